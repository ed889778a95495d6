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
}
