using System.Diagnostics;
using Raylib_cs;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The window the game runs in: input in, picture out, sound through the audio device. The host drives it once a frame:
/// <see cref="PollInput"/>, the engine's step, then <see cref="Present"/>.
/// </summary>
public sealed class DesktopFrontend : IDisposable
{
    private readonly InputPoller input = new();
    private readonly FrameGather frame = new();
    private readonly GpuResources gpu = new();
    private readonly SceneRenderer scene;
    private readonly TextPainter text;
    private readonly UiRenderer ui;
    private readonly RaylibGui gui;
    private readonly FrameTimeOverlay overlay;
    private readonly DisplayApplier display = new();
    private readonly SaveProblemNotice saveNotice = new();
    private readonly RaylibAudioDevice? audio;
    private readonly Stopwatch watch = new();
    private readonly StartupReport? startup = StartupReport.Wanted ? new StartupReport() : null;
    private Engine? lastEngine;
    private bool disposed;

    /// <summary>Opens a resizable window (4x multisampling where a hardware driver has it, TIDEWATCH_MSAA=0/1 to force; no vsync) and, if asked, the sound device.</summary>
    public DesktopFrontend(int width, int height, string title, bool audio)
    {
        // the font's glyphs are rasterised on a worker while the window opens and the shaders compile
        var font = FontBake.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib only adds config flags, so the window opens plain first and reopens multisampled on a driver that
        // can afford it: a driver drawing on the CPU pays for every sample, more than doubling the frame.
        string? msaa = Environment.GetEnvironmentVariable("TIDEWATCH_MSAA");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady() && msaa != "0" && (msaa == "1" || !GlRendererName.IsSoftware(GlRendererName.Read())))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady())
            {
                // no multisampled visual on this display: a plain one after all
                Raylib.ClearWindowState(ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(width, height, title);
            }
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is DISPLAY set?)");
        IconSet = WindowIcon.Apply();
        startup?.Mark("window");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        // a monitor smaller than the window asked for (800x600) gets a window it can hold
        if (TryGetMonitorSize(out int mw, out int mh) && (width > mw || height > mh))
        {
            Raylib.SetWindowSize(Math.Min(width, mw), Math.Min(height, mh));
            Raylib.SetWindowPosition(0, 0);
        }
        scene = new SceneRenderer(gpu);
        startup?.Mark("shaders");
        text = new TextPainter(font);
        startup?.Mark("font");
        ui = new UiRenderer(text, gpu);
        gui = new RaylibGui(text);
        overlay = new FrameTimeOverlay(text);
        if (audio) this.audio = RaylibAudioDevice.TryOpen();
        startup?.Mark("sound device");
    }

    /// <summary>Whether the window was given the game's icon (false when the picture is not beside the executable).</summary>
    public bool IconSet { get; }

    /// <summary>The sound device, or null when there is none; the host plugs it into the engine.</summary>
    public IAudioDevice? AudioDevice => audio;

    /// <summary>The window's close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Focused => Raylib.IsWindowFocused();

    /// <summary>Always true: a window has a picture to save (the headless host has none).</summary>
    public bool HasPicture => true;

    /// <summary>The window lost the focus during the last <see cref="PollInput"/>.</summary>
    public bool FocusLost => input.FocusLost;

    /// <summary>The size of the monitor the window is on, as the window system reports it.</summary>
    public bool TryGetMonitorSize(out int width, out int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        width = Raylib.GetMonitorWidth(monitor);
        height = Raylib.GetMonitorHeight(monitor);
        return width > 0 && height > 0;
    }

    /// <summary>Whether the pointer is captured by the game view right now.</summary>
    public bool PointerCaptured => input.Captured;

    /// <summary>Shader programs the driver refused; empty when all compiled.</summary>
    public IReadOnlyList<string> FailedShaders => scene.Failed.ToList();

    /// <summary>What this window has uploaded; emptied when it closes.</summary>
    internal GpuResources Resources => gpu;

    /// <summary>CPU and GPU time of the last <see cref="Present"/>, in milliseconds.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>Meshes the last frame drew, every pass counted.</summary>
    public int LastFrameMeshDraws => scene.MeshDraws;

    /// <summary>Triangles the last frame's mesh draws handed the driver.</summary>
    public int LastFrameMeshTriangles => scene.MeshTriangles;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Fills the frame's keys, mouse, wheel and gamepad sticks. With <paramref name="captureWanted"/> and the window focused
    /// the pointer is captured (hidden, relative motion); it is released when focus goes or capture is no longer wanted.
    /// </summary>
    public void PollInput(InputState state, bool captureWanted) => input.Poll(state, captureWanted, Focused);

    /// <summary>Draws the frame: cameras by depth, on-screen elements, the GUI pass; then shows it.</summary>
    public void Present(Engine engine)
    {
        display.Apply(engine.Services.Get<Platform.Services.DisplaySettings>());
        watch.Restart();
        Raylib.BeginDrawing();
        DrawFrame(engine);
        Raylib.EndDrawing();
        startup?.FirstFrameShown();
        gpu.EndFrame();
        audio?.Update();
        LastFrameMilliseconds = watch.Elapsed.TotalMilliseconds;
        lastEngine = engine;
    }

    /// <summary>
    /// Writes the picture as a PNG. The frame is drawn again as the last <see cref="Present"/> drew it and read back before
    /// it is shown, since what is on screen after a swap is not ours to read.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib.BeginDrawing();
        if (lastEngine != null) DrawFrame(lastEngine);
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (!ok) throw new IOException($"could not write screenshot '{path}'");
    }

    /// <summary>Tells the player the game has stopped on a fault, for up to <paramref name="hold"/>; see <see cref="FaultNotice"/>.</summary>
    public void ShowFault(string detail, TimeSpan hold, string? screenshot) => FaultNotice.Show(text, detail, hold, screenshot);

    private void DrawFrame(Engine engine)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        frame.Collect(engine);
        // under a scope the world shows only through its open circle
        scene.Draw(engine, frame, w, h, ScopeView.OpenSquare(frame.Ui, w, h));
        ui.Draw(frame.Ui, w, h);
        gui.ScreenWidth = w;
        gui.ScreenHeight = h;
        engine.RunGui(gui);
        if (FrameTimeOverlay.Wanted || display.ShowFrameTime) overlay.Draw(LastFrameMilliseconds, w, h);
        saveNotice.Draw(text, engine.Store.SaveProblem, w);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio?.Dispose();
        text.Dispose();
        scene.Dispose();
        gpu.Dispose();
        input.Dispose();
        Raylib.CloseWindow();
    }
}
