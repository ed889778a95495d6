using System.Globalization;
using System.Text;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The sea shader's copy of the waves a scene's sea material carries, generated from them so the two cannot drift
/// apart: <c>h(x, z, t) = Σ A_i · sin(k_i · (D_i · (x, z)) − ω_i · t + φ_i)</c> over world x and z, with
/// <c>k_i = 2π / wavelength_i</c>, <c>ω_i = k_i · speed_i</c> and D_i the unit direction. The slope is its exact derivative.
/// </summary>
internal static class SeaWaves
{
    /// <summary>GLSL of <c>float seaHeight(vec2 p, float t, out vec2 slope)</c>, p = world (x, z).</summary>
    public static string Glsl(WaveSet waves)
    {
        var sb = new StringBuilder();
        sb.Append("float seaHeight(vec2 p, float t, out vec2 slope)\n{\n    float h = 0.0;\n    slope = vec2(0.0);\n    float ph;\n");
        foreach (var w in waves.Waves)
        {
            var d = w.UnitDirection;
            string dir = $"vec2({F(d.X)}, {F(d.Y)})";
            sb.Append($"    ph = {F(w.WaveNumber)} * dot({dir}, p) - {F(w.AngularSpeed)} * t + {F(w.Phase)};\n");
            sb.Append($"    h += {F(w.Amplitude)} * sin(ph);\n");
            sb.Append($"    slope += {F(w.Amplitude * w.WaveNumber)} * cos(ph) * {dir};\n");
        }
        sb.Append("    return h;\n}\n");
        return sb.ToString();
    }

    private static string F(float v) => v.ToString("0.0#######", CultureInfo.InvariantCulture);
}
