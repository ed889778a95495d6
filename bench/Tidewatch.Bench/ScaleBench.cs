/*
 * Finds what a crowd of sharks adds to an engine step, by comparing medians so that a few slow
 * frames hardly matter. Run times an empty scene on one engine, then builds the crowd on a second
 * engine and times that with the same frame and warm-up counts. With --split it goes on stepping
 * the same crowded scene, and Split times it with one component type on and off in turn. Each
 * Split must leave its components enabled, because the next one measures the scene it is handed.
 */
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Bench;

/// <summary>
/// Many sharks at once, no window (<see cref="SharkScaleScene"/>): the engine step with ten schools of sixteen and N
/// great whites hunting, beside an empty scene's step in the same process. Args: [hunters, default 1000] [schools,
/// default 10] [--split]: then each kind of shark component is switched off and on in alternating blocks of frames
/// and the difference of the medians printed as what it costs. Run each count in its own process.
/// </summary>
public sealed class ScaleBench : IBenchmark
{
    private const int Frames = 3000;
    private const int Warmup = 300;
    /// <summary>
    /// Frames in one on or off block of Split: 10 to settle after the switch, then 90 timed.
    /// </summary>
    private const int Block = 100;
    /// <summary>
    /// Keep this even, so both states get equal samples: 16 blocks give 8 on and 8 off, 720 timed
    /// frames each.
    /// </summary>
    private const int Blocks = 16;

    public string Name => "sharks-scale";

    public string Description => "10 schools of 16 and N attack-mode great whites (arg N, default 1000; [schools]; --split), no window, beside an empty step";

    public void Run(string[] args)
    {
        // Flags are dropped before counting positions, so "--split 500 4" and "500 4 --split" both
        // mean 500 hunters and 4 schools.
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        int hunters = numbers.Length > 0 ? int.Parse(numbers[0], System.Globalization.CultureInfo.InvariantCulture) : 1000;
        int schools = numbers.Length > 1 ? int.Parse(numbers[1], System.Globalization.CultureInfo.InvariantCulture) : 10;

        var emptyEngine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        emptyEngine.Scenes.Register("empty", _ => { });
        emptyEngine.Scenes.LoadImmediately("empty");
        var empty = new FrameLoop(Frames, Warmup).Run(() => WindowFrameBench.Step(emptyEngine), null);

        var log = new ListLog();
        var engine = BenchEngine.Game(log: log);
        var scene = SharkScaleScene.Build(engine, schools, hunters);
        var sample = new FrameLoop(Frames, Warmup).Run(() => WindowFrameBench.Step(engine), null);

        double e = FrameSample.Median(empty.Step);
        double m = FrameSample.Median(sample.Step);
        Console.WriteLine($"sharks-scale: {schools} schools ({Schooled(scene)} members), {Count<EnemyNew>(scene)} hunters; {Wakes(scene)} fins cutting the surface at the end");
        Console.WriteLine($"empty scene step: median {e * 1000:F2} us over {Frames} frames");
        Console.WriteLine($"sharks step: median {m:0.000} ms, p99 {FrameSample.P99(sample.Step):0.000} ms over {Frames} frames, {sample.StepBytes / (double)Frames:F2} bytes per frame");
        // Medians are in milliseconds, hence the factor 1000 for microseconds. By default 1000
        // hunters and 10 x 16 schooled sharks share the extra time, so 1.16 ms above the empty
        // step reads as 1.00 us per shark. Max keeps the divisor at 1 when there are no sharks.
        Console.WriteLine($"sharks step / empty step: median {m / e:0}x; {(m - e) * 1000 / Math.Max(1, hunters + Schooled(scene)):F2} us per shark");
        if (log.Lines.Count > 0) Console.WriteLine($"  log: {log.Lines.Count} lines, first: {log.Lines[0]}");
        if (Array.IndexOf(args, "--split") < 0) return;
        Split<EnemyNew>("hunters' brains (EnemyNew)", engine, scene);
        Split<Fish>("school steering (Fish)", engine, scene);
        Split<Fish1>("school steering (Fish1)", engine, scene);
        Split<AnimationPlayer>("clip players", engine, scene);
        Split<SharkBend>("bend", engine, scene);
        Split<FinWake>("fin wake", engine, scene);
    }

    private static void Split<T>(string what, Engine engine, Scene scene) where T : Behaviour
    {
        // The list is gathered once, before anything is switched off, so the same components are
        // toggled in every block and restored at the end.
        var all = new List<T>();
        scene.FindObjectsOfType(all);
        var block = new FrameLoop(Block - 10, 10);
        var with = new List<double>();
        var without = new List<double>();
        for (int b = 0; b < Blocks; b++)
        {
            // Alternating the states spreads slow drift, such as sharks moving or the machine
            // warming up, over both sides instead of loading it onto one. A cost near zero can
            // therefore come out slightly negative from noise.
            bool on = b % 2 == 0;
            foreach (var c in all) c.Enabled = on;
            (on ? with : without).AddRange(block.Run(() => WindowFrameBench.Step(engine), null).Step);
        }
        // The last block, number 15, runs with the components off, so without this the later
        // splits would time a scene lacking them.
        foreach (var c in all) c.Enabled = true;
        double a = FrameSample.Median(with), z = FrameSample.Median(without);
        Console.WriteLine($"  {what,-28} {all.Count,5} of them: step median {a:0.000} ms with, {z:0.000} ms without: costs {a - z:0.000} ms");
    }

    private static int Count<T>(Scene scene) where T : class
    {
        var list = new List<T>();
        scene.FindObjectsOfType(list);
        return list.Count;
    }

    private static int Schooled(Scene scene) => Count<Fish>(scene) + Count<Fish1>(scene);

    private static int Wakes(Scene scene)
    {
        var list = new List<FinWake>();
        scene.FindObjectsOfType(list);
        int n = 0;
        foreach (var w in list) if (w.Cutting) n++;
        return n;
    }

}
