using System.Globalization;
using System.Text;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The sea surface the sea shader draws: a sum of four directional sine waves over world x and z,
/// <c>h(x, z, t) = Σ A_i · sin(k_i · (D_i · (x, z)) + ω_i · t + φ_i)</c> with <c>k_i = 2π / L_i</c> and the deep-water
/// speed <c>ω_i = sqrt(9.81 · k_i)</c>. The shader's copy is generated from this table, so the two cannot drift apart.
/// </summary>
public static class SeaWaves
{
    /// <summary>Direction (x, z, not yet normalised), wavelength L in metres, amplitude A in metres, phase φ.</summary>
    private static readonly (float Dx, float Dz, float Length, float Amplitude, float Phase)[] Table =
    [
        (1.0f, 0.3f, 26f, 0.32f, 0.0f),
        (-0.45f, 1.0f, 14f, 0.18f, 1.7f),
        (0.7f, -0.7f, 7.5f, 0.09f, 4.1f),
        (0.15f, 1.0f, 3.7f, 0.035f, 2.3f),
    ];

    public static int Count => Table.Length;

    /// <summary>Largest possible crest height above the mean surface.</summary>
    public static float MaxHeight
    {
        get
        {
            float sum = 0f;
            foreach (var w in Table) sum += w.Amplitude;
            return sum;
        }
    }

    public static float Height(float x, float z, float t)
    {
        float h = 0f;
        foreach (var w in Table)
        {
            Wave(w, out float dx, out float dz, out float k, out float omega);
            h += w.Amplitude * MathF.Sin(k * (dx * x + dz * z) + omega * t + w.Phase);
        }
        return h;
    }

    /// <summary>GLSL body of <c>float seaHeight(vec2 p, float t, out vec2 slope)</c>, p = world (x, z).</summary>
    public static string Glsl()
    {
        var sb = new StringBuilder();
        sb.Append("float seaHeight(vec2 p, float t, out vec2 slope)\n{\n    float h = 0.0;\n    slope = vec2(0.0);\n    float ph;\n");
        foreach (var w in Table)
        {
            Wave(w, out float dx, out float dz, out float k, out float omega);
            string D = $"vec2({F(dx)}, {F(dz)})";
            sb.Append($"    ph = {F(k)} * dot({D}, p) + {F(omega)} * t + {F(w.Phase)};\n");
            sb.Append($"    h += {F(w.Amplitude)} * sin(ph);\n");
            sb.Append($"    slope += {F(w.Amplitude * k)} * cos(ph) * {D};\n");
        }
        sb.Append("    return h;\n}\n");
        return sb.ToString();
    }

    private static void Wave((float Dx, float Dz, float Length, float Amplitude, float Phase) w, out float dx, out float dz, out float k, out float omega)
    {
        float len = MathF.Sqrt(w.Dx * w.Dx + w.Dz * w.Dz);
        dx = w.Dx / len;
        dz = w.Dz / len;
        k = 2f * MathF.PI / w.Length;
        omega = MathF.Sqrt(9.81f * k);
    }

    private static string F(float v) => v.ToString("0.0######", CultureInfo.InvariantCulture);
}
