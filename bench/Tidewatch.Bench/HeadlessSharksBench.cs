using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// The simulation step of the busiest GamePlay (both schools, fifteen spawned sharks, a held great white; see
/// <see cref="SharkViewScene"/>) with no window, beside the step of an empty scene timed in the same process.
/// With --still the boat's rocking is switched off before the timing, so the rocking's share can be compared one
/// variant per process.
/// </summary>
public sealed class HeadlessSharksBench : IBenchmark
{
    private const int Frames = 6000;
    private const int Warmup = 600;

    public string Name => "headless-sharks";

    public string Description => "GamePlay step with two schools, 15 spawned sharks and a great white, no window, beside an empty scene's step [--still: the boat not rocking]";

    public void Run(string[] args)
    {
        bool still = args.Contains("--still");
        var loop = new FrameLoop(Frames, Warmup);
        var emptyEngine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        emptyEngine.Scenes.Register("empty", _ => { });
        emptyEngine.Scenes.LoadImmediately("empty");
        var empty = loop.Run(() => WindowFrameBench.Step(emptyEngine), null);

        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        var view = SharkViewScene.Open(engine);
        view.PrintSetup("GamePlay (endless, no window)");
        var rocking = new List<BoatRocking>();
        view.Scene.FindObjectsOfType(rocking);
        foreach (var r in rocking) r.Enabled = !still;
        Console.WriteLine($"  the boat {(still ? "held still" : "rocking")} ({rocking.Count} rocking component(s))");
        var game = loop.Run(() => WindowFrameBench.Step(engine), null, view.Hold);

        Us("empty scene step", empty.Step);
        Us("GamePlay sharks step", game.Step);
        Console.WriteLine($"  bytes per frame: empty {empty.StepBytes / (double)Frames:F2}, GamePlay sharks {game.StepBytes / (double)Frames:F2}");
        double e = FrameSample.Median(empty.Step);
        // the empty step is the engine's bare upkeep, so the difference is what the scene (rig and HUD too) adds
        Console.WriteLine($"  above the empty step: {(FrameSample.Median(game.Step) - e) * 1000:F1} us per frame, {(FrameSample.Median(game.Step) - e) * 1000 / view.Sharks.Count:F2} us for each of the sharks");
        Console.WriteLine($"GamePlay sharks step / empty step: median {FrameSample.Median(game.Step) / e:0.0}x, p99 {FrameSample.P99(game.Step) / e:0.0}x");
    }

    private static void Us(string what, double[] ms) =>
        Console.WriteLine($"{what}: median {FrameSample.Median(ms) * 1000:F2} us, p99 {FrameSample.P99(ms) * 1000:F2} us over {ms.Length} frames");
}
