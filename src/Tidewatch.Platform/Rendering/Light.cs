using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Rendering;

/// <summary>A light: the sun (directional, along the object's forward) or a point light such as a muzzle flash.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;

    public Color color = Color.White;

    public float intensity = 1f;

    public float range = 10f;
}
