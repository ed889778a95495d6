using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>How a GUI label draws its text: size in screen pixels, colour, where in its rectangle.</summary>
public sealed class GuiStyle
{
    public int fontSize = 20;

    public Color textColor = Color.White;

    public GuiAlign alignment = GuiAlign.UpperLeft;

    /// <summary>A faint dark drop behind light text, a faint pale halo round dark text, so labels read on sea and sky.</summary>
    public bool shadow = true;
}
