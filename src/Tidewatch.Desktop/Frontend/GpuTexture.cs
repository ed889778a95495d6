using Raylib_cs;
using PTexture = Tidewatch.Platform.Rendering.Texture;

namespace Tidewatch.Desktop.Frontend;

/// <summary>A texture on the GPU, uploaded on first use by the window's <see cref="GpuResources"/> and freed with it.</summary>
internal sealed unsafe class GpuTexture
{
    private GpuTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>The frame it was last drawn in.</summary>
    public long LastUsed { get; set; }

    public static GpuTexture Upload(PTexture texture)
    {
        Texture2D t;
        fixed (byte* data = texture.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // mipmaps made here where the sides allow: the driver's own cost a long first frame on a CPU-drawing driver
            if (Mipmaps.Chain(image) is { } chained)
            {
                t = Raylib.LoadTextureFromImage(chained);
                Raylib.UnloadImage(chained);
            }
            else
            {
                t = Raylib.LoadTextureFromImage(image);
                Raylib.GenTextureMipmaps(ref t);
            }
        }
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return new GpuTexture(t);
    }

    public void Unload() => Raylib.UnloadTexture(Texture);
}
