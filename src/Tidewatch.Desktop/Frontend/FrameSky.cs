using System.Numerics;
using Tidewatch.Platform.Rendering;
using DaySky = Tidewatch.Content.SkyModel;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The sky, haze and water colours a camera draws with: the day's sky from the game's content, and the deep-water
/// colour from the sea's own material when the scene has a sea.
/// </summary>
internal struct FrameSky
{
    public Vector3 Zenith;
    public Vector3 Horizon;
    public Vector3 Fog;
    public Vector3 Ambient;
    public Vector3 Water;
    public float FogDensity;

    public static FrameSky For(Material? seaMaterial)
    {
        var day = DaySky.Day;
        var sea = seaMaterial?.Color ?? new Color(0.05f, 0.3f, 0.42f);
        return new FrameSky
        {
            Zenith = V(day.Zenith),
            Horizon = V(day.Horizon),
            Fog = V(day.Fog),
            Ambient = V(day.Ambient),
            Water = new Vector3(sea.R, sea.G, sea.B) * 0.45f,
            FogDensity = day.FogDensity,
        };
    }

    private static Vector3 V(Color c) => new(c.R, c.G, c.B);
}
