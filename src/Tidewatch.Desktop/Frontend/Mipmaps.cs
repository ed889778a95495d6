using Raylib_cs;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// A mipmap chain made on the CPU, any thread: each level the rounded mean of 2x2 texels of the one above, as a GL
/// driver makes it for sizes that halve evenly. Uploading it costs little; having the driver make it does not.
/// </summary>
internal static unsafe class Mipmaps
{
    /// <summary>
    /// A copy of an image of 8-bit channels with its full chain appended (raylib's layout for a mipmapped image), in
    /// raylib's memory; null for sides that are not powers of two or other formats.
    /// </summary>
    public static Image? Chain(Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        int w = image.Width, h = image.Height;
        if (channels == 0 || image.Mipmaps != 1 || w <= 0 || h <= 0 || (w & (w - 1)) != 0 || (h & (h - 1)) != 0) return null;

        int levels = 1, total = w * h;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh;
        }
        var data = (byte*)Raylib.MemAlloc((uint)(total * channels));
        Buffer.MemoryCopy(image.Data, data, (long)total * channels, (long)w * h * channels);
        byte* src = data;
        int sw = w, sh = h;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + sw * sh * channels;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = src[(y0 * sw + x0) * channels + c] + src[(y0 * sw + x1) * channels + c] +
                                  src[(y1 * sw + x0) * channels + c] + src[(y1 * sw + x1) * channels + c];
                        dst[(y * dw + x) * channels + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = image.Format };
    }
}
