using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The sky, haze and water colours a camera draws with: the scene's own sky (the renderer's plain day when it has
/// none), and the deep-water colour from the sea's own material when the scene has a sea.
/// </summary>
internal struct FrameSky
{
    public Vector3 Zenith;
    public Vector3 Horizon;
    public Vector3 Fog;
    public Vector3 Ambient;
    public Vector3 Water;
    public float FogDensity;

    public static FrameSky For(SkyLook? sky, Material? seaMaterial)
    {
        var day = sky ?? PlainDay.Sky;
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
