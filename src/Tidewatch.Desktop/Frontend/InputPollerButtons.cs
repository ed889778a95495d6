namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The mouse buttons the poller reads, and how a press the window missed becomes one frame of the button held: a tap
/// down and up again between two of the window's looks counts as down for one frame, and up the next, as a tapped key does.
/// </summary>
internal static class InputPollerButtons
{
    public const int Count = 3;

    /// <summary>The game's button for an X button number (1 left, 2 middle, 3 right), or -1 for the wheel and the rest.</summary>
    public static int FromX(int x) => x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    /// <summary>
    /// Whether the button counts as held this frame: when the window says so, or when a press came that the window never
    /// showed, the button being up at the last frame and up again now. A press the window did show (held last frame)
    /// is not a second one.
    /// </summary>
    public static bool Held(bool downNow, bool heldLastFrame, int pressesSince, bool mayTake) =>
        downNow || (!heldLastFrame && pressesSince > 0 && mayTake);

    /// <summary>
    /// Whether a press the window does not show yet waits a frame for it. The feed can see a press before the window has
    /// read it, and before the motion that came ahead of it: taken at once, it would land where the pointer was. A press
    /// the window still has not shown one frame on was a tap it missed, and the pointer's place is then the window's.
    /// </summary>
    public static bool Waits(bool downNow, int pressesSince, bool mayTake) => !downNow && pressesSince > 0 && mayTake;
}
