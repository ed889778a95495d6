namespace Tidewatch.Platform.UI;

/// <summary>Shapes the renderer draws for images without a texture.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>Cross hairs with a gap in the middle (unzoomed aim).</summary>
    Crosshair,
    /// <summary>Full-screen scope: black all round a round sight with a fine reticle.</summary>
    ScopeOverlay,
    /// <summary>A single rifle cartridge, point up (bullet icons).</summary>
    Cartridge,
    /// <summary>A pointing hand (tutorial hints).</summary>
    Hand,
    /// <summary>An arrow pointing right across the rectangle; turns with the image's rotation.</summary>
    Arrow,
    /// <summary>An open "&gt;" pointing right, outlined dark so it reads on sea and sky; turns with the image's rotation.</summary>
    Chevron,
    /// <summary>A glow along all four screen edges fading inward (the image colour at the edge); the centre stays clear.</summary>
    EdgeGlow,
    /// <summary>A closed padlock (locked entries of a list).</summary>
    Lock,
    /// <summary>A gold coin seen face on, with a rim and a shine.</summary>
    Coin,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A cog wheel with a hole (settings).</summary>
    Gear,
    /// <summary>An arrow pointing left (back); turns with the image's rotation.</summary>
    Back,
    /// <summary>Four short diagonal ticks round an open centre, outlined dark so they read on black and on glare.</summary>
    Ticks,
    /// <summary>A bold X corner to corner with an open centre, outlined dark.</summary>
    Cross,
}
