namespace Tidewatch.Platform.UI;

/// <summary>One element as this frame's walk of the UI tree placed it: where it is, how opaque, and what cuts it off.</summary>
public struct UiNode
{
    public UIElement Element { get; internal set; }

    /// <summary>Screen rectangle in window pixels.</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>Its opacity times every ancestor element's, 0..1.</summary>
    public float Opacity { get; internal set; }

    /// <summary>Whether a clipping ancestor cuts it off at <see cref="Clip"/>.</summary>
    public bool Clipped { get; internal set; }

    /// <summary>The intersection of its clipping ancestors' rectangles (only meaningful when <see cref="Clipped"/>).</summary>
    public UIRect Clip { get; internal set; }

    /// <summary>Drawn and hit this frame: enabled, not fully transparent, neither clipped away nor off the screen entirely.</summary>
    public bool Visible { get; internal set; }

    /// <summary>Whether a point is on the part of it that shows.</summary>
    public readonly bool Shows(System.Numerics.Vector2 p) => Visible && Rect.Contains(p) && (!Clipped || Clip.Contains(p));

    // Tree shape, fixed until the hierarchy changes.
    internal int Parent;
    internal int First;
    internal int End;
    internal bool Enabled;
    internal ILayoutGroup? Group;
    internal int Grid;

    // What this element's object passes on to the elements of its child objects.
    internal UIRect ChildClip;
    internal bool ChildClipped;
}
