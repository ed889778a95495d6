using System.Numerics;
using Tidewatch.Platform.Rendering;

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

    /// <summary>A straight stroke between two points in screen pixels.</summary>
    void Line(Vector2 from, Vector2 to, float thickness, Color color) { }

    /// <summary>A filled rectangle in screen pixels; <paramref name="corner"/> rounds its corners by that many pixels.</summary>
    void Box(float x, float y, float width, float height, Color color, float corner = 0f) { }

    /// <summary>A filled disc in screen pixels.</summary>
    void Dot(Vector2 centre, float radius, Color color) { }
}
