using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// Materials shared by the models. Colour comes from the vertex colours, so most of these stay white and
/// differ in gloss and shader. They never change: one object that needs another colour takes a copy
/// (<see cref="Material.WithColor"/>).
/// </summary>
public static class ContentMaterials
{
    public static Material SharkSkin { get; } = new() { Name = "SharkSkin", Gloss = 0.45f };

    public static Material DeadSkin { get; } = new() { Name = "DeadSkin", Gloss = 0.2f };

    public static Material Teeth { get; } = new() { Name = "Teeth", Gloss = 0.6f };

    public static Material Metal { get; } = new() { Name = "Metal", Gloss = 0.7f };

    public static Material Wood { get; } = new() { Name = "Wood", Gloss = 0.35f };

    public static Material Polymer { get; } = new() { Name = "Polymer", Gloss = 0.15f };

    public static Material Glass { get; } = new() { Name = "Glass", Gloss = 0.95f, Color = new Color(0.35f, 0.55f, 0.7f) };

    public static Material Brass { get; } = new() { Name = "Brass", Gloss = 0.8f };

    public static Material Paint { get; } = new() { Name = "Paint", Gloss = 0.3f };

    public static Material Sea { get; } = new()
    {
        Name = "Sea",
        Shader = ShaderKind.Sea,
        Transparent = true,
        Color = new Color(0.05f, 0.30f, 0.42f, 0.82f),
        Gloss = 0.9f,
        Waves = SeaModel.Surface,
    };

    public static Material Seabed { get; } = new() { Name = "Seabed", Gloss = 0.05f };

    public static Material Tracer { get; } = new() { Name = "Tracer", Shader = ShaderKind.Additive, Color = new Color(1f, 0.75f, 0.35f), Emission = 1f };
}
