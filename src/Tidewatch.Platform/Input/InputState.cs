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

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool GetMouseButton(int button) => mouseHeld[button];

    public bool GetMouseButtonDown(int button) => mousePressed[button];

    public bool GetMouseButtonUp(int button) => mouseReleased[button];

    /// <summary>
    /// Uses up this frame's press of <paramref name="key"/>: later readers see no press (it still reads as held). What a
    /// screen over the game does with the key that closes it, so the scene below does not act on it too.
    /// </summary>
    public void ConsumeKeyDown(Key key) => pressed.Remove(key);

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
