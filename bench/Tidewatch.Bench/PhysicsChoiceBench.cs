/*
 * Times ray casts and rigid-body steps in the platform's own physics and in Jitter2 over the same
 * generated colliders, then times the platform's character controller alone. Run draws a list of
 * shapes and an array of rays from one seeded generator and builds an engine of each kind from
 * that list. Ray work goes through Report, which repeats a query delegate over the whole array,
 * while the stepping and controller methods keep their own timing loops. The controller run comes
 * last because it adds an object to the engine the rays were cast in.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// Our ray casts and physics step against the same work in Jitter2, on a sea-sized scene of about 150 box, sphere and capsule colliders.
/// Prints median times per query and managed bytes allocated per query.
/// </summary>
public sealed class PhysicsChoiceBench : IBenchmark
{
    private const int ColliderCount = 150;
    private const int Rays = 2000;
    /// <summary>
    /// Odd, so the median of the rounds is one measured round: index 31 / 2 = 15 of the sorted
    /// times.
    /// </summary>
    private const int Rounds = 31;

    public string Name => "physics";

    public string Description => "ray casts and body steps: our physics against Jitter2";

    /// <summary>
    /// Kind 0 is a box, 1 a sphere and anything else a capsule. Size is read differently by each: a
    /// box takes all three sides, a sphere takes X as its diameter, a capsule takes its radius from
    /// X and its straight part from Y.
    /// </summary>
    private readonly record struct Placed(int Kind, Vector3 Position, Quaternion Rotation, Vector3 Size);

    private readonly record struct RayCase(Vector3 Origin, Vector3 Direction);

    public void Run(string[] args)
    {
        // The fixed seed repeats the scene and the rays on each run. MakeScene draws first, so
        // changing how many numbers it takes also changes the rays.
        var rng = new Random(7);
        var placed = MakeScene(rng);
        var rays = new RayCase[Rays];
        for (int i = 0; i < Rays; i++)
        {
            var o = new Vector3(rng.NextSingle() * 100f - 50f, rng.NextSingle() * 10f - 5f, rng.NextSingle() * 100f - 50f);
            // Unit length lets the 20 and 1 passed to both engines mean metres along the ray.
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 0.6f - 0.3f, rng.NextSingle() * 2f - 1f));
            rays[i] = new RayCase(o, d);
        }

        var engine = BuildOurs(placed, 0);
        var hits = new List<RaycastHit>(64);
        // The hit totals also take in Report's warm-up pass, so they cover 32 passes of 2,000
        // rays, or 64,000 casts.
        long oursHits20 = 0;
        Report("ours   RaycastAll 20 m", rays, r => oursHits20 += engine.Physics.RaycastAll(r.Origin, r.Direction, 20f, Layers.All, hits));
        Report("ours   RaycastAll 1 m", rays, r => engine.Physics.RaycastAll(r.Origin, r.Direction, 1f, Layers.All, hits));

        using var world = BuildJitter(placed);
        var found = new List<DynamicTree.RayCastResult>(64);
        // Returning false rejects the hit after it is noted, so the tree goes on searching and the
        // list ends up with every hit instead of the nearest.
        DynamicTree.RayCastFilterPost post = result =>
        {
            found.Add(result);
            return false;
        };
        long jitterHits20 = 0, jitterOutside20 = 0;
        Report("jitter RaycastAll 20 m", rays, r =>
        {
            found.Clear();
            world.DynamicTree.RayCast(J(r.Origin), J(r.Direction), 20f, null, post, out _, out _, out _);
            jitterHits20 += found.Count;
            // A ray that starts inside a shape reports a lambda of zero, so the small threshold
            // leaves just the hits comparable with ours.
            foreach (var f in found) if (f.Lambda > 1e-6f) jitterOutside20++;
        });
        Report("jitter RaycastAll 1 m", rays, r =>
        {
            found.Clear();
            world.DynamicTree.RayCast(J(r.Origin), J(r.Direction), 1f, null, post, out _, out _, out _);
        });
        Console.WriteLine($"hits over all rounds of 20 m rays: ours {oursHits20}, jitter {jitterHits20}, of which {jitterOutside20} from rays starting outside the shape (ours ignores a shape a ray starts in)");

        StepOurs(placed);
        StepJitter(placed);
        MoveController(engine);
    }

    /// <summary>A controller walking on the deck with the body motor's downward press, as the player rig does every step.</summary>
    private static void MoveController(Engine engine)
    {
        var rig = engine.Scenes.ActiveScene!.CreateObject("Rig");
        rig.Transform.Position = new Vector3(0f, 21f, 0f);
        var cc = rig.AddComponent<CharacterController>();
        var times = new List<double>();
        var sw = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < 400; i++)
        {
            // The horizontal step is 0.1 m and turns 0.05 rad a move, which makes a circle of 0.1
            // / 0.05 = 2 m radius, well inside the 20 m deck. The -0.3 keeps pressing the
            // controller down.
            var offset = new Vector3(MathF.Sin(i * 0.05f) * 0.1f, -0.3f, MathF.Cos(i * 0.05f) * 0.1f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            cc.Move(offset);
            sw.Stop();
            // Bytes skip the first 100 moves, hence the division by 300 below, while the median
            // time covers all 400. The list grows after this reading, so its own allocation is not
            // counted.
            if (i >= 100) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMicroseconds);
        }
        Console.WriteLine($"ours   CharacterController.Move on the deck: median {Median(times):F1} us, {bytes / 300.0:F0} B/move, grounded {cc.isGrounded}");
    }

    private static List<Placed> MakeScene(Random rng)
    {
        var list = new List<Placed>();
        // One short of the count because BuildOurs adds the deck as the last collider.
        for (int i = 0; i < ColliderCount - 1; i++)
        {
            int kind = i % 3;
            var p = new Vector3(rng.NextSingle() * 100f - 50f, rng.NextSingle() * 10f - 5f, rng.NextSingle() * 100f - 50f);
            var q = MathUtil.Euler(rng.NextSingle() * 360f, rng.NextSingle() * 360f, rng.NextSingle() * 360f);
            var size = new Vector3(0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle() * 2f);
            list.Add(new Placed(kind, p, q, size));
        }
        return list;
    }

    private static Engine BuildOurs(List<Placed> placed, int fallingBodies)
    {
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Scenes.Register("bench", s =>
        {
            foreach (var p in placed)
            {
                var go = s.CreateObject("c");
                go.Transform.SetPositionAndRotation(p.Position, p.Rotation);
                switch (p.Kind)
                {
                    case 0: go.AddComponent<BoxCollider>().size = p.Size; break;
                    case 1: go.AddComponent<SphereCollider>().radius = p.Size.X * 0.5f; break;
                    default:
                        var c = go.AddComponent<CapsuleCollider>();
                        c.radius = p.Size.X * 0.3f;
                        // This height includes both round ends, whereas Jitter2's capsule takes
                        // the straight part alone. With X = 1 and Y = 2 the radius is 0.3 and the
                        // height 2.6, matching a Jitter2 length of 2.
                        c.height = p.Size.Y + p.Size.X * 0.6f;
                        break;
                }
            }
            var deck = s.CreateObject("Deck");
            // The deck spans y 19 to 20. Scattered shapes reach only about 7.2 (centre at most 5,
            // half diagonal about 2.2), so they stay clear of it.
            deck.Transform.Position = new Vector3(0f, 19.5f, 0f);
            deck.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            for (int i = 0; i < fallingBodies; i++)
            {
                var go = s.CreateObject("Shell" + i);
                // Six bodies a row, each row 1.2 m higher and 2 m further along z. Body 13 starts
                // at (-3, 23.4, 0). StepJitter repeats this formula, so change both together.
                go.Transform.Position = new Vector3((i % 6) * 2f - 5f, 21f + (i / 6) * 1.2f, ((i / 6) % 5) * 2f - 4f);
                go.Transform.Rotation = MathUtil.Euler(i * 17f, i * 31f, i * 7f);
                if (i % 3 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.4f);
                else if (i % 3 == 1) go.AddComponent<SphereCollider>().radius = 0.25f;
                else
                {
                    var c = go.AddComponent<CapsuleCollider>();
                    c.radius = 0.15f;
                    c.height = 0.6f;
                }
                go.AddComponent<Rigidbody>();
            }
        });
        engine.Scenes.LoadImmediately("bench");
        engine.Step(0f);
        return engine;
    }

    private static World BuildJitter(List<Placed> placed)
    {
        var world = new World();
        foreach (var p in placed)
        {
            var body = world.CreateRigidBody();
            RigidBodyShape shape = p.Kind switch
            {
                0 => new BoxShape(p.Size.X, p.Size.Y, p.Size.Z),
                1 => new SphereShape(p.Size.X * 0.5f),
                _ => new CapsuleShape(p.Size.X * 0.3f, p.Size.Y),
            };
            body.AddShape(shape);
            body.Position = J(p.Position);
            body.Orientation = new JQuaternion(p.Rotation.X, p.Rotation.Y, p.Rotation.Z, p.Rotation.W);
            body.MotionType = MotionType.Static;
        }
        // The false keeps the step on the calling thread, as the per-thread byte counts in
        // StepJitter also need.
        world.Step(0.02f, false);
        return world;
    }

    private static void StepOurs(List<Placed> placed)
    {
        var engine = BuildOurs(placed, 30);
        var times = new List<double>();
        long bytes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            engine.Physics.Step(0.02f);
            sw.Stop();
            if (i >= 100) bytes += GC.GetAllocatedBytesForCurrentThread() - before; // steady state: bodies resting
            times.Add(sw.Elapsed.TotalMicroseconds);
        }
        // Resting centres lie above the deck top, a capsule on its side at about 20.15, so a
        // printed value under 20 shows that a body went through or off the deck.
        float lowest = float.MaxValue;
        foreach (var b in engine.Physics.Bodies) lowest = MathF.Min(lowest, b.position.Y);
        Console.WriteLine($"ours   step, 30 bodies on a deck: median {Median(times):F1} us, max {Max(times):F1} us, {bytes / 200.0:F0} B/step after landing; lowest body y {lowest:F2} (deck top 20)");
    }

    private static void StepJitter(List<Placed> placed)
    {
        using var world = BuildJitter(placed);
        // BuildJitter makes no deck, so it is added here with the size and place BuildOurs uses.
        var deck = world.CreateRigidBody();
        deck.AddShape(new BoxShape(20f, 1f, 20f));
        deck.Position = new JVector(0f, 19.5f, 0f);
        deck.MotionType = MotionType.Static;
        for (int i = 0; i < 30; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(i % 3 == 0 ? new BoxShape(0.4f) : i % 3 == 1 ? new SphereShape(0.25f) : new CapsuleShape(0.15f, 0.3f));
            b.Position = new JVector((i % 6) * 2f - 5f, 21f + (i / 6) * 1.2f, ((i / 6) % 5) * 2f - 4f);
        }
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var times = new List<double>();
        long bytes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Step(0.02f, false);
            sw.Stop();
            // The first 100 steps are 2 s of simulated time. A free fall from the top row, 25.8 to
            // 20, takes about 1.1 s, so landing is left out of the bytes but not of the times.
            if (i >= 100) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMicroseconds);
        }
        Console.WriteLine($"jitter step, 30 bodies on a deck: median {Median(times):F1} us, max {Max(times):F1} us, {bytes / 200.0:F0} B/step after landing");
    }

    private static void Report(string label, RayCase[] rays, Action<RayCase> query)
    {
        // Runs each query once untimed, so first-call costs and list growth stay out of the
        // figures. Side effects in the delegate still happen here.
        for (int i = 0; i < rays.Length; i++) query(rays[i]); // warm-up
        var perRay = new List<double>();
        long bytes = 0;
        var sw = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < rays.Length; i++) query(rays[i]);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Microseconds times 1,000 gives nanoseconds, shared over the rays: a round of 1,000
            // us over 2,000 rays is 500 ns each, delegate call included.
            perRay.Add(sw.Elapsed.TotalMicroseconds * 1000.0 / rays.Length);
        }
        double batchUs = Median(perRay) * rays.Length / 1000.0;
        Console.WriteLine($"{label}: median {Median(perRay):F0} ns/ray ({batchUs:F0} us for {rays.Length} rays), {(double)bytes / (Rounds * rays.Length):F1} B/ray");
    }

    private static double Median(List<double> values)
    {
        // Sorting a copy leaves the caller's order alone. An even count gives the upper middle
        // value, index 200 of 400, and an empty list throws.
        var copy = new List<double>(values);
        copy.Sort();
        return copy[copy.Count / 2];
    }

    private static double Max(List<double> values)
    {
        // Starting from zero suits elapsed times, which are not negative; an empty list gives 0.
        double m = 0;
        foreach (var v in values) m = Math.Max(m, v);
        return m;
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
