/*
 * Opens a raylib window, copies its keyboard and mouse state into the engine's InputState, and
 * paints a fixed backdrop with the active scene's name. The constructor must run first, since
 * polling, drawing and screenshots all use the window it opens, and Dispose closes it. There is no
 * audio device. The one piece of state kept between polls is whether the cursor is captured.
 */
using Raylib_cs;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Host;

/// <summary>A plain window until the full renderer is wired: sky, sea and the scene's name, with keyboard and mouse in.</summary>
internal sealed class BasicWindowFrontend : IFrontend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.R, KeyboardKey.R), (Key.Q, KeyboardKey.Q), (Key.Space, KeyboardKey.Space), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
    ];

    /// <summary>
    /// The cursor mode last applied; the cursor is switched when the wanted mode differs from it.
    /// </summary>
    private bool captured;

    public BasicWindowFrontend(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when it creates the window, so they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public IAudioDevice? AudioDevice => null;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool HasPicture => true;

    public void PollInput(InputState input, bool captureWanted)
    {
        // Losing focus frees the cursor even while the game still wants it; the first poll after
        // focus returns captures it again.
        bool capture = captureWanted && Raylib.IsWindowFocused();
        if (capture != captured)
        {
            if (capture) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            captured = capture;
        }
        input.PointerCaptured = captured;
        input.ScreenWidth = Raylib.GetScreenWidth();
        input.ScreenHeight = Raylib.GetScreenHeight();
        input.MousePosition = Raylib.GetMousePosition();
        // Motion and wheel are added, not assigned, so several polls add up until the input state
        // is reset.
        input.MouseDelta += Raylib.GetMouseDelta();
        input.MouseWheel += Raylib.GetMouseWheelMove();
        foreach (var (key, rl) in Keys)
        {
            // Passes on changes, not the held state. Both tests run, so a press and a release seen
            // in one poll both arrive, press first.
            if (Raylib.IsKeyPressed(rl)) input.SetKey(key, true);
            if (Raylib.IsKeyReleased(rl)) input.SetKey(key, false);
        }
        for (int b = 0; b < 3; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) input.SetMouseButton(b, true);
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) input.SetMouseButton(b, false);
        }
    }

    public void Present(Engine engine)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(20, 40, 70, 255));
        Raylib.DrawRectangleGradientV(0, 0, w, h / 2, new RlColor(120, 170, 220, 255), new RlColor(200, 225, 240, 255));
        // The lower half takes the odd row: a height of 721 splits into 360 and 361, leaving no
        // gap.
        Raylib.DrawRectangleGradientV(0, h / 2, w, h - h / 2, new RlColor(30, 90, 130, 255), new RlColor(10, 35, 60, 255));
        Raylib.DrawText("Tidewatch  " + (engine.Scenes.ActiveScene?.Name ?? ""), 20, 20, 28, RlColor.White);
        Raylib.EndDrawing();
    }

    public void SaveScreenshot(string path)
    {
        // The full path gives even a bare file name a folder, the current one.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"screenshot could not be written to {path}");
        }
        finally
        {
            // The pixels are in raylib's own memory, out of the garbage collector's reach, so they
            // are freed even when the export fails.
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        // The check makes a second Dispose do nothing.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
