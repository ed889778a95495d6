using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Rendering;

/// <summary>A view into the world; enabled cameras draw in order of depth, each only the layers in its mask.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.1f;

    public float farClipPlane = 2000f;

    public float depth;

    public int cullingMask = ~0;

    public CameraClear clearFlags = CameraClear.Skybox;

    public Color backgroundColor = new(0.4f, 0.6f, 0.8f);

    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>The ray from the camera through a window pixel (origin top left) on a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public (System.Numerics.Vector3 Origin, System.Numerics.Vector3 Direction) ScreenPointToRay(System.Numerics.Vector2 pixel, int width, int height)
    {
        float aspect = height > 0 ? (float)width / height : 1f;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = width > 0 ? 2f * pixel.X / width - 1f : 0f;
        float y = height > 0 ? 1f - 2f * pixel.Y / height : 0f;
        var t = Transform;
        var dir = t.Forward + t.Right * (x * tan * aspect) + t.Up * (y * tan);
        return (t.Position, System.Numerics.Vector3.Normalize(dir));
    }
}
