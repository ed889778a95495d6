using Raylib_cs;
using PTexture = Tidewatch.Platform.Rendering.Texture;

namespace Tidewatch.Desktop.Frontend;

/// <summary>A texture on the GPU, uploaded on first use and cached in <see cref="PTexture.DeviceHandle"/>.</summary>
internal sealed unsafe class GpuTexture
{
    private GpuTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    public static GpuTexture Of(PTexture texture)
    {
        if (texture.DeviceHandle is GpuTexture cached) return cached;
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
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        var gpu = new GpuTexture(t);
        texture.DeviceHandle = gpu;
        return gpu;
    }

    public void Unload() => Raylib.UnloadTexture(Texture);
}
