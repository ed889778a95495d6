using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// The sea surface and the floor. The renderer moves the surface in its shader with the same sum of four
/// directional waves as <see cref="WaveHeight"/>, so floating things can bob in step:
/// <code>
/// h(x, z, t) = sum over i of A_i * sin(k_i * (D_i.x * x + D_i.y * z) - w_i * t + p_i)
/// </code>
/// with the amplitudes A, wave numbers k, angular speeds w, directions D and phases p of <see cref="Waves"/>.
/// </summary>
public static class SeaModel
{
    public const float SeabedDepth = -25f;

    /// <summary>The four waves: (direction x, direction z, amplitude m, wavelength m, speed m/s, phase rad).</summary>
    public static readonly IReadOnlyList<Wave> Waves =
    [
        new(new Vector2(1f, 0.3f), 0.16f, 24f, 4.2f, 0f),
        new(new Vector2(-0.4f, 1f), 0.11f, 15f, 3.4f, 1.3f),
        new(new Vector2(0.8f, -0.7f), 0.08f, 9f, 2.6f, 2.1f),
        new(new Vector2(-0.9f, -0.2f), 0.05f, 5f, 1.9f, 0.7f),
    ];

    /// <summary>Surface height above y = 0 at a world point and time.</summary>
    public static float WaveHeight(float x, float z, float time)
    {
        var h = 0f;
        for (var i = 0; i < Waves.Count; i++) h += Waves[i].Height(x, z, time);
        return h;
    }

    public static Mesh CreateSurfaceMesh(float size, int cells) =>
        new MeshBuilder().Grid(size, size, cells, cells, Color.White).ToMesh("Sea.Surface");

    /// <summary>A flat grid at y = 0 with the sea material; the shader raises the waves.</summary>
    public static ModelNode CreateSurface(float size, int cells) => new("Sea", CreateSurfaceMesh(size, cells), ContentMaterials.Sea);

    public static ModelNode CreateSeabed(float size)
    {
        var mb = new MeshBuilder().Grid(size, size, 64, 64, new Color(0.55f, 0.50f, 0.38f), static (x, z) => 0.8f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f));
        return new ModelNode("Seabed", mb.ToMesh("Sea.Seabed"), ContentMaterials.Seabed).At(new Vector3(0f, SeabedDepth, 0f));
    }
}
