using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Frame time in the bottom right corner, when asked for; formats into a fixed buffer, so it costs no garbage. The
/// corner is the one no scene puts text in: the score and the menus' titles hold the top, the rifle's fire button
/// stops short of the bottom edge.
/// </summary>
internal sealed class FrameTimeOverlay(TextPainter text)
{
    private readonly char[] buffer = new char[32];
    private string shown = "";
    private double smoothed;
    private int frames;

    public static bool Wanted => Environment.GetEnvironmentVariable("TIDEWATCH_FPS") == "1";

    private const float Size = 18f;
    private const float Margin = 8f;

    public void Draw(double lastMilliseconds, int width, int height)
    {
        smoothed = smoothed <= 0 ? lastMilliseconds : smoothed * 0.9 + lastMilliseconds * 0.1;
        // refresh the figure a few times a second: readable, and only then is a new string made
        if (frames++ % 15 == 0)
        {
            var span = buffer.AsSpan();
            "frame ".AsSpan().CopyTo(span);
            int n = 6;
            smoothed.TryFormat(span[n..], out int w, "0.00");
            n += w;
            " ms".AsSpan().CopyTo(span[n..]);
            n += 3;
            shown = new string(buffer, 0, n);
        }
        var at = Spot(text.Measure(shown, Size), width, height);
        text.Draw(shown, at + Vector2.One, Size, new RColor((byte)0, (byte)0, (byte)0, (byte)180));
        text.Draw(shown, at, Size, new RColor((byte)255, (byte)240, (byte)120, (byte)255));
    }

    /// <summary>Top left of a figure of that size in the bottom right corner of the window.</summary>
    public static Vector2 Spot(Vector2 measured, int width, int height) =>
        new(MathF.Max(Margin, width - Margin - measured.X), MathF.Max(Margin, height - Margin - MathF.Max(Size, measured.Y)));
}
