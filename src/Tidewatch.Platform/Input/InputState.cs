using System.Numerics;

namespace Tidewatch.Platform.Input;

/// <summary>Raw input for the current frame, filled by the host (window, script or test) before the frame runs.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer motion since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    /// <summary>Whether the pointer is captured by the game view (play), rather than free for menus.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Set by the game while it wants the pointer captured for play; the host hands it to the window. Escape releases it.</summary>
    public bool CaptureRequested { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>The window lost the keyboard focus this frame (the player turned to another program); one frame only.</summary>
    public bool FocusLost { get; set; }

    /// <summary>Fingers on the screen this frame; a host whose window reports touches apart from the mouse sets it.</summary>
    public int TouchCount { get; set; }

    /// <summary>The device the player used last, from real input (<see cref="NoteLastKind"/>); the mouse and keys until then.</summary>
    public InputKind LastKind { get; private set; }

    /// <summary>Pointer travel in one frame below which a resting mouse's jitter changes nothing, pixels.</summary>
    public const float PointerNudge = 2f;

    /// <summary>Stick deflection that counts as the player taking the pad.</summary>
    public const float StickNudge = 0.3f;

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool GetMouseButton(int button) => mouseHeld[button];

    public bool GetMouseButtonDown(int button) => mousePressed[button];

    public bool GetMouseButtonUp(int button) => mouseReleased[button];

    /// <summary>Takes this frame's press of <paramref name="key"/>: whoever reads it later in the frame sees no press (an overlay's Escape).</summary>
    public void Consume(Key key) => pressed.Remove(key);

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressed.Add(key);
        }
        else if (held.Remove(key))
        {
            released.Add(key);
        }
    }

    public void SetMouseButton(int button, bool down)
    {
        if (down && !mouseHeld[button]) mousePressed[button] = true;
        if (!down && mouseHeld[button]) mouseReleased[button] = true;
        mouseHeld[button] = down;
    }

    /// <summary>
    /// Updates <see cref="LastKind"/> from this frame's input: a finger, then the pad (a button going down or a stick
    /// pushed), then the mouse or keyboard (a press, a wheel turn, or the pointer moved more than a nudge). Held inputs
    /// with no edge change nothing, so a key resting down does not pull the prompts back from the pad.
    /// </summary>
    public void NoteLastKind()
    {
        if (TouchCount > 0)
        {
            LastKind = InputKind.Touch;
            return;
        }
        bool pad = LeftStick.Length() > StickNudge || RightStick.Length() > StickNudge;
        bool desk = MouseWheel != 0f || MouseDelta.Length() > PointerNudge;
        for (int b = 0; b < mousePressed.Length; b++) desk |= mousePressed[b];
        foreach (var key in pressed)
        {
            // the pad's buttons close the key list
            if (key >= Key.GamepadSouth) pad = true;
            else desk = true;
        }
        if (pad) LastKind = InputKind.Pad;
        else if (desk) LastKind = InputKind.MouseAndKeys;
    }

    /// <summary>Clears the one-frame edges; the host calls it after each frame.</summary>
    public void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        FocusLost = false;
    }
}
