namespace Tidewatch.Platform.Rendering;

/// <summary>
/// Surface look shared by renderers: colour, shader, transparency. Fixed once made, since models share one material
/// between every copy in every engine; a surface that needs another colour or picture takes its own copy
/// (<see cref="WithColor"/>, <see cref="WithTexture"/>).
/// </summary>
public sealed class Material
{
    public string Name { get; init; } = "material";

    /// <summary>Multiplies the surface's vertex colours (linear RGB, 0..1); its alpha blends a transparent surface.</summary>
    public Color Color { get; init; } = Color.White;

    public ShaderKind Shader { get; init; } = ShaderKind.Lit;

    /// <summary>Drawn after opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; init; }

    public bool DoubleSided { get; init; }

    /// <summary>0 matte .. 1 glossy.</summary>
    public float Gloss { get; init; } = 0.2f;

    /// <summary>Light the surface gives off itself, added to its shading (0 none, 1 fully self-lit).</summary>
    public float Emission { get; init; }

    /// <summary>The picture over the surface, or null for none.</summary>
    public Texture? Texture { get; init; }

    /// <summary>How a sea surface moves, for <see cref="ShaderKind.Sea"/> materials; null leaves the water flat.</summary>
    public WaveSet? Waves { get; init; }

    /// <summary>A copy of this material in another colour.</summary>
    public Material WithColor(Color color) => new(this) { Color = color };

    /// <summary>A copy of this material with another picture (a downloaded one, say).</summary>
    public Material WithTexture(Texture? texture) => new(this) { Texture = texture };

    public Material()
    {
    }

    private Material(Material from)
    {
        Name = from.Name;
        Color = from.Color;
        Shader = from.Shader;
        Transparent = from.Transparent;
        DoubleSided = from.DoubleSided;
        Gloss = from.Gloss;
        Emission = from.Emission;
        Texture = from.Texture;
        Waves = from.Waves;
    }
}
