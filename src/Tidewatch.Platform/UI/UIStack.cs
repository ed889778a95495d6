using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Lines up the elements of its object's active children one after another, in child order, inside its own element's
/// rectangle: top to bottom when <see cref="vertical"/>, else left to right. Each child keeps its size; the stack sets
/// its anchor, pivot and offset. Laid out every late frame and again by the UI walk before it places the children, so
/// children switched on or off close up at once and a frame never shows a stale line-up.
/// </summary>
public sealed class UIStack : Behaviour, ILayoutGroup
{
    public bool vertical = true;

    /// <summary>Gap between children, reference pixels.</summary>
    public float spacing = 12f;

    /// <summary>Space before the first child, reference pixels.</summary>
    public float padding;

    /// <summary>Where children sit across the stack's axis, 0..1 (0.5 centred).</summary>
    public float crossAlignment = 0.5f;

    /// <summary>Where the run of children sits along the axis when shorter than the stack, 0 start .. 1 end.</summary>
    public float mainAlignment;

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var own = GetComponent<UIElement>();
        float length = 0f;
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var e = ChildElement(children[i]);
            if (e == null) continue;
            length += vertical ? e.size.Y : e.size.X;
            count++;
        }
        if (count == 0) return;
        length += spacing * (count - 1);
        float span = own == null ? 0f : (vertical ? own.LayoutSize.Y : own.LayoutSize.X);
        float cursor = padding + MathF.Max(0f, span - 2f * padding - length) * mainAlignment;
        for (int i = 0; i < children.Count; i++)
        {
            var e = ChildElement(children[i]);
            if (e == null) continue;
            e.anchorMax = null;
            if (vertical)
            {
                e.anchor = new Vector2(crossAlignment, 0f);
                e.pivot = new Vector2(crossAlignment, 0f);
                e.offset = new Vector2(0f, cursor);
                cursor += e.size.Y + spacing;
            }
            else
            {
                e.anchor = new Vector2(0f, crossAlignment);
                e.pivot = new Vector2(0f, crossAlignment);
                e.offset = new Vector2(cursor, 0f);
                cursor += e.size.X + spacing;
            }
        }
    }

    private static UIElement? ChildElement(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<UIElement>() : null;
}
