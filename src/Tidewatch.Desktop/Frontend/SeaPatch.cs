using System.Numerics;
using PMesh = Tidewatch.Platform.Rendering.Mesh;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The geometry the sea is drawn with: a flat disc of unit radius around the eye whose rings grow geometrically, so
/// cells look about the same size on screen near and far. The sea shader lifts the waves from world x and z, so the
/// disc can follow the eye; a uniform grid spends most of its triangles on far water a pixel or two high. Its
/// triangles are laid out wedge by wedge, each wedge inner ring to rim, so the wedges out of view can be left out.
/// </summary>
internal static class SeaPatch
{
    /// <summary>Spokes around the eye.</summary>
    public const int Segments = 128;

    /// <summary>Each ring this much further out than the one inside it.</summary>
    public const float RingGrowth = 1.08f;

    /// <summary>Innermost ring, as a share of the radius (0.5 m on a sea some 1.7 km across from the eye).</summary>
    public const float InnerRadius = 0.0003f;

    /// <summary>Slices of the disc around the eye, each a run of whole spokes and of the index buffer.</summary>
    public const int Wedges = 32;

    private const int SpokesPerWedge = Segments / Wedges;

    /// <summary>The disc follows the eye in steps of this many metres, so its vertices do not slide over the waves.</summary>
    public const float Snap = 1f;

    private static readonly Lazy<PMesh> Disc = new(Build);

    /// <summary>One disc for every window: it holds no GL state, each window's <see cref="GpuResources"/> uploads its own copy.</summary>
    public static PMesh Mesh => Disc.Value;

    /// <summary>Rings from <see cref="InnerRadius"/> out to exactly 1.</summary>
    public static int RingCount => (int)MathF.Ceiling(MathF.Log(1f / InnerRadius) / MathF.Log(RingGrowth)) + 1;

    /// <summary>World placement of the disc for an eye at <paramref name="eye"/>, a sea at height <paramref name="y"/> reaching <paramref name="radius"/> from the eye.</summary>
    public static Matrix4x4 Placement(Vector3 eye, float y, float radius)
    {
        float x = MathF.Round(eye.X / Snap) * Snap;
        float z = MathF.Round(eye.Z / Snap) * Snap;
        return Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(x, y, z);
    }

    /// <summary>Indices of one wedge: its fan at the centre and two triangles per spoke and ring.</summary>
    public static int WedgeIndexCount => (SpokesPerWedge + (RingCount - 1) * SpokesPerWedge * 2) * 3;

    /// <summary>Radius of ring <paramref name="ring"/> (0 the innermost), as a share of the disc's.</summary>
    public static float RingRadius(int ring) => MathF.Pow(InnerRadius, 1f - ring * (1f / (RingCount - 1)));

    /// <summary>
    /// Eight world points whose hull holds the part of wedge <paramref name="wedge"/> between rings
    /// <paramref name="fromRing"/> and <paramref name="toRing"/> of the disc placed by <paramref name="placement"/>, with
    /// waves up to <paramref name="waveHeight"/>: the inner corners, and the outer ones pushed out to where the rim's
    /// tangents meet them, each at the lowest and the highest wave.
    /// </summary>
    public static void BandHull(int wedge, int fromRing, int toRing, in Matrix4x4 placement, float waveHeight, Span<Vector3> hull)
    {
        float step = MathF.Tau / Wedges;
        float a0 = wedge * step, a1 = a0 + step;
        float inner = RingRadius(fromRing), outer = RingRadius(toRing) / MathF.Cos(step * 0.5f);
        Span<Vector3> flat =
        [
            new(MathF.Cos(a0) * inner, 0f, MathF.Sin(a0) * inner),
            new(MathF.Cos(a1) * inner, 0f, MathF.Sin(a1) * inner),
            new(MathF.Cos(a0) * outer, 0f, MathF.Sin(a0) * outer),
            new(MathF.Cos(a1) * outer, 0f, MathF.Sin(a1) * outer),
        ];
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(flat[i], placement);
            hull[i * 2] = p with { Y = p.Y - waveHeight };
            hull[i * 2 + 1] = p with { Y = p.Y + waveHeight };
        }
    }

    private static PMesh Build()
    {
        int rings = RingCount;
        var vertices = new Vector3[1 + rings * Segments];
        var normals = new Vector3[vertices.Length];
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

        var indices = new int[WedgeIndexCount * Wedges];
        int k = 0;
        for (int w = 0; w < Wedges; w++)
        {
            int first = w * SpokesPerWedge, last = first + SpokesPerWedge;
            for (int s = first; s < last; s++)
            {
                indices[k++] = 0;
                indices[k++] = 1 + (s + 1) % Segments;
                indices[k++] = 1 + s;
            }
            for (int ring = 0; ring + 1 < rings; ring++)
            {
                int inner = 1 + ring * Segments, outer = inner + Segments;
                for (int s = first; s < last; s++)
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
        }
        // no vertex colours: the shader has no use for them, and each is one more value to carry to every pixel
        return new PMesh("Sea.Patch", vertices, normals, indices);
    }
}
