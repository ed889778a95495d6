using Raylib_cs;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Puts the player's display settings on the window whenever they changed: fullscreen on the monitor the window is
/// on, back to the chosen window size (centred) when leaving it, and the size alone while windowed. A size the
/// player dragged the window to stays until the settings change again. Also reads the keys that switch fullscreen
/// anywhere in the game: F11 and Alt+Enter.
/// </summary>
internal sealed class DisplayApplier
{
    // Settings never changed since they were made leave the window as it opened (a test's small window, say).
    private int applied;

    /// <summary>Whether the frame-time figure is wanted (the settings' or TIDEWATCH_FPS=1).</summary>
    public bool ShowFrameTime { get; private set; }

    /// <summary>F11 or Alt+Enter went down this frame: fullscreen flips, and the options keep it.</summary>
    public static void HandleKeys(InputState input, DisplaySettings? settings)
    {
        if (settings == null) return;
        bool alt = input.GetKey(Key.LeftAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter))) settings.Fullscreen = !settings.Fullscreen;
    }

    /// <summary>Once a frame before drawing.</summary>
    public void Apply(DisplaySettings? settings)
    {
        if (settings == null || settings.Version == applied) return;
        applied = settings.Version;
        ShowFrameTime = settings.ShowFrameTime;
        bool full = Raylib.IsWindowFullscreen();
        if (settings.Fullscreen && !full)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
            // A fullscreen window takes its own size as the video mode: give it the monitor's first.
            if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
            Raylib.ToggleFullscreen();
        }
        else if (!settings.Fullscreen && full)
        {
            Raylib.ToggleFullscreen();
            Resize(settings.Width, settings.Height);
        }
        else if (!settings.Fullscreen && (Raylib.GetScreenWidth() != settings.Width || Raylib.GetScreenHeight() != settings.Height))
        {
            Resize(settings.Width, settings.Height);
        }
    }

    private static void Resize(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // whatever the settings say, the window never grows past its monitor
        if (mw > 0 && mh > 0) (width, height) = (Math.Min(width, mw), Math.Min(height, mh));
        Raylib.SetWindowSize(width, height);
        if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
    }
}
