namespace Tidewatch.Desktop.Host;

/// <summary>What one timed script line does.</summary>
public enum ScriptActionKind
{
    Mouse,
    Drag,
    Down,
    Up,
    Click,
    Press,
    AimAt,
    Screenshot,
    Quit,
    Step,
    Motion,
    Wheel,
    LeftStick,
    RightStick,
    Capture,
    Screen,
    InputSource,
    /// <summary>The window loses the focus this frame, as when the player turns to another program.</summary>
    Blur,
    /// <summary>Holds the lines after it until the named scene runs; their times then count from that moment.</summary>
    Await,
    /// <summary>Keeps the view on an object (or the nearest with a name's ending) every frame an aim driver is there; "off" stops.</summary>
    Track,
}
