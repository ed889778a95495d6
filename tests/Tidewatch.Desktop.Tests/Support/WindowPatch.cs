namespace Tidewatch.Desktop.Tests.Support;

/// <summary>A rectangle of what a window shows, read back from the X server: 8-bit red, green and blue, row by row.</summary>
internal sealed class WindowPatch((byte R, byte G, byte B)[] pixels, int width, int height)
{
    /// <summary>Width of the rectangle, in pixels.</summary>
    public int Width => width;

    /// <summary>Height of the rectangle, in pixels.</summary>
    public int Height => height;

    public (byte R, byte G, byte B) At(int x, int y) => pixels[y * width + x];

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

    /// <summary>Mean brightness, 0..255.</summary>
    public double Brightness()
    {
        double sum = 0;
        foreach (var (r, g, b) in pixels) sum += (r + g + b) / 3.0;
        return pixels.Length == 0 ? 0 : sum / pixels.Length;
    }
}
