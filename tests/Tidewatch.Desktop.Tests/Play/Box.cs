/*
 * Collects points into a half-open pixel box: start from Empty, add points with Including, then
 * widen with Grown, which alone clamps to the window.
 */
using System.Numerics;
using Tidewatch.Desktop.Tests.Frontend;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>A box of window pixels, [X0, X1) by [Y0, Y1), kept inside the test window.</summary>
internal readonly record struct Box(int X0, int Y0, int X1, int Y1)
{
    /// <summary>
    /// Inverted extremes, so the first point added sets all four sides.
    /// </summary>
    public static Box Empty => new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public int Area => Math.Max(0, X1 - X0) * Math.Max(0, Y1 - Y0);

    /// <summary>
    /// Point (3.7, 5.2) added to Empty gives (3,5)-(4,6), one whole pixel.
    /// </summary>
    public Box Including(Vector2 p)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y);
        return new Box(Math.Min(X0, x), Math.Min(Y0, y), Math.Max(X1, x + 1), Math.Max(Y1, y + 1));
    }

    public Box Grown(int by) => new(
        Math.Max(0, X0 - by), Math.Max(0, Y0 - by),
        Math.Min(WindowFixture.Width, X1 + by), Math.Min(WindowFixture.Height, Y1 + by));

    public override string ToString() => $"({X0},{Y0})-({X1},{Y1})";
}
