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
    Arrow,
}
