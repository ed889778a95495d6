using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// A frame's physics among schools of sharks (six boxes each, 16 % with a character controller), ours against the
/// same broadphase work in Jitter2's DynamicTree, ours the baseline of each category. One operation is one frame's
/// share: the refit after the sharks without a controller moved, 60 bullet rays of 20 m, 160 controller moves of
/// 0.08 m, or all three. Jitter2's refit is its tree update over the active proxies; its moves are a shark's proxies
/// updated at once and the boxes near the capsule looked up, without the push-out our controller does.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class PhysicsSharksBenchmarks
{
    private PhysicsSharksScene scene = null!;

    [Params(100, 300, 1000)]
    public int Sharks { get; set; }

    [GlobalSetup(Targets = [nameof(OursRefit), nameof(OursRays), nameof(OursMoves), nameof(OursFrame)])]
    public void SetupOurs()
    {
        scene = new PhysicsSharksScene(Sharks);
        scene.BuildOurs();
        scene.ResetMoves();
        int hits = 0;
        for (int i = 0; i < 16; i++) hits += OursFrame();
        Console.WriteLine($"// ours, {Sharks} sharks: {scene.Ours.Physics.Colliders.Count} colliders, {hits / 16} ray hits and controller contacts a frame");
    }

    [GlobalSetup(Targets = [nameof(JitterRefit), nameof(JitterRays), nameof(JitterMoves), nameof(JitterFrame)])]
    public void SetupJitter()
    {
        scene = new PhysicsSharksScene(Sharks);
        scene.BuildJitter();
        scene.ResetMoves();
        int hits = 0;
        for (int i = 0; i < 16; i++) hits += JitterFrame();
        Console.WriteLine($"// Jitter2, {Sharks} sharks: {hits / 16} ray hits and boxes near the capsules a frame");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("sharks: refit")]
    public int OursRefit() => scene.OursRefit();

    [Benchmark, BenchmarkCategory("sharks: refit")]
    public int JitterRefit() => scene.JitterRefit();

    [Benchmark(Baseline = true), BenchmarkCategory("sharks: 60 rays")]
    public int OursRays() => scene.OursRays();

    [Benchmark, BenchmarkCategory("sharks: 60 rays")]
    public int JitterRays() => scene.JitterRays();

    [Benchmark(Baseline = true), BenchmarkCategory("sharks: 160 moves")]
    public int OursMoves() => scene.OursMoves();

    [Benchmark, BenchmarkCategory("sharks: 160 moves")]
    public int JitterMoves() => scene.JitterMoves();

    [Benchmark(Baseline = true), BenchmarkCategory("sharks: frame")]
    public int OursFrame() => scene.OursRefit() + scene.OursMoves() + scene.OursRays();

    [Benchmark, BenchmarkCategory("sharks: frame")]
    public int JitterFrame() => scene.JitterRefit() + scene.JitterMoves() + scene.JitterRays();
}
