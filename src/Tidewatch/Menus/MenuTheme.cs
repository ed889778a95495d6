using Tidewatch.Platform.Rendering;

namespace Tidewatch.Menus;

/// <summary>The menus' colours: deep-sea panels, warm gold titles, sea-blue buttons. Menu components and the scene builders both paint with them.</summary>
public static class MenuTheme
{
    /// <summary>Behind a panel's contents: dark sea, mostly opaque.</summary>
    public static readonly Color PanelColor = new(0.02f, 0.09f, 0.16f, 0.86f);

    /// <summary>An ordinary button's face.</summary>
    public static readonly Color ButtonColor = new(0.06f, 0.32f, 0.46f, 0.95f);

    /// <summary>The one button a page wants pressed (PLAY, BUY...).</summary>
    public static readonly Color AccentColor = new(0.93f, 0.52f, 0.12f, 0.97f);

    public static readonly Color TitleColor = new(1f, 0.84f, 0.32f);

    public static readonly Color TextColor = new(0.92f, 0.96f, 1f);

    /// <summary>Secondary text: hints, captions, values beside their labels.</summary>
    public static readonly Color DimTextColor = new(0.62f, 0.74f, 0.84f);

    /// <summary>A message that says no (a key already taken, a binding refused).</summary>
    public static readonly Color RefusedColor = new(1f, 0.38f, 0.32f);
}
