using System.Numerics;
using PColor = Tidewatch.Platform.Rendering.Color;
using PMesh = Tidewatch.Platform.Rendering.Mesh;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The geometry the sea is drawn with: a flat disc of unit radius around the eye whose rings grow geometrically, so
/// cells look about the same size on screen near and far. The sea shader lifts the waves from world x and z, so the
/// disc can follow the eye; a uniform grid spends most of its triangles on far water a pixel or two high.
/// </summary>
internal static class SeaPatch
{
    /// <summary>Spokes around the eye.</summary>
    public const int Segments = 128;

    /// <summary>Each ring this much further out than the one inside it.</summary>
    public const float RingGrowth = 1.08f;

    /// <summary>Innermost ring, as a share of the radius (0.5 m on a sea some 1.7 km across from the eye).</summary>
    public const float InnerRadius = 0.0003f;

    /// <summary>The disc follows the eye in steps of this many metres, so its vertices do not slide over the waves.</summary>
    public const float Snap = 1f;

    private static PMesh? mesh;

    /// <summary>One disc for every window: it holds no GL state, each window's <see cref="GpuResources"/> uploads its own copy.</summary>
    public static PMesh Mesh => mesh ??= Build();

    /// <summary>Rings from <see cref="InnerRadius"/> out to exactly 1.</summary>
    public static int RingCount => (int)MathF.Ceiling(MathF.Log(1f / InnerRadius) / MathF.Log(RingGrowth)) + 1;

    /// <summary>World placement of the disc for an eye at <paramref name="eye"/>, a sea at height <paramref name="y"/> reaching <paramref name="radius"/> from the eye.</summary>
    public static Matrix4x4 Placement(Vector3 eye, float y, float radius)
    {
        float x = MathF.Round(eye.X / Snap) * Snap;
        float z = MathF.Round(eye.Z / Snap) * Snap;
        return Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(x, y, z);
    }

    private static PMesh Build()
    {
        int rings = RingCount;
        var vertices = new Vector3[1 + rings * Segments];
        var normals = new Vector3[vertices.Length];
        var colors = new PColor[vertices.Length];
        vertices[0] = Vector3.Zero;
        float step = 1f / (rings - 1);
        for (int ring = 0; ring < rings; ring++)
        {
            // geometric from the inner ring to the rim, the rim landing on 1
            float r = MathF.Pow(InnerRadius, 1f - ring * step);
            for (int s = 0; s < Segments; s++)
            {
                float a = s * MathF.Tau / Segments;
                vertices[1 + ring * Segments + s] = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            }
        }
        Array.Fill(normals, Vector3.UnitY);
        Array.Fill(colors, PColor.White);

        var indices = new int[(Segments + (rings - 1) * Segments * 2) * 3];
        int k = 0;
        for (int s = 0; s < Segments; s++)
        {
            indices[k++] = 0;
            indices[k++] = 1 + (s + 1) % Segments;
            indices[k++] = 1 + s;
        }
        for (int ring = 0; ring + 1 < rings; ring++)
        {
            int inner = 1 + ring * Segments, outer = inner + Segments;
            for (int s = 0; s < Segments; s++)
            {
                int s1 = (s + 1) % Segments;
                indices[k++] = inner + s;
                indices[k++] = inner + s1;
                indices[k++] = outer + s;
                indices[k++] = outer + s;
                indices[k++] = inner + s1;
                indices[k++] = outer + s1;
            }
        }
        return new PMesh("Sea.Patch", vertices, normals, indices, colors);
    }
}
