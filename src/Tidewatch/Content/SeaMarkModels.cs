using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// Things that stand in the sea for the schools to swim around: a weathered rock with its waterline, and a red
/// channel buoy with a cage and lamp. Both have their origin at the calm surface.
/// </summary>
public static class SeaMarkModels
{
    public const string RockName = "Rock";
    public const string BuoyName = "Buoy";
    public const string BuoyLamp = "Lamp";

    /// <summary>Half the rock's width at the waterline, metres: what the schools keep clear of.</summary>
    public const float RockRadius = 4.5f;

    /// <summary>The buoy's float radius, metres.</summary>
    public const float BuoyRadius = 0.8f;

    private static readonly Color Stone = new(0.42f, 0.40f, 0.37f);
    private static readonly Color Weed = new(0.16f, 0.22f, 0.12f);
    private static readonly Color Lichen = new(0.78f, 0.74f, 0.58f);
    private static readonly Color Red = new(0.78f, 0.10f, 0.08f);
    private static readonly Color White = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Steel = new(0.35f, 0.36f, 0.38f);

    public static ModelNode Rock()
    {
        var mb = new MeshBuilder();
        // Two lumps leaning on each other read as one worn rock rather than a ball.
        mb.Ellipsoid(new Vector3(0f, -1.2f, 0f), new Vector3(RockRadius, 4.2f, RockRadius * 0.8f), Stone, 28, 16);
        mb.Ellipsoid(new Vector3(1.6f, 0.4f, 0.8f), new Vector3(2.4f, 3.0f, 2.0f), Stone, 20, 12);
        var smooth = mb.ToMesh("Rock.Smooth");
        return new ModelNode(RockName, Weather(smooth), ContentMaterials.Seabed);
    }

    public static ModelNode Buoy()
    {
        var body = new MeshBuilder();
        // The float: a squat red drum with a white band, its bottom well under the water.
        body.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f));
        body.Cylinder(Vector3.Zero, BuoyRadius, -0.9f, 0.35f, Red, 20);
        body.Cylinder(Vector3.Zero, BuoyRadius * 1.01f, 0.05f, 0.2f, White, 20);
        body.Cone(Vector3.Zero, BuoyRadius, BuoyRadius * 0.55f, 0.35f, 0.6f, Red, 20);
        body.Placement = Matrix4x4.Identity;
        // The cage: four posts to a top ring, all painted red.
        const float top = 2.3f;
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * 0.5f * i + MathF.PI * 0.25f;
            var foot = new Vector3(MathF.Cos(a) * 0.42f, 0.58f, MathF.Sin(a) * 0.42f);
            var head = new Vector3(MathF.Cos(a) * 0.22f, top, MathF.Sin(a) * 0.22f);
            body.Rod(foot, head, 0.035f, Red, 6);
        }
        body.Ellipsoid(new Vector3(0f, top, 0f), new Vector3(0.3f, 0.05f, 0.3f), Steel, 12, 4);
        var buoy = new ModelNode(BuoyName, body.ToMesh("Buoy.Body"), ContentMaterials.Paint);
        var lamp = new MeshBuilder().Sphere(Vector3.Zero, 0.12f, new Color(1f, 0.85f, 0.5f), 10, 6).ToMesh("Buoy.Lamp");
        buoy.Add(new ModelNode(BuoyLamp, lamp, ContentMaterials.Glass).At(new Vector3(0f, top + 0.14f, 0f)));
        return buoy;
    }

    /// <summary>Pushes the surface in and out by a cheap lattice noise and paints weed below the tide line, lichen on top.</summary>
    private static Mesh Weather(Mesh smooth)
    {
        var v = new Vector3[smooth.Vertices.Length];
        var c = new Color[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var p = smooth.Vertices[i];
            var n = smooth.Normals[i];
            float bump = 0.55f * Noise(p * 0.45f) + 0.25f * Noise(p * 1.3f + new Vector3(7f));
            v[i] = p + n * (bump - 0.4f);
            float y = v[i].Y;
            var col = Shading.Mix(Stone, Stone * 0.7f, Noise(p * 2.1f));
            if (y < 0.35f) col = Shading.Mix(col, Weed, Shading.Smooth(0.35f, -0.2f, y));
            if (n.Y > 0.6f && y > 1.5f) col = Shading.Mix(col, Lichen, 0.35f * Noise(p * 3f));
            c[i] = col;
        }
        // Normals from the bumped faces, so the light finds the cracks.
        var normals = new Vector3[v.Length];
        var idx = smooth.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            normals[idx[t]] += face;
            normals[idx[t + 1]] += face;
            normals[idx[t + 2]] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-8f ? normals[i] / len : smooth.Normals[i];
            if (Vector3.Dot(normals[i], smooth.Normals[i]) < 0f) normals[i] = -normals[i];
        }
        return new Mesh("Rock", v, normals, idx.ToArray(), c);
    }

    /// <summary>Value noise in [0, 1] on an integer lattice, smoothly blended.</summary>
    private static float Noise(Vector3 p)
    {
        var i = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var f = p - i;
        f = f * f * (new Vector3(3f) - 2f * f);
        float Corner(float dx, float dy, float dz) => Hash(i.X + dx, i.Y + dy, i.Z + dz);
        float x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), f.X), x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), f.X);
        float x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), f.X), x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), f.X);
        return Lerp(Lerp(x00, x10, f.Y), Lerp(x01, x11, f.Y), f.Z);
    }

    private static float Hash(float x, float y, float z)
    {
        uint h = (uint)(int)x * 73856093u ^ (uint)(int)y * 19349663u ^ (uint)(int)z * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
