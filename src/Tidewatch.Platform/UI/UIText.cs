using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A line or block of text.</summary>
public sealed class UIText : UIElement
{
    public string text = "";

    /// <summary>In reference pixels.</summary>
    public int fontSize = 24;

    public Color color = Color.White;

    public TextAlign alignment = TextAlign.Center;

    /// <summary>A dark copy drawn one pixel off, so text reads over the sea and the sky.</summary>
    public bool shadow = true;

    /// <summary>Shrinks the font until the text fits its box (never grows it).</summary>
    public bool fit = true;

    /// <summary>Breaks lines at spaces to stay within the box's width.</summary>
    public bool wrap;
}
