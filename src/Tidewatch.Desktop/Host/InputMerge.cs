using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Carries what the window reported for a frame into the engine's input. Buttons go through their held state,
/// so a press or release edge happens only where the state really changed.
/// </summary>
internal static class InputMerge
{
    public const int MouseButtons = 3;

    private static readonly Key[] AllKeys = Array.FindAll(Enum.GetValues<Key>(), static k => k != Key.None);

    /// <summary>Every key the input knows, in enum order.</summary>
    public static ReadOnlySpan<Key> Keys => AllKeys;

    public static void Copy(InputState from, InputState to)
    {
        for (int i = 0; i < Keys.Length; i++) to.SetKey(Keys[i], from.GetKey(Keys[i]));
        for (int b = 0; b < MouseButtons; b++) to.SetMouseButton(b, from.GetMouseButton(b));
        to.MousePosition = from.MousePosition;
        to.MouseDelta = from.MouseDelta;
        to.MouseWheel = from.MouseWheel;
        to.LeftStick = from.LeftStick;
        to.RightStick = from.RightStick;
        to.FocusLost = from.FocusLost;
        CopyWindowState(from, to);
    }

    /// <summary>What belongs to the window rather than the player: its size and whether it holds the pointer.</summary>
    public static void CopyWindowState(InputState from, InputState to)
    {
        to.PointerCaptured = from.PointerCaptured;
        to.ScreenWidth = from.ScreenWidth;
        to.ScreenHeight = from.ScreenHeight;
    }
}
