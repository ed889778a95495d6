using Raylib_cs;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Where the world can still be seen while an opaque scope overlay is up: the square around its open circle. Outside
/// it the overlay paints solid black over whatever the world drew, so the world need not be drawn there.
/// </summary>
internal static class ScopeView
{
    /// <summary>The open square in window pixels, or null when no opaque scope overlay is among <paramref name="ui"/>.</summary>
    public static Rectangle? OpenSquare(List<UIElement> ui, int width, int height)
    {
        for (int i = 0; i < ui.Count; i++)
        {
            if (ui[i] is UIImage { shape: ImageShape.ScopeOverlay, texture: null } scope && SceneRenderer.ToRaylib(scope.color).A == 255)
            {
                // a pixel of margin on each side for the circle's rim
                float rad = height * ShapePainter.ScopeRadiusShare + 2f;
                float x0 = MathF.Max(0f, MathF.Floor(width * 0.5f - rad)), y0 = MathF.Max(0f, MathF.Floor(height * 0.5f - rad));
                float x1 = MathF.Min(width, MathF.Ceiling(width * 0.5f + rad)), y1 = MathF.Min(height, MathF.Ceiling(height * 0.5f + rad));
                return new Rectangle(x0, y0, x1 - x0, y1 - y0);
            }
        }
        return null;
    }
}
