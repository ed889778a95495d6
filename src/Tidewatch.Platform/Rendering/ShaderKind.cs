namespace Tidewatch.Platform.Rendering;

/// <summary>How the renderer shades a surface.</summary>
public enum ShaderKind
{
    /// <summary>Diffuse and a little specular under the scene's lights, with distance fog.</summary>
    Lit,
    /// <summary>Flat colour, no lighting.</summary>
    Unlit,
    /// <summary>The open sea: animated waves, fresnel, foam; drawn translucent over what is under it.</summary>
    Sea,
    /// <summary>Sky dome gradient with sun; drawn behind everything.</summary>
    Sky,
    /// <summary>Glow added on top (muzzle flash, sparks).</summary>
    Additive,
}
