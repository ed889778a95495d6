using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The sky, fog and water colours one camera draws with. The horizon is the camera's background colour, so a scene
/// builder tunes the look there; the rest follows from it.
/// </summary>
internal struct SkyLook
{
    public Vector3 Zenith;
    public Vector3 Horizon;
    public Vector3 Water;
    public float FogDensity;

    public static SkyLook From(Camera camera)
    {
        var h = new Vector3(camera.backgroundColor.R, camera.backgroundColor.G, camera.backgroundColor.B);
        return new SkyLook
        {
            Horizon = Vector3.Lerp(h, Vector3.One, 0.35f),
            Zenith = new Vector3(h.X * 0.35f, h.Y * 0.55f, MathF.Min(1f, h.Z * 0.95f)),
            Water = new Vector3(0.02f, 0.13f, 0.2f),
            FogDensity = 0.0016f,
        };
    }
}
