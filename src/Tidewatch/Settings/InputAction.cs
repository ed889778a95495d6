namespace Tidewatch.Settings;

/// <summary>The player's actions that the options let the player put on a key or a mouse button of their own.</summary>
public enum InputAction
{
    Fire,
    Zoom,
    Reload,
    NextRifle,
    HoldBreath,
    Jump,
    Pause,
}
