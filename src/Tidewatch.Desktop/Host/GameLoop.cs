using System.Diagnostics;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// The frame loop. Headless: fixed 1/60 s frames, as fast as the machine goes. Window: real frame time
/// (capped at 0.1 s), paced to the game's target frame rate. A script's step line sets the frame time in both.
/// </summary>
internal sealed class GameLoop
{
    public const float HeadlessFrameSeconds = 1f / 60f;
    private const float LongestFrame = 0.1f;

    private readonly Engine engine;
    private readonly IFrontend frontend;
    private readonly ScriptRunner? script;
    private readonly InputRecorder? recorder;
    private readonly Func<bool> stopRequested;
    private readonly bool headless;
    private readonly PointerCapture? capture;
    private readonly DisplaySettings? display;
    private readonly ScreenshotKey screenshotKey;
    // The window's own report of a frame, before the script is laid over it.
    private readonly InputState polled = new();

    public GameLoop(Engine engine, IFrontend frontend, ScriptRunner? script, bool headless, Func<bool> stopRequested, InputRecorder? recorder = null)
    {
        this.engine = engine;
        this.frontend = frontend;
        this.script = script;
        this.headless = headless;
        this.stopRequested = stopRequested;
        this.recorder = recorder;
        capture = engine.Services.Get<PointerCapture>();
        display = engine.Services.Get<DisplaySettings>();
        screenshotKey = new ScreenshotKey(engine, frontend);
    }

    public int FramesRun { get; private set; }

    /// <summary>Runs until a quit (game, script, window close, signal) or <paramref name="maxFrames"/> frames.</summary>
    public void Run(int? maxFrames)
    {
        var clock = Stopwatch.StartNew();
        double lastFrameStart = clock.Elapsed.TotalSeconds - HeadlessFrameSeconds;
        float startTime = engine.Time.unscaledTime;

        while (!(maxFrames is { } max && FramesRun >= max))
        {
            if (engine.QuitRequested || frontend.CloseRequested || stopRequested()) break;

            double frameStart = clock.Elapsed.TotalSeconds;
            float dt = headless ? HeadlessFrameSeconds : (float)Math.Min(frameStart - lastFrameStart, LongestFrame);
            lastFrameStart = frameStart;
            float now = engine.Time.unscaledTime - startTime;

            frontend.PollInput(polled, capture?.Wanted ?? false);
            polled.FocusLost = frontend.FocusLost;
            if (frontend.FocusLost) GiveUpCapture();
            if (script != null)
            {
                script.Apply(now, dt, polled);
                dt = script.FrameSeconds;
            }
            else
            {
                InputMerge.Copy(polled, engine.Input);
            }
            DisplayApplier.HandleKeys(engine.Input, display);
            polled.EndFrame();
            recorder?.Frame(now, dt, engine.Input, script?.GameActions);
            engine.Step(dt);
            frontend.Present(engine);
            screenshotKey.Check();
            if (script != null) SaveScreenshots(script.Screenshots);
            engine.Input.EndFrame();
            FramesRun++;

            if (script is { QuitRequested: true }) break;
            if (!headless) Pace(clock, frameStart);
        }
    }

    /// <summary>
    /// A window left for another lets the pointer go for good: coming back takes a click on the view, which only
    /// captures, rather than a capture on focus that would let the same click fire.
    /// </summary>
    private void GiveUpCapture()
    {
        if (capture == null || !capture.Wanted) return;
        capture.Wanted = false;
        engine.Input.CaptureRequested = false;
    }

    private void SaveScreenshots(IReadOnlyList<string> paths)
    {
        for (int i = 0; i < paths.Count; i++)
        {
            if (frontend.HasPicture) frontend.SaveScreenshot(paths[i]);
            else engine.Log.Log($"screenshot {paths[i]}: a headless run has no picture");
        }
    }

    private void Pace(Stopwatch clock, double frameStart)
    {
        int fps = engine.TargetFrameRate > 0 ? engine.TargetFrameRate : 60;
        double remaining = frameStart + 1.0 / fps - clock.Elapsed.TotalSeconds;
        if (remaining > 0.001) Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }
}
