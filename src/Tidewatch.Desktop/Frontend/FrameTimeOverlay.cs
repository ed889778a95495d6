using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Frame time in the corner, only with TIDEWATCH_FPS=1; formats into a fixed buffer, so it costs no garbage.</summary>
internal sealed class FrameTimeOverlay(TextPainter text)
{
    private readonly char[] buffer = new char[32];
    private string shown = "";
    private double smoothed;
    private int frames;

    public static bool Wanted => Environment.GetEnvironmentVariable("TIDEWATCH_FPS") == "1";

    public void Draw(double lastMilliseconds)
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
        text.Draw(shown, new Vector2(9f, 9f), 18f, new RColor((byte)0, (byte)0, (byte)0, (byte)180));
        text.Draw(shown, new Vector2(8f, 8f), 18f, new RColor((byte)255, (byte)240, (byte)120, (byte)255));
    }
}
