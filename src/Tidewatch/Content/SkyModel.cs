using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>The day's sky: a clear late-morning over open sea.</summary>
public static class SkyModel
{
    /// <summary>Direction the sunlight travels (from the sun toward the ground), normalised.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.55f, 0.75f));

    public static SkyLook Day { get; } = new(
        Zenith: new Color(0.16f, 0.38f, 0.72f),
        Horizon: new Color(0.70f, 0.82f, 0.90f),
        SunDirection: SunDirection,
        SunColor: new Color(1f, 0.95f, 0.85f),
        SunSize: 0.035f,
        Fog: new Color(0.66f, 0.78f, 0.86f),
        FogDensity: 0.0025f,
        Ambient: new Color(0.35f, 0.42f, 0.50f));
}
