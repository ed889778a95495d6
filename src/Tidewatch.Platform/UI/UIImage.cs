using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A coloured shape or a texture.</summary>
public sealed class UIImage : UIElement
{
    public Color color = Color.White;

    public ImageShape shape = ImageShape.Rectangle;

    public Texture? texture;

    private Sprite? shownSprite;

    /// <summary>The sprite shown; setting it shows its texture (the whole rectangle is drawn).</summary>
    public Sprite? sprite
    {
        get => shownSprite;
        set
        {
            shownSprite = value;
            texture = value?.Texture;
        }
    }

    /// <summary>Turn about the rectangle's centre in degrees, clockwise on screen; textures and the pointing shapes follow it.</summary>
    public float rotation;
}
