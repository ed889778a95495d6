namespace Tidewatch.Platform.Input;

/// <summary>The kind of device the player last used, so prompts and on-screen controls can follow the hands.</summary>
public enum InputKind
{
    /// <summary>Mouse and keyboard: where a desktop game starts.</summary>
    MouseAndKeys,
    Pad,
    Touch,
}
