namespace Tidewatch.Platform.UI;

/// <summary>
/// Immediate-mode drawing for a behaviour's GUI pass: labels in screen pixels, drawn with the active skin's label
/// style. Changes made to that style stay for every label drawn after them, this pass and the next.
/// </summary>
public interface IGui
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The active skin. Setting null brings back the GUI's own default skin, whose style keeps its changes.</summary>
    GuiSkin? Skin { get; set; }

    /// <summary>Text in the rectangle (x, y, width, height) with the active skin's label style; "\n" starts a line.</summary>
    void Label(float x, float y, float width, float height, string text);
}
