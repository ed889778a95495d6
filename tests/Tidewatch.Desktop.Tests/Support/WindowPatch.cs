namespace Tidewatch.Desktop.Tests.Support;

/// <summary>A rectangle of what a window shows, read back from the X server: 8-bit red, green and blue, row by row.</summary>
internal sealed class WindowPatch
{
    private readonly (byte R, byte G, byte B)[] pixels;

    public WindowPatch((byte R, byte G, byte B)[] pixels, int width, int height)
    {
        this.pixels = pixels;
        Width = width;
        Height = height;
    }

    /// <summary>Width of the rectangle, in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the rectangle, in pixels.</summary>
    public int Height { get; }

    public (byte R, byte G, byte B) At(int x, int y) => pixels[y * Width + x];

    /// <summary>How many pixels <paramref name="match"/> holds for.</summary>
    public int Count(Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        foreach (var p in pixels)
        {
            if (match(p)) n++;
        }
        return n;
    }

    /// <summary>The share of the pixels (0..1) for which <paramref name="match"/> holds.</summary>
    public double Share(Func<(byte R, byte G, byte B), bool> match) => pixels.Length == 0 ? 0 : Count(match) / (double)pixels.Length;

    /// <summary>True when <paramref name="other"/> holds the very same pixels.</summary>
    public bool SameAs(WindowPatch other) => Width == other.Width && Height == other.Height && pixels.AsSpan().SequenceEqual(other.pixels);

    /// <summary>Mean brightness, 0..255.</summary>
    public double Brightness()
    {
        double sum = 0;
        foreach (var (r, g, b) in pixels) sum += (r + g + b) / 3.0;
        return pixels.Length == 0 ? 0 : sum / pixels.Length;
    }
}
