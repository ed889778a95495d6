/*
 * Draws a fixed random set of shapes and rays once, in the constructor, and turns the shapes into
 * an Engine or a Jitter2 World on request. BuildOurs and BuildJitter read the same placed list and
 * DropPoint, and callers send the same RayOrigins and RayDirections to both, with J converting the
 * vectors. Each build returns a new, independent world that has already been stepped once. The two
 * methods mirror each other by hand, so a change to a shape's dimensions in one belongs in the
 * other as well.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// One sea-sized scene of about 150 box, sphere and capsule colliders, a deck above it and bodies dropped on the deck,
/// built both in our physics and in Jitter2 so the two answer the same questions.
/// </summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Includes the deck, which is why the constructor places one fewer.
    /// </summary>
    public const int ColliderCount = 150;
    public const int RayCount = 2000;
    public const int FallingBodies = 30;

    /// <summary>
    /// Kind 0 is a box, 1 a sphere and anything else a capsule. A box uses all of Size, a sphere
    /// takes X as its diameter, and a capsule takes its radius from X and its straight part from Y.
    /// </summary>
    private readonly record struct Placed(int Kind, Vector3 Position, Quaternion Rotation, Vector3 Size);

    private readonly List<Placed> placed = new();

    public PhysicsScene()
    {
        // The seed and the order of the draws fix the scene. One more draw in the first loop would
        // shift the later shapes and all the rays, so the figures could no longer be compared with
        // earlier runs.
        var rng = new Random(7);
        for (int i = 0; i < ColliderCount - 1; i++)
        {
            var p = new Vector3(rng.NextSingle() * 100f - 50f, rng.NextSingle() * 10f - 5f, rng.NextSingle() * 100f - 50f);
            var q = MathUtil.Euler(rng.NextSingle() * 360f, rng.NextSingle() * 360f, rng.NextSingle() * 360f);
            var size = new Vector3(0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle() * 2f);
            placed.Add(new Placed(i % 3, p, q, size));
        }
        for (int i = 0; i < RayCount; i++)
        {
            var o = new Vector3(rng.NextSingle() * 100f - 50f, rng.NextSingle() * 10f - 5f, rng.NextSingle() * 100f - 50f);
            // The vertical part is drawn from -0.3 to 0.3 against -1 to 1 for the others, so the
            // rays run mostly level through the 10 m layer of shapes. Unit length makes a cast's
            // length a true distance.
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 0.6f - 0.3f, rng.NextSingle() * 2f - 1f));
            RayOrigins[i] = o;
            RayDirections[i] = d;
        }
    }

    public Vector3[] RayOrigins { get; } = new Vector3[RayCount];

    public Vector3[] RayDirections { get; } = new Vector3[RayCount];

    /// <summary>Our engine with the scene loaded and one step run; <paramref name="fallingBodies"/> bodies start above the deck.</summary>
    public Engine BuildOurs(int fallingBodies)
    {
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        // The callback reads placed and fallingBodies when the scene is loaded below, so nothing
        // exists until then.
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
                        // The height here includes both round ends, while Jitter2's capsule takes
                        // only the straight part. For Size.X = 2 and Size.Y = 1 the radius is 0.6
                        // and the height 2.2, against a length of 1 there.
                        c.height = p.Size.Y + p.Size.X * 0.6f;
                        break;
                }
            }
            var deck = s.CreateObject("Deck");
            // One metre thick around 19.5, so its top is at 20, well above the shapes, whose
            // centres stay between -5 and 5.
            deck.Transform.Position = new Vector3(0f, 19.5f, 0f);
            deck.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            for (int i = 0; i < fallingBodies; i++)
            {
                var go = s.CreateObject("Shell" + i);
                go.Transform.Position = DropPoint(i);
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
        // Runs a frame's work before the first measurement with no game time passing.
        engine.Step(0f);
        return engine;
    }

    /// <summary>The same scene in Jitter2, all static; <paramref name="fallingBodies"/> dynamic bodies above its deck.</summary>
    public World BuildJitter(int fallingBodies)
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
        if (fallingBodies > 0)
        {
            var deck = world.CreateRigidBody();
            deck.AddShape(new BoxShape(20f, 1f, 20f));
            deck.Position = new JVector(0f, 19.5f, 0f);
            deck.MotionType = MotionType.Static;
            for (int i = 0; i < fallingBodies; i++)
            {
                var b = world.CreateRigidBody();
                // The same sizes as in BuildOurs: the capsule's 0.3 is the height of 0.6 less two
                // radii of 0.15.
                b.AddShape(i % 3 == 0 ? new BoxShape(0.4f) : i % 3 == 1 ? new SphereShape(0.25f) : new CapsuleShape(0.15f, 0.3f));
                b.Position = J(DropPoint(i));
            }
            world.Gravity = new JVector(0f, -9.81f, 0f);
        }
        // The false keeps the step on the calling thread instead of Jitter2's worker threads.
        world.Step(0.02f, false);
        return world;
    }

    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Six columns 2 m apart, each further row 1.2 m higher and 2 m along Z. Index 8 is column 2 of
    /// row 1, which gives (-1, 22.2, -2). The 30 bodies fill five rows, all within the 20 m deck;
    /// from index 30 on, Z repeats and bodies would start 6 m above earlier ones.
    /// </summary>
    private static Vector3 DropPoint(int i) => new((i % 6) * 2f - 5f, 21f + (i / 6) * 1.2f, ((i / 6) % 5) * 2f - 4f);
}
