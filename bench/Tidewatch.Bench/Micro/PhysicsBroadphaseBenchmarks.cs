/*
 * Puts BroadphaseTree and PhysicsHashedGrid under the same repeatable load of circling sharks and
 * rays. Setup creates just one of them, chosen by the Broadphase parameter, and the other field
 * stays null; Refit, Query and Ray branch on that. Frame is the measured operation and advances a
 * counter, from which Place and Box work out each position afresh, so no positions are stored
 * between frames. The grid fattens its boxes itself, while for the tree Refit does the same sums
 * here with the help of fatCenters.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// The broadphase alone, tree against hashed grid, on the sharks' boxes: one operation is a frame of 1,000 sharks
/// (six boxes each) circling, 840 of them refitted, 160 refitted one at a time with a look-up around each, and 60
/// rays of 20 m. Both use the same fat boxes (0.1 m, twice the last move ahead); the grid's cell size is the parameter.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBroadphaseBenchmarks
{
    private const int Sharks = 1000;
    private const int Movers = 160;
    private const int Rays = 60;
    private const float Margin = 0.1f;
    private const float Prediction = 2f;

    /// <summary>
    /// Centre offset and half extents of each box in the shark's own space, with +Z towards the
    /// nose. The ids and fatCenters arrays are sized for six parts per shark, so a change in the
    /// number of entries must be made there too.
    /// </summary>
    private static readonly (Vector3 At, Vector3 Half)[] Parts =
    [
        (new Vector3(0f, 0f, 0f), new Vector3(0.35f, 0.35f, 1.1f)),
        (new Vector3(0f, 0.05f, 1.4f), new Vector3(0.25f, 0.25f, 0.3f)),
        (new Vector3(0f, 0f, -1.5f), new Vector3(0.1f, 0.4f, 0.3f)),
        (new Vector3(-0.55f, -0.1f, 0.3f), new Vector3(0.25f, 0.04f, 0.175f)),
        (new Vector3(0.55f, -0.1f, 0.3f), new Vector3(0.25f, 0.04f, 0.175f)),
        (new Vector3(0f, 0.55f, 0.1f), new Vector3(0.04f, 0.225f, 0.2f)),
    ];

    private readonly Vector3[] homes = new Vector3[Sharks];
    private readonly float[] phases = new float[Sharks];
    private readonly Vector3[] rayFrom = new Vector3[Rays];
    private readonly Vector3[] rayDir = new Vector3[Rays];
    private readonly int[] ids = new int[Sharks * 6];
    /// <summary>
    /// Centre of each tight box when its fat box was last set, not its centre in the last frame;
    /// only the tree's path reads it.
    /// </summary>
    private readonly Vector3[] fatCenters = new Vector3[Sharks * 6];
    private readonly List<int> gridFound = new(256);
    private readonly ColliderCandidates treeFound = new();
    private BroadphaseTree tree = null!;
    private PhysicsHashedGrid grid = null!;
    private int frame;

    [Params("tree", "grid 2 m", "grid 4 m", "grid 8 m")]
    public string Broadphase { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(17);
        float side = MathF.Sqrt(Sharks / 20f) * 40f;
        for (int i = 0; i < Sharks; i++)
        {
            // Integer division puts 20 sharks in a row on one school centre, and the primes
            // scatter the centres over a square of about 283 m. Sharks 20 to 39, for example, get
            // 0.919 and 0.729 of the side, so x is about 260 and z about 206.
            var c = new Vector3(((i / 20) * 7919 % 1000) / 1000f * side, 0f, ((i / 20) * 104729 % 1000) / 1000f * side);
            homes[i] = c + new Vector3(rng.NextSingle() * 24f - 12f, -1f - rng.NextSingle() * 3f, rng.NextSingle() * 24f - 12f);
            phases[i] = rng.NextSingle() * MathF.Tau;
        }
        for (int r = 0; r < Rays; r++)
        {
            var target = homes[rng.Next(Sharks)];
            float yaw = rng.NextSingle() * MathF.Tau;
            // The ray starts about 12.1 m from a shark's home and points at it, so its 20 m carry
            // it through the circle and out beyond.
            rayFrom[r] = target + new Vector3(MathF.Cos(yaw) * 12f, 1.5f, MathF.Sin(yaw) * 12f);
            rayDir[r] = Vector3.Normalize(target - rayFrom[r]);
        }
        if (Broadphase == "tree") tree = new BroadphaseTree();
        else grid = new PhysicsHashedGrid(float.Parse(Broadphase.Split(' ')[1]), Margin, Prediction);
        for (int i = 0; i < Sharks; i++)
        {
            for (int p = 0; p < Parts.Length; p++)
            {
                Box(i, p, 0, out var min, out var max);
                int k = i * Parts.Length + p;
                // The tree stores the bounds as given, so the margin is added here; Add widens the
                // box by itself and must get the tight one.
                ids[k] = tree != null ? tree.Insert(new BoxCollider { }, min - new Vector3(Margin), max + new Vector3(Margin)) : grid.Add(min, max);
                fatCenters[k] = (min + max) * 0.5f;
            }
        }
        // Boxes start without any look-ahead, so some frames run first to bring the fat boxes into
        // the state they have in motion.
        for (int i = 0; i < 20; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        frame++;
        int found = 0;
        for (int i = Movers; i < Sharks; i++) Refit(i, frame);
        // Refits and look-ups alternate here, so each look-up meets a structure that has just been
        // changed and nothing can be put off to one batch update. The totals are returned so that
        // the work is not optimised away.
        for (int i = 0; i < Movers; i++)
        {
            Refit(i, frame);
            var at = Place(i, frame);
            found += Query(at - new Vector3(0.65f), at + new Vector3(0.65f));
        }
        for (int r = 0; r < Rays; r++) found += Ray(rayFrom[r], rayDir[r], 20f);
        return found;
    }

    private void Refit(int shark, int f)
    {
        for (int p = 0; p < Parts.Length; p++)
        {
            int k = shark * Parts.Length + p;
            Box(shark, p, f, out var min, out var max);
            if (grid != null)
            {
                grid.Update(ids[k], min, max);
                continue;
            }
            if (tree.Contains(ids[k], min, max)) continue;
            Vector3 center = (min + max) * 0.5f;
            // The fat box is stretched only towards the movement. If the centre went 0.15 m along
            // +X since the last refit, ahead is 0.3, so the maximum gains 0.4 and the minimum just
            // the 0.1 margin.
            Vector3 ahead = (center - fatCenters[k]) * Prediction;
            var m = new Vector3(Margin);
            tree.Move(ids[k], min - m + Vector3.Min(ahead, Vector3.Zero), max + m + Vector3.Max(ahead, Vector3.Zero));
            fatCenters[k] = center;
        }
    }

    private int Query(Vector3 min, Vector3 max)
    {
        if (grid != null)
        {
            gridFound.Clear();
            grid.Query(min, max, gridFound);
            return gridFound.Count;
        }
        treeFound.Clear();
        tree.Query(min, max, treeFound);
        return treeFound.Count;
    }

    private int Ray(Vector3 o, Vector3 d, float length)
    {
        if (grid != null)
        {
            gridFound.Clear();
            grid.Ray(o, d, length, gridFound);
            return gridFound.Count;
        }
        treeFound.Clear();
        tree.QueryRay(o, new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z), length, treeFound);
        return treeFound.Count;
    }

    private Vector3 Place(int shark, int f)
    {
        // The angle grows by 0.08 / 3 radians a frame on a circle of 3 m radius, which is 0.08 m
        // of travel per frame.
        float a = phases[shark] + f * (0.08f / 3f);
        return homes[shark] + new Vector3(MathF.Cos(a) * 3f, 0f, MathF.Sin(a) * 3f);
    }

    /// <summary>World bounds of one part's box with the shark on its circle, turned along it.</summary>
    private void Box(int shark, int part, int f, out Vector3 min, out Vector3 max)
    {
        float a = phases[shark] + f * (0.08f / 3f);
        // Turning by -a takes +Z to (-sin a, 0, cos a), the direction of travel on the circle, so
        // the nose leads.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
        var r = Matrix4x4.CreateFromQuaternion(q);
        var (at, h) = Parts[part];
        var c = Place(shark, f) + Vector3.Transform(at, q);
        // Vectors are rows in System.Numerics, so a world axis gathers a matrix column; absolute
        // values give the half extents of the box around the turned one. At a quarter turn the
        // body's (0.35, 0.35, 1.1) becomes (1.1, 0.35, 0.35).
        var e = new Vector3(
            MathF.Abs(r.M11) * h.X + MathF.Abs(r.M21) * h.Y + MathF.Abs(r.M31) * h.Z,
            MathF.Abs(r.M12) * h.X + MathF.Abs(r.M22) * h.Y + MathF.Abs(r.M32) * h.Z,
            MathF.Abs(r.M13) * h.X + MathF.Abs(r.M23) * h.Y + MathF.Abs(r.M33) * h.Z);
        min = c - e;
        max = c + e;
    }
}
