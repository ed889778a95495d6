using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Base of on-screen elements. Layout is in reference pixels of a 1280x720 canvas that scales with the
/// window's smaller ratio: the element's <see cref="pivot"/> sits at <see cref="anchor"/> (0..1 of the screen) plus <see cref="offset"/>.
/// </summary>
public abstract class UIElement : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Where on the screen the element hangs, 0..1, (0,0) top left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);

    /// <summary>Which point of the element sits on the anchor, 0..1 of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Shift from the anchor in reference pixels (+y down).</summary>
    public Vector2 offset;

    /// <summary>Size in reference pixels.</summary>
    public Vector2 size = new(100f, 30f);

    /// <summary>Whether a pointer press over it is taken by it (and so kept from the game view).</summary>
    public bool raycastTarget;

    public static float CanvasScale(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    public UIRect ScreenRect(int screenWidth, int screenHeight)
    {
        float k = CanvasScale(screenWidth, screenHeight);
        float w = size.X * k, h = size.Y * k;
        float ax = anchor.X * screenWidth + offset.X * k;
        float ay = anchor.Y * screenHeight + offset.Y * k;
        return new UIRect(ax - pivot.X * w, ay - pivot.Y * h, w, h);
    }
}
