using System.Diagnostics;
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// "Progress can't be saved: ..." at the top of every scene while the store cannot keep progress. A lock
/// that another program holds for a moment is not worth a word, so a reason shows once it has lasted a second.
/// </summary>
internal sealed class SaveProblemNotice
{
    private const double ShowAfterSeconds = 1.0;
    private const float FontSize = 18f;

    private string? reason;
    private long since;
    private string line = "";

    /// <summary>Draws the notice for <paramref name="problem"/> (null: nothing to say) on a screen <paramref name="width"/> wide.</summary>
    public void Draw(TextPainter text, string? problem, int width)
    {
        if (problem == null)
        {
            reason = null;
            return;
        }
        if (!ReferenceEquals(problem, reason))
        {
            // a new text only when the reason changes, so a lasting notice costs no garbage per frame
            if (problem != reason) since = Stopwatch.GetTimestamp();
            reason = problem;
            line = "Progress can't be saved: " + problem;
        }
        if (Stopwatch.GetElapsedTime(since).TotalSeconds < ShowAfterSeconds) return;

        var size = text.Measure(line, FontSize);
        // top centre: clear of the health bar, the kill counter and the cartridges along the bottom
        var at = new Vector2(MathF.Max(10f, (width - size.X) * 0.5f), 10f);
        ShapeBackdrop(at, size, width);
        text.Draw(line, at + new Vector2(1f, 1f), FontSize, new RColor((byte)0, (byte)0, (byte)0, (byte)200));
        text.Draw(line, at, FontSize, new RColor((byte)255, (byte)200, (byte)90, (byte)255));
    }

    private static void ShapeBackdrop(Vector2 at, Vector2 size, int width)
    {
        float w = Math.Min(size.X + 12f, width - at.X);
        Raylib_cs.Raylib.DrawRectangle((int)at.X - 6, (int)at.Y - 4, (int)w, (int)size.Y + 8, new RColor((byte)0, (byte)0, (byte)0, (byte)140));
    }
}
