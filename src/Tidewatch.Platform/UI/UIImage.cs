using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A coloured shape or a texture.</summary>
public sealed class UIImage : UIElement
{
    public Color color = Color.White;

    public ImageShape shape = ImageShape.Rectangle;

    public Texture? texture;
}
