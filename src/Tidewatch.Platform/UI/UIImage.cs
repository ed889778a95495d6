using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A coloured shape or a texture.</summary>
public sealed class UIImage : UIElement
{
    public Color color = Color.White;

    public ImageShape shape = ImageShape.Rectangle;

    public Texture? texture;

    /// <summary>Turn about the rectangle's centre in degrees, clockwise on screen; textures and the pointing shapes follow it.</summary>
    public float rotation;
}
