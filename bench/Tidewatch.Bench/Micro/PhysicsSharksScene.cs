using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// Schools of shark-like roots, six box hit zones on parts under each, 16 % of the roots (160 of 1,000) carrying a
/// character controller and the rest moved by setting their transform; every shark circles its home spot at 0.08 m a frame.
/// Built both in our physics and as proxies in a Jitter2 DynamicTree, so the two broadphases do the same work.
/// </summary>
public sealed class PhysicsSharksScene
{
    public const int MovesPerFrame = 160;
    public const int SharksPerSchool = 20;
    public const int RaysPerFrame = 60;
    public const float RayLength = 20f;
    public const float Stride = 0.08f;
    private const float Orbit = 3f;

    /// <summary>Local centre and size of each part's box: body, head, tail, two side fins, dorsal fin.</summary>
    private static readonly (Vector3 At, Vector3 Size)[] Parts =
    [
        (new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.7f, 2.2f)),
        (new Vector3(0f, 0.05f, 1.4f), new Vector3(0.5f, 0.5f, 0.6f)),
        (new Vector3(0f, 0f, -1.5f), new Vector3(0.2f, 0.8f, 0.6f)),
        (new Vector3(-0.55f, -0.1f, 0.3f), new Vector3(0.5f, 0.08f, 0.35f)),
        (new Vector3(0.55f, -0.1f, 0.3f), new Vector3(0.5f, 0.08f, 0.35f)),
        (new Vector3(0f, 0.55f, 0.1f), new Vector3(0.08f, 0.45f, 0.4f)),
    ];

    private readonly Vector3[] homes;
    private readonly float[] phases;
    private readonly Vector3[] rayOrigins = new Vector3[RaysPerFrame * 16];
    private readonly Vector3[] rayDirections = new Vector3[RaysPerFrame * 16];
    private readonly List<RaycastHit> hits = new(64);
    private Transform[] roots = [];
    private CharacterController[] controllers = [];
    private SharkProxy[] proxies = [];
    private readonly List<IDynamicTreeProxy> found = new(256);
    private readonly List<DynamicTree.RayCastResult> rayFound = new(64);
    private DynamicTree.RayCastFilterPost post = null!;
    private int frame;
    private int nextMove;

    public PhysicsSharksScene(int sharks)
    {
        Count = sharks;
        ControllerCount = Math.Max(1, sharks * 16 / 100);
        homes = new Vector3[sharks];
        phases = new float[sharks];
        var rng = new Random(17);
        int schools = (sharks + SharksPerSchool - 1) / SharksPerSchool;
        // Schools keep the same spacing however many there are, so a ray meets about as many sharks at any count.
        float side = MathF.Sqrt(schools) * 40f;
        var centres = new Vector3[schools];
        for (int i = 0; i < schools; i++) centres[i] = new Vector3(rng.NextSingle() * side, 0f, rng.NextSingle() * side);
        for (int i = 0; i < sharks; i++)
        {
            var c = centres[i / SharksPerSchool];
            homes[i] = c + new Vector3(rng.NextSingle() * 24f - 12f, -1f - rng.NextSingle() * 3f, rng.NextSingle() * 24f - 12f);
            phases[i] = rng.NextSingle() * MathF.Tau;
        }
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            // A shot from 8 to 15 m off a shark's home toward it, as a sniper's bullet crosses a school.
            var target = homes[rng.Next(sharks)];
            float yaw = rng.NextSingle() * MathF.Tau;
            float range = 8f + rng.NextSingle() * 7f;
            var origin = target + new Vector3(MathF.Cos(yaw) * range, 1.5f, MathF.Sin(yaw) * range);
            rayOrigins[i] = origin;
            rayDirections[i] = Vector3.Normalize(target - origin);
        }
    }

    public int Count { get; }

    public int ControllerCount { get; }

    public Engine Ours { get; private set; } = null!;

    public DynamicTree Jitter { get; private set; } = null!;

    public void BuildOurs()
    {
        Ours = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        roots = new Transform[Count];
        controllers = new CharacterController[ControllerCount];
        Ours.Scenes.Register("sharks", s =>
        {
            for (int i = 0; i < Count; i++)
            {
                var root = s.CreateObject("Shark");
                root.Transform.SetPositionAndRotation(Place(i, 0), Heading(i, 0));
                foreach (var (at, size) in Parts)
                {
                    var part = s.CreateObject("Part", root.Transform);
                    part.Transform.LocalPosition = at;
                    part.AddComponent<BoxCollider>().size = size;
                }
                if (i < ControllerCount)
                {
                    var cc = root.AddComponent<CharacterController>();
                    cc.radius = 0.6f;
                    cc.height = 1.2f;
                    cc.stepOffset = 0f;
                    controllers[i] = cc;
                }
                roots[i] = root.Transform;
            }
        });
        Ours.Scenes.LoadImmediately("sharks");
        Ours.Step(0f);
    }

    public void BuildJitter()
    {
        Jitter = new DynamicTree(static (_, _) => true);
        proxies = new SharkProxy[Count * (Parts.Length + 1)];
        for (int i = 0; i < Count; i++)
        {
            for (int p = 0; p <= Parts.Length; p++)
            {
                var proxy = new SharkProxy(p < Parts.Length ? Parts[p].At : Vector3.Zero, p < Parts.Length ? Parts[p].Size * 0.5f : new Vector3(0.6f));
                proxy.Place(Place(i, 0), Heading(i, 0));
                proxies[i * (Parts.Length + 1) + p] = proxy;
                Jitter.AddProxy(proxy, true);
            }
        }
        post = result =>
        {
            rayFound.Add(result);
            return false;
        };
    }

    /// <summary>Moves every root that has no controller by setting its transform, then one ray makes the world current.</summary>
    public int OursRefit()
    {
        frame++;
        for (int i = ControllerCount; i < Count; i++) roots[i].SetPositionAndRotation(Place(i, frame), Heading(i, frame));
        return Ours.Physics.Raycast(rayOrigins[0], rayDirections[0], RayLength, Layers.All) ? 1 : 0;
    }

    /// <summary>Jitter2's own refit: the moved proxies' boxes set, then one update of the tree over its active proxies.</summary>
    public int JitterRefit()
    {
        frame++;
        for (int i = ControllerCount; i < Count; i++) JitterPlace(i, Place(i, frame), Heading(i, frame), now: false);
        Jitter.Update(false, 1f / 60f);
        return Jitter.RayCast(J(rayOrigins[0]), J(rayDirections[0]), RayLength, null, null, out _, out _, out _) ? 1 : 0;
    }

    public int OursRays()
    {
        int total = 0;
        int first = (frame % 16) * RaysPerFrame;
        for (int r = 0; r < RaysPerFrame; r++) total += Ours.Physics.RaycastAll(rayOrigins[first + r], rayDirections[first + r], RayLength, Layers.All, hits);
        return total;
    }

    public int JitterRays()
    {
        int total = 0;
        int first = (frame % 16) * RaysPerFrame;
        for (int r = 0; r < RaysPerFrame; r++)
        {
            rayFound.Clear();
            Jitter.RayCast(J(rayOrigins[first + r]), J(rayDirections[first + r]), RayLength, null, post, out _, out _, out _);
            total += rayFound.Count;
        }
        return total;
    }

    /// <summary>160 controller moves of one stride each along the controllers' circles, taking the controllers in turn.</summary>
    public int OursMoves()
    {
        int grounded = 0;
        for (int m = 0; m < MovesPerFrame; m++)
        {
            int i = nextMove;
            nextMove = (nextMove + 1) % ControllerCount;
            int step = ++moveSteps[i];
            var flags = controllers[i].Move(Place(i, step) - roots[i].Position);
            if (flags != CollisionFlags.None) grounded++;
        }
        return grounded;
    }

    /// <summary>The same moves in Jitter2's tree: each shark's proxies moved, then the boxes near its capsule looked up.</summary>
    public int JitterMoves()
    {
        int near = 0;
        for (int m = 0; m < MovesPerFrame; m++)
        {
            int i = nextMove;
            nextMove = (nextMove + 1) % ControllerCount;
            int step = ++moveSteps[i];
            var at = Place(i, step);
            JitterPlace(i, at, Heading(i, step), now: true);
            found.Clear();
            var box = new JBoundingBox(J(at - new Vector3(0.6f)), J(at + new Vector3(0.6f)));
            Jitter.Query(found, box);
            near += found.Count;
        }
        return near;
    }

    private int[] moveSteps = [];

    public void ResetMoves() => moveSteps = new int[ControllerCount];

    /// <summary>Sets a shark's proxies; <paramref name="now"/> updates them in the tree at once, as a controller's next look-up needs.</summary>
    private void JitterPlace(int shark, Vector3 at, Quaternion heading, bool now)
    {
        int first = shark * (Parts.Length + 1);
        for (int p = 0; p <= Parts.Length; p++)
        {
            var proxy = proxies[first + p];
            proxy.Place(at, heading);
            if (now) Jitter.Update(proxy);
        }
    }

    private Vector3 Place(int shark, int frameIndex)
    {
        float a = phases[shark] + frameIndex * (Stride / Orbit);
        return homes[shark] + new Vector3(MathF.Cos(a) * Orbit, 0f, MathF.Sin(a) * Orbit);
    }

    private Quaternion Heading(int shark, int frameIndex)
    {
        float a = phases[shark] + frameIndex * (Stride / Orbit);
        return MathUtil.Euler(0f, -a * MathUtil.Rad2Deg, 0f);
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>One part's oriented box as a Jitter2 proxy: world bounds for the tree, a slab test for rays.</summary>
    private sealed class SharkProxy(Vector3 local, Vector3 half) : IDynamicTreeProxy, IRayCastable
    {
        private Vector3 center;
        private Matrix4x4 rotation;

        public int NodePtr { get; set; }

        public int SetIndex { get; set; } = -1;

        public JVector Velocity => JVector.Zero;

        public JBoundingBox WorldBoundingBox { get; private set; }

        public void Place(Vector3 at, Quaternion q)
        {
            rotation = Matrix4x4.CreateFromQuaternion(q);
            center = at + Vector3.Transform(local, q);
            var e = new Vector3(
                MathF.Abs(rotation.M11) * half.X + MathF.Abs(rotation.M21) * half.Y + MathF.Abs(rotation.M31) * half.Z,
                MathF.Abs(rotation.M12) * half.X + MathF.Abs(rotation.M22) * half.Y + MathF.Abs(rotation.M32) * half.Z,
                MathF.Abs(rotation.M13) * half.X + MathF.Abs(rotation.M23) * half.Y + MathF.Abs(rotation.M33) * half.Z);
            WorldBoundingBox = new JBoundingBox(J(center - e), J(center + e));
        }

        public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
        {
            normal = JVector.Zero;
            lambda = 0f;
            var rel = new Vector3(origin.X, origin.Y, origin.Z) - center;
            var d = new Vector3(direction.X, direction.Y, direction.Z);
            float tmin = 0f, tmax = float.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                var axis = i == 0 ? new Vector3(rotation.M11, rotation.M12, rotation.M13) : i == 1 ? new Vector3(rotation.M21, rotation.M22, rotation.M23) : new Vector3(rotation.M31, rotation.M32, rotation.M33);
                float h = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
                float o = Vector3.Dot(rel, axis), dd = Vector3.Dot(d, axis);
                if (MathF.Abs(dd) < 1e-12f)
                {
                    if (o < -h || o > h) return false;
                    continue;
                }
                float t1 = (-h - o) / dd, t2 = (h - o) / dd;
                if (t1 > t2) (t1, t2) = (t2, t1);
                tmin = MathF.Max(tmin, t1);
                tmax = MathF.Min(tmax, t2);
                if (tmin > tmax) return false;
            }
            lambda = tmin;
            return tmin > 0f;
        }
    }
}
