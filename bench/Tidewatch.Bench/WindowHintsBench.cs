using Tidewatch.Desktop.Frontend;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// The training game's frame in a 1280x720 window beside a bare frame: "--state play" with every hint hidden, "hints"
/// with all seven shown and moving at once (more than the game ever shows), "paused" with the start's hints under the
/// pause menu. Run each state in its own process and compare the ratios. [--shot FILE] saves the last frame;
/// [--split] then switches all the hints, and the pause menu, off and on in blocks and prints what each costs.
/// </summary>
public sealed class WindowHintsBench : IBenchmark
{
    private static readonly string[] Hints = ["aimtoshoot", "handzoom", "handzoommove", "handshoot", "bulletcount", "sharkkillcounthelp", "healthbardisplay"];

    public string Name => "window-hints";

    public string Description => "training game frames with hints hidden, all shown, or paused under the menu (--state play|hints|paused; needs DISPLAY)";

    public void Run(string[] args)
    {
        string state = WindowFrameBench.Arg(args, "--state") ?? "hints";
        if (state is not ("play" or "hints" or "paused")) throw new ArgumentException("--state is play, hints or paused, not " + state);
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);
        var loop = new FrameLoop();
        var bare = BareFrame.Measure(loop);

        var engine = BenchEngine.Game();
        engine.Store.SetInt("Training", 0);
        var scene = engine.Scenes.LoadImmediately("GamePlay");
        // the training spawner's sharks out
        for (int i = 0; i < 5 * 60; i++) WindowFrameBench.Step(engine);

        var hints = new List<GameObject>();
        foreach (var name in Hints)
        {
            GameObject? found = null;
            scene.Visit(go => found ??= go.Name == name ? go : null);
            hints.Add(found!);
        }
        if (state == "play") WindowFrameBench.SetAll(hints, false);
        if (state == "hints") WindowFrameBench.SetAll(hints, true);
        if (state == "paused") engine.Scenes.FindObjectOfType<PauseMenu>()!.Pause();
        int shown = hints.Count(h => h.ActiveSelf);
        Console.WriteLine($"  training game, {state}: {shown} of {hints.Count} hints shown");

        var sample = WindowFrameBench.TimeFrames(frontend, engine, loop, WindowFrameBench.Arg(args, "--shot"));
        string what = $"training frame, {state} (step + present)";
        FrameSample.Print(what, sample.Total);
        FrameSample.Print("  engine step", sample.Step);
        FrameSample.Print("  present", sample.Present);
        FrameSample.PrintRatio(what, sample.Total, bare.Total);
        if (Array.IndexOf(args, "--split") < 0) return;

        var menu = engine.Scenes.FindObjectOfType<PauseMenu>()!;
        menu.Resume();
        WindowFrameBench.Part("all hints", frontend, engine, null, on => WindowFrameBench.SetAll(hints, on));
        WindowFrameBench.Part("pause menu", frontend, engine, null, on =>
        {
            if (on) menu.Pause();
            else menu.Resume();
        });
    }
}
