using StbImageSharp;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Online;

/// <summary>
/// PNG and JPEG bytes to an RGBA texture, refusing what would cost more than a promotion picture should: too many
/// bytes, or a picture whose header claims too many pixels (checked before any pixel is decoded).
/// </summary>
public sealed class PictureDecoder
{
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    public const int DefaultMaxSide = 4096;

    public long MaxBytes { get; init; } = DefaultMaxBytes;

    public int MaxSide { get; init; } = DefaultMaxSide;

    /// <summary>The texture, or null with a one-line reason. Never throws for bad bytes; safe on any thread.</summary>
    public Texture? Decode(byte[]? bytes, string name, out string? error)
    {
        error = null;
        if (bytes == null || bytes.Length == 0)
        {
            error = "no picture data";
            return null;
        }
        if (bytes.Length > MaxBytes)
        {
            error = $"picture of {bytes.Length} bytes is over the {MaxBytes}-byte limit";
            return null;
        }
        if (!IsPngOrJpeg(bytes))
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } header)
            {
                error = "picture header unreadable";
                return null;
            }
            if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
            {
                error = $"picture of {header.Width}x{header.Height} is over the {MaxSide}x{MaxSide} limit";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != header.Width || image.Height != header.Height || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "picture data is damaged";
                return null;
            }
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder reports damage by throwing; the text is its own and holds no address.
            error = "picture could not be decoded (" + ex.Message.Split('\n')[0].Trim() + ")";
            return null;
        }
    }

    private static bool IsPngOrJpeg(byte[] b) =>
        (b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G')
        || (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF);
}
