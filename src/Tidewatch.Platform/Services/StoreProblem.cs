namespace Tidewatch.Platform.Services;

/// <summary>Why progress is not reaching the disk right now, in words the player is shown.</summary>
internal sealed record StoreProblem(StoreFault Fault, string Text);
