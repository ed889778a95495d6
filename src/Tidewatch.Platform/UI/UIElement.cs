using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Base of on-screen elements. Layout is in reference pixels of a 1280x720 canvas that scales with the window's smaller
/// ratio. An element hangs inside its parent element's rectangle (the nearest element on an ancestor object), or inside
/// the screen when it has none: its <see cref="pivot"/> sits at <see cref="anchor"/> (0..1 of the parent) plus
/// <see cref="offset"/>. With <see cref="anchorMax"/> set it stretches from <see cref="anchor"/> to it instead, and
/// <see cref="size"/> is added to that span (negative shrinks it).
/// </summary>
public abstract class UIElement : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Where in the parent the element hangs, 0..1, (0,0) top left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);

    /// <summary>When set, the element spans the parent from <see cref="anchor"/> to here (0..1), plus <see cref="size"/>.</summary>
    public Vector2? anchorMax;

    /// <summary>Which point of the element sits on the anchor, 0..1 of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Shift from the anchor in reference pixels (+y down).</summary>
    public Vector2 offset;

    /// <summary>Size in reference pixels (with <see cref="anchorMax"/>: added to the stretched span).</summary>
    public Vector2 size = new(100f, 30f);

    /// <summary>Multiplies this element's and its child elements' colours (menu fades); 0 also takes it out of hit-testing.</summary>
    public float opacity = 1f;

    /// <summary>Whether a pointer press over it is taken by it (and so kept from the game view).</summary>
    public bool raycastTarget;

    /// <summary>Its size in reference pixels as the last walk of the UI tree laid it out (stretched elements span their parent).</summary>
    internal Vector2? walkedSize;

    /// <summary>
    /// Its size in reference pixels: <see cref="size"/> unless stretched, else as last laid out (before any walk, as it
    /// spans its parents on the reference canvas). What layout groups arrange their children in.
    /// </summary>
    internal Vector2 LayoutSize
    {
        get
        {
            if (anchorMax == null) return size;
            if (walkedSize is { } walked) return walked;
            var r = ScreenRect((int)ReferenceWidth, (int)ReferenceHeight);
            return new Vector2(r.Width, r.Height);
        }
    }

    public static float CanvasScale(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>The nearest element on an ancestor object: the rectangle this one is laid out in.</summary>
    public UIElement? ParentElement
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var e = t.GameObject.GetComponent<UIElement>();
                if (e != null) return e;
            }
            return null;
        }
    }

    /// <summary>This element's opacity times every ancestor element's.</summary>
    public float EffectiveOpacity
    {
        get
        {
            float a = opacity;
            for (var p = ParentElement; p != null; p = p.ParentElement) a *= p.opacity;
            return a;
        }
    }

    public UIRect ScreenRect(int screenWidth, int screenHeight)
    {
        var parent = ParentElement;
        var p = parent != null ? parent.ScreenRect(screenWidth, screenHeight) : new UIRect(0f, 0f, screenWidth, screenHeight);
        return RectIn(p, CanvasScale(screenWidth, screenHeight));
    }

    /// <summary>This element's rectangle inside a parent rectangle, at canvas scale <paramref name="k"/>.</summary>
    public UIRect RectIn(UIRect parent, float k)
    {
        if (anchorMax is { } max)
        {
            float x0 = parent.X + anchor.X * parent.Width, x1 = parent.X + max.X * parent.Width;
            float y0 = parent.Y + anchor.Y * parent.Height, y1 = parent.Y + max.Y * parent.Height;
            float sw = x1 - x0 + size.X * k, sh = y1 - y0 + size.Y * k;
            // the span grows or shrinks about the pivot, as a stretched panel with padding would
            float cx = x0 + (x1 - x0) * pivot.X + offset.X * k, cy = y0 + (y1 - y0) * pivot.Y + offset.Y * k;
            return new UIRect(cx - pivot.X * sw, cy - pivot.Y * sh, sw, sh);
        }
        float w = size.X * k, h = size.Y * k;
        float ax = parent.X + anchor.X * parent.Width + offset.X * k;
        float ay = parent.Y + anchor.Y * parent.Height + offset.Y * k;
        return new UIRect(ax - pivot.X * w, ay - pivot.Y * h, w, h);
    }
}
