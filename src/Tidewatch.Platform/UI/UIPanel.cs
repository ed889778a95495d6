using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A rectangle that holds other elements: an optional backdrop, and with <see cref="clip"/> its children show only inside it.</summary>
public sealed class UIPanel : UIElement
{
    /// <summary>The backdrop; fully transparent draws nothing.</summary>
    public Color color = new(0f, 0f, 0f, 0f);

    public ImageShape shape = ImageShape.RoundedRectangle;

    /// <summary>Children (and their children) are drawn and hit only inside this panel's rectangle.</summary>
    public bool clip;

    /// <summary>
    /// A pop-up: while the topmost live modal panel shows, the pointer and the keyboard focus reach only the elements on
    /// and under it, and every press is the UI's (none falls through to the game).
    /// </summary>
    public bool modal;
}
