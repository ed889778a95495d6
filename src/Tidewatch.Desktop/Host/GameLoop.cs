using System.Diagnostics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// The frame loop. Headless: fixed 1/60 s frames, as fast as the machine goes. Window: real frame time
/// (capped at 0.1 s), paced to the game's target frame rate.
/// </summary>
internal sealed class GameLoop
{
    public const float HeadlessFrameSeconds = 1f / 60f;
    private const float LongestFrame = 0.1f;

    private readonly Engine engine;
    private readonly IFrontend frontend;
    private readonly ScriptRunner? script;
    private readonly Func<bool> stopRequested;
    private readonly bool headless;
    private readonly PointerCapture? capture;

    public GameLoop(Engine engine, IFrontend frontend, ScriptRunner? script, bool headless, Func<bool> stopRequested)
    {
        this.engine = engine;
        this.frontend = frontend;
        this.script = script;
        this.headless = headless;
        this.stopRequested = stopRequested;
        capture = engine.Services.Get<PointerCapture>();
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

            frontend.PollInput(engine.Input, capture?.Wanted ?? false);
            if (frontend.FocusLost) GiveUpCapture();
            script?.Apply(engine.Time.unscaledTime - startTime, dt);
            engine.Step(dt);
            frontend.Present(engine);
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
