using System.Numerics;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// Where one element ends up under a named menu state: its offset and how visible it is. With <see cref="FromOpacity"/>
/// set, every play of the state starts the fade there rather than where the element stands.
/// </summary>
public readonly record struct MenuTween(UIElement Element, Vector2 Offset, float Opacity, float? FromOpacity = null)
{
    /// <summary>The element back at <paramref name="offset"/>, fully shown.</summary>
    public static MenuTween Show(UIElement element, Vector2 offset) => new(element, offset, 1f);

    /// <summary>The element slid to <paramref name="offset"/> and faded out.</summary>
    public static MenuTween Hide(UIElement element, Vector2 offset) => new(element, offset, 0f);

    /// <summary>The element faded in from nothing, in place, afresh on every play.</summary>
    public static MenuTween FadeIn(UIElement element) => new(element, element.offset, 1f, 0f);
}
