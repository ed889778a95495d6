using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>
/// What fills the main menu's options pages: each hook builds its page's content into the panel it is given. A page
/// whose hook is unset shows a short note instead. Installed with the game's services.
/// </summary>
public sealed class OptionPageHooks
{
    public Action<Transform>? Game { get; set; }

    public Action<Transform>? Controls { get; set; }

    public Action<Transform>? Gfx { get; set; }
}
