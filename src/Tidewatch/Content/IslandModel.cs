using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// A low sand island, origin at the calm sea surface in its middle, long along z. A flat sand top at
/// <see cref="PlateauTop"/> covers its western (-x) half; dunes with grass and palms rise on the eastern side, rocks
/// break the shore at both ends, and the sand runs on under the water as shallows.
/// Parts: "Sand" (the ground), "Greenery" (palms and dune grass), "Rocks".
/// </summary>
public static class IslandModel
{
    public const string RootName = "Island";
    public const string Sand = "Sand";
    public const string Greenery = "Greenery";
    public const string Rocks = "Rocks";

    /// <summary>Half-widths of the shore line (where the sand meets the calm sea) along x and z, metres.</summary>
    public const float HalfWidth = 15.5f;
    public const float HalfLength = 22f;

    /// <summary>Height of the flat sand above the calm sea.</summary>
    public const float PlateauTop = 0.7f;

    /// <summary>The dunes begin east of this x; everything west of it inside the shore's flat part is level sand.</summary>
    public const float DuneStart = 2f;

    /// <summary>Share of the shore's size (its superellipse radius) inside which the sand is flat.</summary>
    private const float PlateauEdge = 0.82f;
    private const float ShelfDepth = -0.4f;
    private const float ShelfCut = -0.3f;

    private static readonly Color DrySand = new(0.87f, 0.79f, 0.60f);
    private static readonly Color PaleSand = new(0.93f, 0.87f, 0.70f);
    private static readonly Color WetSand = new(0.63f, 0.55f, 0.40f);
    private static readonly Color Shallows = new(0.60f, 0.80f, 0.72f);
    private static readonly Color DuneGrass = new(0.50f, 0.56f, 0.28f);
    private static readonly Color Grass = new(0.62f, 0.66f, 0.34f);
    private static readonly Color Trunk = new(0.47f, 0.36f, 0.24f);
    private static readonly Color TrunkRing = new(0.36f, 0.27f, 0.18f);
    private static readonly Color Frond = new(0.20f, 0.42f, 0.14f);
    private static readonly Color FrondLight = new(0.36f, 0.56f, 0.20f);
    private static readonly Color Nut = new(0.32f, 0.22f, 0.10f);
    private static readonly Color Stone = new(0.45f, 0.43f, 0.40f);

    private static readonly SharedModel Shared = new(Build);

    /// <summary>A fresh node tree; meshes are shared between calls.</summary>
    public static ModelNode Create() => Shared.Create();

    /// <summary>How far out a point lies: 1 on the shore line, below 1 on land (a rounded rectangle, a little wavy).</summary>
    public static float ShoreRadius(float x, float z)
    {
        float u = x / HalfWidth, w = z / HalfLength;
        float r = MathF.Pow(u * u * u * u + w * w * w * w, 0.25f);
        float a = MathF.Atan2(w, u);
        return r * (1f + 0.03f * MathF.Sin(a * 5f + 0.7f) + 0.015f * MathF.Sin(a * 11f));
    }

    /// <summary>Ground height above the calm sea at (x, z) in the island's frame.</summary>
    public static float Height(float x, float z)
    {
        float r = ShoreRadius(x, z);
        float ground;
        if (r <= PlateauEdge) ground = PlateauTop;
        else if (r <= 1f) ground = PlateauTop * Shading.Smooth(1f, PlateauEdge, r) * (0.35f + 0.65f * (1f - r) / (1f - PlateauEdge));
        else ground = MathF.Max(ShelfDepth, -(r - 1f) * 30f);
        return ground + Dune(x, z, r);
    }

    private static float Dune(float x, float z, float r)
    {
        if (x <= DuneStart) return 0f;
        float rise = Shading.Smooth(DuneStart, DuneStart + 5f, x) * (1f - Shading.Smooth(0.62f, 0.9f, r));
        float bumps = 0.25f * MathF.Sin(z * 0.55f + 1.3f) + 0.15f * MathF.Sin(z * 1.3f + x * 0.7f);
        return rise * (1.5f + bumps);
    }

    private static ModelNode Build()
    {
        var root = new ModelNode(RootName);
        root.Add(new ModelNode(Sand, Ground(), ContentMaterials.Seabed));
        root.Add(new ModelNode(Greenery, Plants(), ContentMaterials.Seabed));
        root.Add(new ModelNode(Rocks, Stones(), ContentMaterials.Seabed));
        return root;
    }

    private static Mesh Ground()
    {
        // A height field, leaving out the cells wholly under the shallows: deeper sand only shows as murk through the
        // sea, darker than the open water around it, so the island ends in a narrow shelf a little way off its shore.
        const int cellsX = 36, cellsZ = 48;
        const float sizeX = HalfWidth * 2.6f, sizeZ = HalfLength * 2.5f;
        var mb = new MeshBuilder();
        var heights = new float[(cellsX + 1) * (cellsZ + 1)];
        for (int i = 0; i <= cellsZ; i++)
        {
            for (int j = 0; j <= cellsX; j++)
            {
                float x = -sizeX * 0.5f + sizeX * j / cellsX, z = -sizeZ * 0.5f + sizeZ * i / cellsZ;
                float y = Height(x, z);
                heights[i * (cellsX + 1) + j] = y;
                const float e = 0.05f;
                var normal = Vector3.Normalize(new Vector3(Height(x - e, z) - Height(x + e, z), 2f * e, Height(x, z - e) - Height(x, z + e)));
                mb.AddVertex(new Vector3(x, y, z), normal, SandColour(x, y, z));
            }
        }
        int row = cellsX + 1;
        for (int i = 0; i < cellsZ; i++)
        {
            for (int j = 0; j < cellsX; j++)
            {
                int a = i * row + j, b = a + 1, c = a + row + 1, d = a + row;
                float top = MathF.Max(MathF.Max(heights[a], heights[b]), MathF.Max(heights[c], heights[d]));
                if (top < ShelfCut) continue;
                mb.AddTriangleFacingNormals(a, b, c);
                mb.AddTriangleFacingNormals(a, c, d);
            }
        }
        return mb.ToMesh("Island.Sand");
    }

    private static Color SandColour(float x, float y, float z)
    {
        var col = Shading.Mix(DrySand, PaleSand, 0.5f + 0.5f * Shading.Wobble(x * 0.11f, 0f, z * 0.13f));
        // Darker where the waves wet it, paler and greener in the shallows under the water.
        col = Shading.Mix(col, WetSand, Shading.Smooth(0.45f, 0.05f, y));
        col = Shading.Mix(col, Shallows, Shading.Smooth(-0.2f, -1.2f, y));
        if (x > DuneStart + 1.5f && y > PlateauTop + 0.35f)
        {
            float patch = 0.5f + 0.5f * Shading.Wobble(x * 0.3f, 1f, z * 0.25f);
            col = Shading.Mix(col, DuneGrass, Shading.Smooth(0.35f, 0.7f, patch) * Shading.Smooth(PlateauTop + 0.35f, PlateauTop + 0.9f, y));
        }
        return col;
    }

    private static Mesh Plants()
    {
        var mb = new MeshBuilder();
        Palm(mb, new Vector2(5.5f, 6f), 6.2f, new Vector2(-0.9f, 0.3f), 0.2f);
        Palm(mb, new Vector2(7.8f, -3.5f), 7f, new Vector2(-0.6f, -0.4f), 1.9f);
        Palm(mb, new Vector2(4.6f, -11f), 5.4f, new Vector2(-1f, -0.2f), 3.4f);
        Palm(mb, new Vector2(9f, 11.5f), 5.8f, new Vector2(-0.3f, 0.8f), 4.6f);
        // Tufts of marram along the dunes, placed by a fixed little sequence so the island looks the same every game.
        uint seed = 12345u;
        for (int i = 0; i < 28; i++)
        {
            float x = DuneStart + 1.5f + 9f * Next(ref seed);
            float z = -17f + 34f * Next(ref seed);
            if (ShoreRadius(x, z) > 0.86f) continue;
            Tuft(mb, new Vector3(x, Height(x, z) - 0.03f, z), ref seed);
        }
        return mb.ToMesh("Island.Greenery");
    }

    /// <summary>A curved trunk leaning toward <paramref name="lean"/> with a crown of drooping fronds and a few nuts.</summary>
    private static void Palm(MeshBuilder mb, Vector2 at, float height, Vector2 lean, float turn)
    {
        var foot = new Vector3(at.X, Height(at.X, at.Y) - 0.2f, at.Y);
        const int pieces = 6;
        var previous = foot;
        var dir = Vector3.Normalize(new Vector3(lean.X, 0f, lean.Y));
        for (int i = 1; i <= pieces; i++)
        {
            float t = (float)i / pieces;
            // The lean grows toward the top, so the trunk bows rather than tilts.
            var point = foot + new Vector3(0f, height * t, 0f) + dir * (1.4f * t * t * height / 6f);
            mb.Rod(previous, point, 0.19f - 0.08f * t, (i & 1) == 0 ? Trunk : TrunkRing, 7);
            previous = point;
        }
        var top = previous;
        mb.Sphere(top, 0.22f, Trunk, 6, 4);
        for (int k = 0; k < 3; k++)
        {
            float a = turn + k * 2.1f;
            mb.Sphere(top + new Vector3(MathF.Cos(a) * 0.2f, -0.22f, MathF.Sin(a) * 0.2f), 0.11f, Nut, 6, 4);
        }
        const int fronds = 8;
        for (int f = 0; f < fronds; f++)
        {
            float yaw = turn + MathF.Tau * f / fronds;
            float droop = 0.35f + 0.25f * ((f * 37) % 5) / 4f;
            var q = Quaternion.CreateFromYawPitchRoll(yaw, droop, 0f);
            // An ellipsoid's poles lie on z: stretched along z it becomes a long, thin frond reaching out from the crown.
            var centre = top + Vector3.Transform(new Vector3(0f, 0f, 1.3f), q);
            int from = mb.VertexCount;
            mb.At(centre, q);
            mb.Ellipsoid(Vector3.Zero, new Vector3(0.38f, 0.025f, 1.5f), Frond, 6, 5);
            mb.At(Vector3.Zero);
            mb.Paint(from, static (p, n, c) => n.Y > 0.3f ? FrondLight : c);
        }
    }

    /// <summary>A clump of grass blades as thin leaning cones.</summary>
    private static void Tuft(MeshBuilder mb, Vector3 at, ref uint seed)
    {
        for (int b = 0; b < 5; b++)
        {
            float a = MathF.Tau * Next(ref seed);
            float lean = 0.25f + 0.35f * Next(ref seed);
            float tall = 0.35f + 0.3f * Next(ref seed);
            var tip = at + new Vector3(MathF.Cos(a) * lean * tall, tall, MathF.Sin(a) * lean * tall);
            var dir = Vector3.Normalize(tip - at);
            var axis = Vector3.Cross(Vector3.UnitZ, dir);
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Z, -1f, 1f)));
            mb.At(at, q);
            mb.Cone(Vector3.Zero, 0.03f, 0f, 0f, (tip - at).Length(), (b & 1) == 0 ? Grass : DuneGrass, 3);
        }
        mb.At(Vector3.Zero);
    }

    private static Mesh Stones()
    {
        var mb = new MeshBuilder();
        Stone3(mb, new Vector3(-3f, 0.1f, 21.5f), new Vector3(1.6f, 1.1f, 1.3f), 0.4f);
        Stone3(mb, new Vector3(-0.6f, -0.2f, 22.8f), new Vector3(1.0f, 0.8f, 0.9f), 1.1f);
        Stone3(mb, new Vector3(2.5f, 0.2f, -22f), new Vector3(1.9f, 1.3f, 1.5f), 2.3f);
        Stone3(mb, new Vector3(0.2f, -0.1f, -23f), new Vector3(1.1f, 0.7f, 0.9f), 0.2f);
        Stone3(mb, new Vector3(14.2f, 0.3f, 3f), new Vector3(1.5f, 1.2f, 1.8f), 1.7f);
        Stone3(mb, new Vector3(11.5f, 1.4f, -8f), new Vector3(0.9f, 0.7f, 1.1f), 0.9f);
        return mb.ToMesh("Island.Rocks");
    }

    /// <summary>A rough boulder: an ellipsoid with its faces shaded by a cheap ripple so it reads as stone.</summary>
    private static void Stone3(MeshBuilder mb, Vector3 at, Vector3 radii, float yaw)
    {
        int from = mb.VertexCount;
        mb.At(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        mb.Ellipsoid(Vector3.Zero, radii, Stone, 9, 6);
        mb.At(Vector3.Zero);
        mb.Paint(from, static (p, n, c) =>
        {
            var col = Shading.Mix(Stone, Stone * 0.65f, 0.5f + 0.5f * Shading.Wobble(p.X, p.Y, p.Z));
            return p.Y < 0.3f ? Shading.Mix(col, WetSand * 0.6f, 0.5f) : col;
        });
    }

    private static float Next(ref uint seed)
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
