using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// The sea surface and the floor. The renderer moves the surface in its shader with the same sum of four
/// directional deep-water waves as <see cref="WaveHeight"/>, so floating things bob in step with what is drawn:
/// <code>
/// h(x, z, t) = sum over i of A_i * sin(k_i * (D_i . (x, z)) - w_i * t + p_i),   k_i = 2 pi / L_i,   w_i = sqrt(9.81 k_i)
/// </code>
/// with unit directions D, wavelengths L, amplitudes A and phases p from <see cref="Waves"/>.
/// </summary>
public static class SeaModel
{
    public const float SeabedDepth = -25f;

    /// <summary>The four waves, longest first: (direction x, z), wavelength m, amplitude m, phase rad.</summary>
    public static readonly IReadOnlyList<SeaWave> Waves =
    [
        new(new Vector2(1.0f, 0.3f), 26f, 0.32f, 0.0f),
        new(new Vector2(-0.45f, 1.0f), 14f, 0.18f, 1.7f),
        new(new Vector2(0.7f, -0.7f), 7.5f, 0.09f, 4.1f),
        new(new Vector2(0.15f, 1.0f), 3.7f, 0.035f, 2.3f),
    ];

    /// <summary>The same waves as the renderer takes them, on the sea's material.</summary>
    public static readonly WaveSet Surface = new(Waves);

    // Each wave's direction, wave number and angular speed worked out once: foam and floating bodies ask for the
    // height thousands of times a frame. The sum is the one SeaWave.Height gives, term for term.
    private static readonly WaveTerm[] Terms = MakeTerms();

    /// <summary>The highest the surface ever stands above y = 0 (and the lowest below): every crest at once.</summary>
    public static float MaxWaveHeight
    {
        get
        {
            var h = 0f;
            for (var i = 0; i < Waves.Count; i++) h += MathF.Abs(Waves[i].Amplitude);
            return h;
        }
    }

    /// <summary>Surface height above y = 0 at a world point and time.</summary>
    public static float WaveHeight(float x, float z, float time)
    {
        var terms = Terms;
        var h = 0f;
        for (var i = 0; i < terms.Length; i++)
        {
            ref readonly var t = ref terms[i];
            h += t.Amplitude * MathF.Sin(t.WaveNumber * (t.Dx * x + t.Dz * z) - t.AngularSpeed * time + t.Phase);
        }
        return h;
    }

    private readonly record struct WaveTerm(float Dx, float Dz, float WaveNumber, float AngularSpeed, float Amplitude, float Phase);

    private static WaveTerm[] MakeTerms()
    {
        var terms = new WaveTerm[Waves.Count];
        for (var i = 0; i < terms.Length; i++)
        {
            var w = Waves[i];
            var d = w.UnitDirection;
            terms[i] = new WaveTerm(d.X, d.Y, w.WaveNumber, w.AngularSpeed, w.Amplitude, w.Phase);
        }
        return terms;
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
