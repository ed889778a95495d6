namespace Tidewatch.Platform.Rendering;

/// <summary>An RGBA8 image made in code or decoded from a download; the renderer uploads it on first use.</summary>
public sealed class Texture(string name, int width, int height, byte[] rgba)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba.Length == width * height * 4 ? rgba : throw new ArgumentException("RGBA8 needs 4 bytes per pixel", nameof(rgba));
}
