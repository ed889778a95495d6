using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Jitter2;
using Jitter2.Collision;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// Our ray casts and physics step against the same work in Jitter2, each pair in a category with ours as the baseline,
/// so the ratio column says how far ours is from it. Times and bytes are per ray, per step or per move.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsBenchmarks
{
    private const int Rays = PhysicsScene.RayCount;
    private const int SettleSteps = 200;

    private readonly PhysicsScene scene = new();
    private readonly List<RaycastHit> hits = new(64);
    private readonly List<DynamicTree.RayCastResult> found = new(64);
    private DynamicTree.RayCastFilterPost post = null!;
    private Engine ours = null!;
    private World jitter = null!;
    private CharacterController controller = null!;
    private int moves;

    [GlobalSetup(Targets = [nameof(OursRays20m), nameof(JitterRays20m), nameof(OursRays1m), nameof(JitterRays1m)])]
    public void SetupRays()
    {
        ours = scene.BuildOurs(0);
        jitter = scene.BuildJitter(0);
        post = result =>
        {
            found.Add(result);
            return false;
        };
        // The two do not find the same hits: ours ignores a shape a ray starts in.
        long oursHits = 0, jitterHits = 0, jitterOutside = 0;
        for (int i = 0; i < Rays; i++)
        {
            oursHits += ours.Physics.RaycastAll(scene.RayOrigins[i], scene.RayDirections[i], 20f, Layers.All, hits);
            found.Clear();
            jitter.DynamicTree.RayCast(PhysicsScene.J(scene.RayOrigins[i]), PhysicsScene.J(scene.RayDirections[i]), 20f, null, post, out _, out _, out _);
            jitterHits += found.Count;
            foreach (var f in found) if (f.Lambda > 1e-6f) jitterOutside++;
        }
        Console.WriteLine($"// hits of the {Rays} 20 m rays: ours {oursHits}, Jitter2 {jitterHits}, of which {jitterOutside} from rays starting outside the shape");
    }

    [GlobalSetup(Targets = [nameof(OursStep), nameof(JitterStep)])]
    public void SetupSteps()
    {
        ours = scene.BuildOurs(PhysicsScene.FallingBodies);
        jitter = scene.BuildJitter(PhysicsScene.FallingBodies);
        // Measured at rest on the deck, as shells lie after a volley.
        for (int i = 0; i < SettleSteps; i++)
        {
            ours.Physics.Step(0.02f);
            jitter.Step(0.02f, false);
        }
    }

    [GlobalSetup(Target = nameof(OursControllerMove))]
    public void SetupController()
    {
        ours = scene.BuildOurs(0);
        var rig = ours.Scenes.ActiveScene!.CreateObject("Rig");
        rig.Transform.Position = new Vector3(0f, 21f, 0f);
        controller = rig.AddComponent<CharacterController>();
        for (int i = 0; i < 100; i++) OursControllerMove();
    }

    [GlobalCleanup]
    public void Cleanup() => jitter?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays), BenchmarkCategory("RaycastAll 20 m")]
    public int OursRays20m() => OursRays(20f);

    [Benchmark(OperationsPerInvoke = Rays), BenchmarkCategory("RaycastAll 20 m")]
    public int JitterRays20m() => JitterRays(20f);

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays), BenchmarkCategory("RaycastAll 1 m")]
    public int OursRays1m() => OursRays(1f);

    [Benchmark(OperationsPerInvoke = Rays), BenchmarkCategory("RaycastAll 1 m")]
    public int JitterRays1m() => JitterRays(1f);

    [Benchmark(Baseline = true), BenchmarkCategory("step, 30 bodies resting")]
    public void OursStep() => ours.Physics.Step(0.02f);

    [Benchmark, BenchmarkCategory("step, 30 bodies resting")]
    public void JitterStep() => jitter.Step(0.02f, false);

    /// <summary>A controller walking on the deck with the body motor's downward press, as the player rig does every step.</summary>
    [Benchmark, BenchmarkCategory("controller move")]
    public bool OursControllerMove()
    {
        int i = moves++;
        controller.Move(new Vector3(MathF.Sin(i * 0.05f) * 0.1f, -0.3f, MathF.Cos(i * 0.05f) * 0.1f));
        return controller.isGrounded;
    }

    private int OursRays(float length)
    {
        int total = 0;
        for (int i = 0; i < Rays; i++) total += ours.Physics.RaycastAll(scene.RayOrigins[i], scene.RayDirections[i], length, Layers.All, hits);
        return total;
    }

    private int JitterRays(float length)
    {
        int total = 0;
        for (int i = 0; i < Rays; i++)
        {
            found.Clear();
            jitter.DynamicTree.RayCast(PhysicsScene.J(scene.RayOrigins[i]), PhysicsScene.J(scene.RayDirections[i]), length, null, post, out _, out _, out _);
            total += found.Count;
        }
        return total;
    }
}
