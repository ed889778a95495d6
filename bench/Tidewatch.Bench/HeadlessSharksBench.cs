using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// The simulation step of the busiest GamePlay (both schools, fifteen spawned sharks, a held great white; see
/// <see cref="SharkViewScene"/>) with no window, beside the step of an empty scene timed in the same process.
/// With --still the boat's rocking is switched off before the timing, so the rocking's share can be compared one
/// variant per process; --split instead switches it on and off in short blocks within the one process and prints both
/// medians, which resolves a few microseconds where processes of one build differ by tens.
/// </summary>
public sealed class HeadlessSharksBench : IBenchmark
{
    private const int Frames = 6000;
    private const int Warmup = 600;
    private const int SplitBlocks = 200;
    private const int SplitBlockFrames = 40;

    public string Name => "headless-sharks";

    public string Description => "GamePlay step with two schools, 15 spawned sharks and a great white, no window, beside an empty scene's step [--still: the boat not rocking | --split: rocking on and off in blocks]";

    public void Run(string[] args)
    {
        bool still = args.Contains("--still");
        var loop = new FrameLoop(Frames, Warmup);
        var emptyEngine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        emptyEngine.Scenes.Register("empty", _ => { });
        emptyEngine.Scenes.LoadImmediately("empty");
        var empty = loop.Run(() => WindowFrameBench.Step(emptyEngine), null);

        var engine = BenchEngine.Game();
        var view = SharkViewScene.Open(engine);
        view.PrintSetup("GamePlay (endless, no window)");
        var rocking = new List<BoatRocking>();
        view.Scene.FindObjectsOfType(rocking);
        foreach (var r in rocking) r.Enabled = !still;
        Console.WriteLine($"  the boat {(still ? "held still" : "rocking")} ({rocking.Count} rocking component(s))");
        if (args.Contains("--split"))
        {
            Split(engine, view, rocking);
            return;
        }
        var game = loop.Run(() => WindowFrameBench.Step(engine), null, view.Hold);

        Us("empty scene step", empty.Step);
        Us("GamePlay sharks step", game.Step);
        Console.WriteLine($"  bytes per frame: empty {empty.StepBytes / (double)Frames:F2}, GamePlay sharks {game.StepBytes / (double)Frames:F2}");
        double e = FrameSample.Median(empty.Step);
        // the empty step is the engine's bare upkeep, so the difference is what the scene (rig and HUD too) adds
        Console.WriteLine($"  above the empty step: {(FrameSample.Median(game.Step) - e) * 1000:F1} us per frame, {(FrameSample.Median(game.Step) - e) * 1000 / view.Sharks.Count:F2} us for each of the sharks");
        Console.WriteLine($"GamePlay sharks step / empty step: median {FrameSample.Median(game.Step) / e:0.0}x, p99 {FrameSample.P99(game.Step) / e:0.0}x");
    }

    /// <summary>Blocks of frames with the boat rocking and held still in turn; the first frames of each block are left out.</summary>
    private static void Split(Engine engine, SharkViewScene view, List<BoatRocking> rocking)
    {
        const int settle = 5;
        var on = new double[SplitBlocks / 2 * (SplitBlockFrames - settle)];
        var off = new double[on.Length];
        int nOn = 0, nOff = 0;
        for (int i = 0; i < Warmup; i++)
        {
            view.Hold();
            WindowFrameBench.Step(engine);
        }
        for (int block = 0; block < SplitBlocks; block++)
        {
            bool rock = block % 2 == 0;
            foreach (var r in rocking) r.Enabled = rock;
            for (int i = 0; i < SplitBlockFrames; i++)
            {
                view.Hold();
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                WindowFrameBench.Step(engine);
                double ms = FrameLoop.Milliseconds(t0, System.Diagnostics.Stopwatch.GetTimestamp());
                if (i < settle) continue;
                if (rock) on[nOn++] = ms;
                else off[nOff++] = ms;
            }
        }
        Us("GamePlay sharks step, rocking", on);
        Us("GamePlay sharks step, held still", off);
        Console.WriteLine($"rocking costs {(FrameSample.Median(on) - FrameSample.Median(off)) * 1000:F2} us per step (median against median, blocks of {SplitBlockFrames} frames in turn)");
    }

    private static void Us(string what, double[] ms) =>
        Console.WriteLine($"{what}: median {FrameSample.Median(ms) * 1000:F2} us, p99 {FrameSample.P99(ms) * 1000:F2} us over {ms.Length} frames");
}
