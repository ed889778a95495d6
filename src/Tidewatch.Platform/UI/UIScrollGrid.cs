using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Lays the elements of its object's active children out in rows of <see cref="columns"/> cells, scrolled up by
/// <see cref="scroll"/> reference pixels. Put it on a clipping <see cref="UIPanel"/> so rows outside it are cut off.
/// </summary>
public sealed class UIScrollGrid : Behaviour
{
    public int columns = 5;

    public Vector2 cellSize = new(120f, 120f);

    public Vector2 spacing = new(16f, 16f);

    public float padding = 12f;

    /// <summary>How far the content is scrolled up, reference pixels, 0..<see cref="MaxScroll"/>.</summary>
    public float scroll;

    /// <summary>Reference pixels one wheel notch scrolls.</summary>
    public float wheelStep = 60f;

    /// <summary>Height of all rows with padding, reference pixels, as of the last arrange.</summary>
    public float ContentHeight { get; private set; }

    public float MaxScroll
    {
        get
        {
            var own = GetComponent<UIElement>();
            return MathF.Max(0f, ContentHeight - (own?.size.Y ?? 0f));
        }
    }

    protected internal override void LateUpdate() => Arrange();

    public void ScrollBy(float pixels)
    {
        Arrange();
        scroll = Math.Clamp(scroll + pixels, 0f, MaxScroll);
        Arrange();
    }

    /// <summary>Scrolls the least that brings <paramref name="child"/>'s cell fully into view.</summary>
    public void EnsureVisible(UIElement child)
    {
        Arrange();
        var own = GetComponent<UIElement>();
        if (own == null) return;
        float top = child.offset.Y + scroll, bottom = top + cellSize.Y;
        if (top - padding < scroll) scroll = top - padding;
        else if (bottom + padding > scroll + own.size.Y) scroll = bottom + padding - own.size.Y;
        scroll = Math.Clamp(scroll, 0f, MaxScroll);
        Arrange();
    }

    public void Arrange()
    {
        var own = GetComponent<UIElement>();
        float width = own?.size.X ?? 0f;
        int cols = Math.Max(1, columns);
        float rowWidth = cols * cellSize.X + (cols - 1) * spacing.X;
        float left = MathF.Max(padding, (width - rowWidth) * 0.5f);
        int n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var e = go.GetComponent<UIElement>();
            if (e == null) continue;
            int row = n / cols, col = n % cols;
            e.anchorMax = null;
            e.anchor = Vector2.Zero;
            e.pivot = Vector2.Zero;
            e.size = cellSize;
            e.offset = new Vector2(left + col * (cellSize.X + spacing.X), padding + row * (cellSize.Y + spacing.Y) - scroll);
            n++;
        }
        int rows = (n + cols - 1) / cols;
        ContentHeight = rows == 0 ? 0f : 2f * padding + rows * cellSize.Y + (rows - 1) * spacing.Y;
        scroll = Math.Clamp(scroll, 0f, MaxScroll);
    }
}
