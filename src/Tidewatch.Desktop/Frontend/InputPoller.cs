using System.Numerics;
using Raylib_cs;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Copies the window's keyboard, mouse and gamepad 0 into the engine's input, and owns pointer capture.</summary>
internal sealed class InputPoller : IDisposable
{
    /// <summary>Stick travel below this counts as rest, so a worn pad does not drift the view.</summary>
    public const float DeadZone = 0.18f;

    private readonly (Key Key, KeyboardKey Raylib)[] keys = BuildKeys();
    private readonly Dictionary<int, Key> byRaylib = new();
    private readonly (Key Key, GamepadButton Button)[] pad =
    [
        (Key.GamepadSouth, GamepadButton.RightFaceDown),
        (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadWest, GamepadButton.RightFaceLeft),
        (Key.GamepadNorth, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadLeftTrigger, GamepadButton.LeftTrigger2),
        (Key.GamepadRightTrigger, GamepadButton.RightTrigger2),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadDpadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDpadDown, GamepadButton.LeftFaceDown),
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly RawButtonFeed? feed = RawButtonFeed.Open();
    private readonly bool[] waiting = new bool[InputPollerButtons.Count];
    private bool captured;
    private bool skipDelta;
    private bool wasFocused;

    public bool Captured => captured;

    /// <summary>The window lost the focus since the last poll.</summary>
    public bool FocusLost { get; private set; }

    public InputPoller()
    {
        foreach (var (key, raylib) in keys) byRaylib[(int)raylib] = key;
    }

    public void Poll(InputState input, bool captureWanted, bool focused)
    {
        FocusLost = wasFocused && !focused;
        wasFocused = focused;
        bool want = captureWanted && focused;
        if (want && !captured)
        {
            Raylib.DisableCursor();
            captured = true;
            skipDelta = true;   // the first relative motion after capture is the jump to the centre
        }
        else if (!want && captured)
        {
            Raylib.EnableCursor();
            captured = false;
            skipDelta = true;
        }

        for (int i = 0; i < keys.Length; i++) input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
        // A tap let go within one slow frame is down and up again before this poll; the window's queue of presses still
        // has it, so it counts as down this frame (and up the next, from the key's state then).
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (byRaylib.TryGetValue(k, out var tapped) && !input.GetKey(tapped)) input.SetKey(tapped, true);
        }
        bool hasPad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < pad.Length; i++) input.SetKey(pad[i].Key, hasPad && Raylib.IsGamepadButtonDown(0, pad[i].Button));
        input.LeftStick = hasPad ? Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        input.RightStick = hasPad ? Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : Vector2.Zero;

        input.MousePosition = Raylib.GetMousePosition();
        input.MouseDelta = skipDelta ? Vector2.Zero : Raylib.GetMouseDelta();
        skipDelta = false;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        input.ScreenWidth = Raylib.GetScreenWidth();
        input.ScreenHeight = Raylib.GetScreenHeight();
        var presses = feed != null ? feed.Drain() : default;
        bool pressed = false;
        foreach (int n in presses) pressed |= n > 0;
        // A press the window missed is the player's only while the window is theirs: focused, with the pointer on it.
        bool mayTake = pressed && focused && feed!.PointerOverOurs();
        for (int b = 0; b < InputPollerButtons.Count; b++)
        {
            int since = presses.IsEmpty ? 0 : presses[b];
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            bool missed = waiting[b] && !down && focused;
            waiting[b] = InputPollerButtons.Waits(down, since, mayTake);
            input.SetMouseButton(b, InputPollerButtons.Held(down, input.GetMouseButton(b), missed ? 1 : 0, mayTake: true));
        }
        input.PointerCaptured = captured;
    }

    public void Dispose() => feed?.Dispose();

    /// <summary>Radial dead zone, the rest rescaled to 0..1 so small tilts still steer finely. Pads report +y down; ours is +y up.</summary>
    public static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, -y);
        float len = v.Length();
        if (len <= DeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - DeadZone) / (1f - DeadZone));
        return v / len * scaled;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        return list.ToArray();
    }
}
