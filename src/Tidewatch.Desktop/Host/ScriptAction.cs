using System.Numerics;

namespace Tidewatch.Desktop.Host;

/// <summary>One parsed script line: when (seconds since the first scene started) and what.</summary>
public sealed record ScriptAction(float Time, ScriptActionKind Kind, int Line)
{
    /// <summary>Pointer position for mouse, motion for drag and motion, a stick's tilt, the screen's size.</summary>
    public Vector2 Vector { get; init; }

    /// <summary>How long a drag is spread over; zero means all in one frame.</summary>
    public float Duration { get; init; }

    /// <summary>Seconds a frame lasts for step, notches for wheel.</summary>
    public float Value { get; init; }

    /// <summary>Capture on, or input from the script alone.</summary>
    public bool Flag { get; init; }

    public ScriptButton Button { get; init; }

    /// <summary>Object name for press and aim-at, file path for screenshot.</summary>
    public string Argument { get; init; } = "";
}
