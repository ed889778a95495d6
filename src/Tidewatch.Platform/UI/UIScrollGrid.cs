using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Lays the elements of its object's active children out in rows of <see cref="columns"/> cells, scrolled up by
/// <see cref="scroll"/> reference pixels. Put it on a clipping <see cref="UIPanel"/> so rows outside it are cut off.
/// The event system scrolls it with the wheel and by dragging, and keeps a focused cell in view.
/// </summary>
public sealed class UIScrollGrid : Behaviour, ILayoutGroup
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

    /// <summary>The view's size in reference pixels (its element's, stretched or not).</summary>
    public Vector2 ViewSize => GetComponent<UIElement>()?.LayoutSize ?? Vector2.Zero;

    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewSize.Y);

    protected internal override void LateUpdate() => Arrange();

    public void ScrollBy(float pixels) => ScrollTo(scroll + pixels);

    /// <summary>Scrolls to <paramref name="pixels"/> from the top, kept within the content.</summary>
    public void ScrollTo(float pixels)
    {
        Arrange();
        scroll = Math.Clamp(pixels, 0f, MaxScroll);
        Arrange();
    }

    /// <summary>Scrolls the least that brings the cell holding <paramref name="element"/> (a cell or anything inside one) fully into view.</summary>
    public void EnsureVisible(UIElement element)
    {
        var cell = CellOf(element);
        if (cell == null) return;
        Arrange();
        float view = ViewSize.Y;
        float top = cell.offset.Y + scroll, bottom = top + cellSize.Y;
        if (top - padding < scroll) scroll = top - padding;
        else if (bottom + padding > scroll + view) scroll = bottom + padding - view;
        scroll = Math.Clamp(scroll, 0f, MaxScroll);
        Arrange();
    }

    /// <summary>The element of the child object that holds <paramref name="element"/>, or null when it is not inside this grid.</summary>
    private UIElement? CellOf(UIElement element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.Parent, Transform)) return t.GameObject.GetComponent<UIElement>();
        }
        return null;
    }

    public void Arrange()
    {
        var view = ViewSize;
        int cols = Math.Max(1, columns);
        float rowWidth = cols * cellSize.X + (cols - 1) * spacing.X;
        float left = MathF.Max(padding, (view.X - rowWidth) * 0.5f);
        int n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var e = go.GetComponent<UIElement>();
            if (e == null) continue;
            n++;
        }
        int rows = (n + cols - 1) / cols;
        ContentHeight = rows == 0 ? 0f : 2f * padding + rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Clamped before the cells are placed, so content that shrank under the view never shows a stale offset.
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, ContentHeight - view.Y));
        n = 0;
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
    }
}
