using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>A part of a texture to show in an image: its rectangle in pixels, its pivot (0..1 of the rectangle, or beyond) and its scale.</summary>
public sealed record Sprite(Texture Texture, float X, float Y, float Width, float Height, Vector2 Pivot, float PixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>The whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, 0f, 0f, texture.Width, texture.Height, pivot, pixelsPerUnit);
}
