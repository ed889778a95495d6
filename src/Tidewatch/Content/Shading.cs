using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>Small colour helpers for painting vertex colours.</summary>
internal static class Shading
{
    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Rgb(float r, float g, float b) => new(r, g, b);

    /// <summary>A cheap deterministic ripple in -1..1 for breaking up straight colour lines.</summary>
    public static float Wobble(float x, float y, float z) =>
        0.5f * MathF.Sin(x * 7.1f + z * 3.3f) + 0.3f * MathF.Sin(z * 11.7f - y * 5.2f) + 0.2f * MathF.Sin(x * 17.3f + y * 13.1f);
}
