using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Where on the screen a drawn plate or label may go without lying over text already there: the texts the UI tree
/// shows this frame, and the first of a list of places clear of them.
/// </summary>
public static class ClearSpot
{
    /// <summary>Adds the rectangle of every text the UI tree shows this frame on a screen of that size.</summary>
    public static void Texts(Engine engine, int width, int height, List<UIRect> into)
    {
        var nodes = engine.UiTree.Walk(width, height);
        for (int i = 0; i < nodes.Length; i++)
        {
            ref readonly var n = ref nodes[i];
            if (!n.Visible || n.Element is not UIText { text.Length: > 0 }) continue;
            into.Add(n.Clipped ? n.Rect.Intersection(n.Clip) : n.Rect);
        }
    }

    /// <summary>Whether two rectangles share any area (touching edges do not count).</summary>
    public static bool Overlaps(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height
        && a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f;

    /// <summary>Whether <paramref name="spot"/> overlaps none of <paramref name="taken"/>.</summary>
    public static bool IsClear(UIRect spot, IReadOnlyList<UIRect> taken)
    {
        for (int i = 0; i < taken.Count; i++)
        {
            if (Overlaps(spot, taken[i])) return false;
        }
        return true;
    }

    /// <summary>The first of <paramref name="spots"/> clear of <paramref name="taken"/>; the first when none is.</summary>
    public static UIRect First(ReadOnlySpan<UIRect> spots, IReadOnlyList<UIRect> taken)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            if (IsClear(spots[i], taken)) return spots[i];
        }
        return spots[0];
    }
}
