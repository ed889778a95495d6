namespace Tidewatch.Platform.Services;

/// <summary>
/// How the player wants the window: fullscreen or not, its size when windowed, and the frame-time figure in the
/// corner. The game's options and the host's keys change it; the window applies it once a frame when
/// <see cref="Version"/> has moved. Nothing here touches a window, so it holds headless and in tests.
/// </summary>
public sealed class DisplaySettings
{
    private bool fullscreen;
    private bool showFrameTime;

    /// <summary>Grows on every change; the window compares it with the one it last applied.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every change, whoever made it.</summary>
    public event Action? Changed;

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen == value) return;
            fullscreen = value;
            Bump();
        }
    }

    /// <summary>The window's size in pixels while not fullscreen.</summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool ShowFrameTime
    {
        get => showFrameTime;
        set
        {
            if (showFrameTime == value) return;
            showFrameTime = value;
            Bump();
        }
    }

    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is no window size");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Bump();
    }

    private void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
