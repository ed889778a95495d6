namespace Tidewatch.Platform.Rendering;

/// <summary>Surface look shared by renderers: colour, shader, transparency.</summary>
public sealed class Material
{
    public string Name { get; init; } = "material";

    public Color Color { get; set; } = Color.White;

    public ShaderKind Shader { get; init; } = ShaderKind.Lit;

    /// <summary>Drawn after opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; init; }

    public bool DoubleSided { get; init; }

    /// <summary>0 matte .. 1 glossy.</summary>
    public float Gloss { get; init; } = 0.2f;

    /// <summary>Light the surface gives off itself, added to its shading.</summary>
    public float Emission { get; set; }

    /// <summary>Settable so a downloaded picture can replace it on a copy of the material.</summary>
    public Texture? Texture { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
