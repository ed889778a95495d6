/*
 * Compares the step of a scene with steered schools to that of an empty one. Run calls Measure
 * twice, first with no schools and then with the requested number, and each call makes its own
 * engine with the same seed. Measure loads the scene through Build, which lays out each school
 * with School, then warms up and times every frame separately. Median and P99 reduce those times
 * to the printed figures.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;

namespace Tidewatch.Bench;

/// <summary>
/// Steered schools alone: the engine step of a scene with 0, 1 or 2 schools of sixteen (argument, default 2), beside a
/// bare step of an empty scene timed in the same process. Run each count in its own process and compare the ratios.
/// </summary>
public sealed class SchoolBench : IBenchmark
{
    private const int Frames = 6000;
    private const int Warmup = 600;

    public string Name => "schools";

    public string Description => "steered schools of sixteen (arg: 0, 1 or 2 schools): engine step beside an empty step";

    public void Run(string[] args)
    {
        int schools = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 2;
        var bare = Measure(0);
        var loaded = Measure(schools);
        double ratio = Median(loaded.times) / Median(bare.times);
        Console.WriteLine($"empty step: median {Median(bare.times) * 1000:F1} us over {Frames} frames");
        Console.WriteLine($"{schools} school(s): median {Median(loaded.times) * 1000:F1} us, p99 {P99(loaded.times) * 1000:F1} us, {loaded.bytes / (double)Frames:F2} bytes/frame");
        Console.WriteLine($"{schools} school(s) / empty step: median {ratio:F2}x");
    }

    private static (double[] times, long bytes) Measure(int schools)
    {
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Scenes.Register("schools", s => Build(s, schools));
        engine.Scenes.LoadImmediately("schools");
        for (int i = 0; i < Warmup; i++) engine.Step(1f / 60f);
        // Allocated before the byte counter is read, so its 48000 bytes of data do not show up as
        // 8 bytes per frame.
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            // Each frame is timed on its own rather than as one total, because the median and P99
            // need the single values.
            times[i] = FrameLoop.Milliseconds(t0, Stopwatch.GetTimestamp());
        }
        return (times, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Build(Scene s, int schools)
    {
        // The tests are cumulative: 1 builds the first school only, 2 builds both. Each school has
        // its own manager type, member type and object names, so the two stay apart.
        if (schools >= 1)
        {
            School<GameManager, Fish>(s, "GameManagerGO", "Path",
                new(-40f, 15f, -40f), new(40f, 15f, -40f), new(40f, 15f, 40f), new(-40f, 15f, 40f));
        }
        if (schools >= 2)
        {
            School<GameManager1, Fish1>(s, "GameManagerGO1", "Path1", new(60f, 25f, 60f), new(60f, 25f, -60f), new(-60f, 25f, -60f));
        }
    }

    private static void School<TManager, TMember>(Scene s, string managerName, string pathName, params Vector3[] waypoints)
        where TManager : SchoolManager, new() where TMember : Component, new()
    {
        var template = s.CreateTemplate("Shark" + managerName);
        var cc = template.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 0.8f;
        var member = template.AddComponent<TMember>();
        // TMember is only known to be a Component, so the steering limits are reached by testing
        // for the base class of either manager. Both branches set the same values, which keeps the
        // two schools comparable.
        if (member is SteeredBody<GameManager> a) { a.maxForce = 10f; a.maxSpeed = 5f; a.mass = 4f; }
        if (member is SteeredBody<GameManager1> b) { b.maxForce = 10f; b.maxSpeed = 5f; b.mass = 4f; }
        s.CreateObject(managerName).AddComponent<TManager>().fishPrefab = template;
        var path = s.CreateObject(pathName);
        path.AddComponent<Path1>();
        for (int i = 0; i < waypoints.Length; i++)
        {
            // Waypoints are children of the path object, numbered from 0 in the order the caller
            // gave them.
            var w = s.CreateObject("Waypoint" + i, path.Transform);
            w.Transform.Position = waypoints[i];
            w.AddComponent<Waypoint>();
        }
    }

    private static double Median(double[] ms)
    {
        // Sorts a copy, so the caller's array stays in frame order and can be passed in again. For
        // an even length this takes the upper of the two middle values: index 3000 of 6000.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double P99(double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        // The nearest-rank percentile: for 6000 frames the rank is 5940, which is index 5939 and
        // leaves 60 slower frames above it.
        return sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
    }
}
