namespace Tidewatch.Scenes;

/// <summary>One hint's caption for each device: a finger, the mouse and keys, the pad.</summary>
internal sealed record HintTexts(string Touch, string Desk, string Pad);
