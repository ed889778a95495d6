using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The renderer's own look, for what a scene does not bring: a clear late morning over a gentle four-wave swell. Its
/// preview scene draws under it, and the sea's program is made for these waves before any scene hands it others.
/// </summary>
internal static class PlainDay
{
    public static SkyLook Sky { get; } = new(
        Zenith: new Color(0.16f, 0.38f, 0.72f),
        Horizon: new Color(0.70f, 0.82f, 0.90f),
        SunDirection: Vector3.Normalize(new Vector3(-0.35f, -0.55f, 0.75f)),
        SunColor: new Color(1f, 0.95f, 0.85f),
        SunSize: 0.035f,
        Fog: new Color(0.66f, 0.78f, 0.86f),
        FogDensity: 0.0025f,
        Ambient: new Color(0.35f, 0.42f, 0.50f));

    public static WaveSet Waves { get; } = new(
    [
        new SeaWave(new Vector2(1.0f, 0.3f), 26f, 0.32f, 0.0f),
        new SeaWave(new Vector2(-0.45f, 1.0f), 14f, 0.18f, 1.7f),
        new SeaWave(new Vector2(0.7f, -0.7f), 7.5f, 0.09f, 4.1f),
        new SeaWave(new Vector2(0.15f, 1.0f), 3.7f, 0.035f, 2.3f),
    ]);
}
