/*
 * Times a single 1/60 s engine step on a scene with no objects and on one holding Behaviours idle
 * objects, so the gap between the two is what the loop spends on calling behaviours. Setup builds
 * both engines through Build, and each benchmark call moves its own engine one frame further.
 */
using BenchmarkDotNet.Attributes;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench.Micro;

/// <summary>The bare engine loop: a frame of an empty scene against one with many behaviours that do next to nothing.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private Engine empty = null!;
    private Engine busy = null!;

    [Params(2000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        empty = Build(0);
        busy = Build(Behaviours);
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame() => empty.Step(1f / 60f);

    [Benchmark]
    public void IdleBehavioursFrame() => busy.Step(1f / 60f);

    private static Engine Build(int count)
    {
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Scenes.Register("bench", scene =>
        {
            for (int i = 0; i < count; i++) scene.CreateObject("idle" + i).AddComponent<IdleBehaviour>();
        });
        engine.Scenes.LoadImmediately("bench");
        // Two seconds of game time pass here, which keeps work done only in the first frames out
        // of the figures.
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);
        return engine;
    }
}
