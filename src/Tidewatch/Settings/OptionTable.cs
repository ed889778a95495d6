namespace Tidewatch.Settings;

/// <summary>
/// Every option the pages offer, one definition each: the store key, the default and range or choices, the label,
/// the page and the row. <see cref="Options"/> reads, checks, writes and resets them from here, and the pages are
/// built from here; a new option is a new definition (and whatever reads it).
/// </summary>
public static class OptionTable
{
    /// <summary>The action camera's stored choices: every action at full length, halved, or none.</summary>
    public const int ActionCameraFull = 0;

    public const int ActionCameraShort = 1;

    public const int ActionCameraOff = 2;

    /// <summary>The on-screen pads' stored choices: shown after a touch, always, or never.</summary>
    public const int TouchPadsAuto = 0;

    public const int TouchPadsAlways = 1;

    public const int TouchPadsNever = 2;

    public static IReadOnlyList<OptionPageDefinition> Pages { get; } =
    [
        new() { Page = OptionPage.Game, Name = "Game", Tab = "GAME", Subtitle = "Change game options.", ResetGap = 1 },
        new() { Page = OptionPage.Controls, Name = "Controls", Tab = "CONTROLS", Subtitle = "Change control options.", ResetGap = 0, RowStep = 36f },
        new() { Page = OptionPage.Graphics, Name = "Gfx", Tab = "GRAPHICS", Subtitle = "Change graphics options.", ResetGap = 1 },
    ];

    /// <summary>
    /// The music volume, the game's own "musicValue": every game start sets it to 0.05 so play is quieter, and
    /// while it is absent the music plays at 0.5.
    /// </summary>
    public static readonly SliderOption Music = new()
    {
        Key = StoreKeys.musicValue, Name = "Music", Label = "MUSIC", Page = OptionPage.Game, Order = 10,
        Default = 0.5f, Min = 0f, Max = 1f, Figure = SliderFigure.Percent,
    };

    /// <summary>Every sound but the music is played at this share of its volume.</summary>
    public static readonly SliderOption EffectsVolume = new()
    {
        Key = "EffectsVolume", Name = "Effects", Label = "EFFECTS", Page = OptionPage.Game, Order = 20,
        Default = 1f, Min = 0f, Max = 1f, Figure = SliderFigure.Percent, Ticks = true,
    };

    /// <summary>How long a shot's action camera runs; read with every shot.</summary>
    public static readonly ChoiceOption ActionCamera = new()
    {
        Key = "ActionCamera", Name = "ActionCamera", Label = "ACTION CAMERA", Page = OptionPage.Game, Order = 30,
        Default = ActionCameraFull,
        Choices = [new(ActionCameraFull, "FULL"), new(ActionCameraShort, "SHORT"), new(ActionCameraOff, "OFF")],
    };

    /// <summary>Whether a missed shot is explained; read with every shot.</summary>
    public static readonly OnOffOption ShotExplainer = new()
    {
        Key = "ShotExplainer", Name = "ShotExplainer", Label = "SHOT EXPLAINER", Page = OptionPage.Game, Order = 40,
        Default = true,
    };

    /// <summary>Whether the view stays in the scope after a shot instead of coming out of it while the bullet flies.</summary>
    public static readonly OnOffOption StayInScope = new()
    {
        Key = "StayInScope", Name = "StayInScope", Label = "STAY IN SCOPE", Page = OptionPage.Game, Order = 50,
        Default = false,
    };

    /// <summary>The player's factor on the pointer's turning speed.</summary>
    public static readonly SliderOption MouseSensitivity = new()
    {
        Key = "MouseSensitivity", Name = "MouseSensitivity", Label = "MOUSE", Page = OptionPage.Controls, Order = 10,
        Default = 1f, Min = 0.2f, Max = 3f, Figure = SliderFigure.Multiplier,
    };

    // --- feel-options: zoomed mouse, field of view ---

    /// <summary>
    /// The player's factor on the pointer's turning speed while the scope is zoomed, on top of MOUSE: at 1 the scope
    /// turns as it always has, whatever MOUSE is.
    /// </summary>
    public static readonly SliderOption ZoomedMouseSensitivity = new()
    {
        Key = "ZoomedMouseSensitivity", Name = "ZoomedMouseSensitivity", Label = "ZOOMED MOUSE", Page = OptionPage.Controls, Order = 15,
        Default = 1f, Min = 0.2f, Max = 3f, Figure = SliderFigure.Multiplier,
    };

    /// <summary>The unzoomed view's field of view in degrees; the scope's zoom range is the rifle's own.</summary>
    public static readonly SliderOption FieldOfView = new()
    {
        Key = "FieldOfView", Name = "FieldOfView", Label = "FIELD OF VIEW", Page = OptionPage.Graphics, Order = 25,
        Default = 60f, Min = 60f, Max = 100f, Figure = SliderFigure.Degrees,
    };

    // --- end feel-options ---

    /// <summary>The player's factor on the right stick's turning speed.</summary>
    public static readonly SliderOption StickSensitivity = new()
    {
        Key = "StickSensitivity", Name = "StickSensitivity", Label = "STICK", Page = OptionPage.Controls, Order = 20,
        Default = 1f, Min = 0.2f, Max = 3f, Figure = SliderFigure.Multiplier,
    };

    /// <summary>On: pushing the mouse or the right stick forward looks down.</summary>
    public static readonly OnOffOption InvertY = new()
    {
        Key = "InvertY", Name = "InvertY", Label = "INVERT LOOK", Page = OptionPage.Controls, Order = 30,
        Default = false,
    };

    /// <summary>When the FIRE and ZOOM pads and the zoom slider show; read every frame.</summary>
    public static readonly ChoiceOption TouchPads = new()
    {
        Key = "TouchControls", Name = "TouchControls", Label = "TOUCH CONTROLS", Page = OptionPage.Game, Order = 60,
        Default = TouchPadsAuto,
        Choices = [new(TouchPadsAuto, "AUTO"), new(TouchPadsAlways, "ALWAYS"), new(TouchPadsNever, "NEVER")],
    };

    /// <summary>A row per action under the inverted look, in action order ("Bind_Fire"..., and "BindPad_Fire"... for the pad).</summary>
    public static IReadOnlyList<BindingOption> Bindings { get; } = [.. ActionTable.All.Select(a => Binding(a, 100 + (int)a.Action))];

    /// <summary>Fullscreen on the window's monitor; F11 and Alt+Enter switch it anywhere, and the option follows.</summary>
    public static readonly OnOffOption Fullscreen = new()
    {
        Key = "Fullscreen", Name = "Fullscreen", Label = "FULLSCREEN (F11)", Page = OptionPage.Graphics, Order = 10,
        Default = false,
    };

    /// <summary>The window's size while not fullscreen.</summary>
    public static readonly WindowSizeOption WindowSize = new()
    {
        Key = "WindowSize", Name = "WindowSize", Label = "WINDOW SIZE", Page = OptionPage.Graphics, Order = 20,
        Sizes = [(1280, 720), (1600, 900), (1920, 1080)],
    };

    /// <summary>The frame time in the window's corner.</summary>
    public static readonly OnOffOption ShowFrameTime = new()
    {
        Key = "ShowFrameTime", Name = "FrameTime", Label = "FRAME TIME", Page = OptionPage.Graphics, Order = 30,
        Default = false,
    };

    /// <summary>Every option, page by page.</summary>
    public static IReadOnlyList<OptionDefinition> All { get; } =
        [Music, EffectsVolume, ActionCamera, ShotExplainer, StayInScope, TouchPads, MouseSensitivity, ZoomedMouseSensitivity, StickSensitivity, InvertY, .. Bindings, Fullscreen, WindowSize, FieldOfView, ShowFrameTime];

    /// <summary>The binding of <paramref name="action"/>.</summary>
    public static BindingOption Binding(InputAction action) => Bindings[(int)action];

    public static OptionPageDefinition Page(OptionPage page)
    {
        foreach (var p in Pages)
        {
            if (p.Page == page) return p;
        }
        throw new ArgumentOutOfRangeException(nameof(page), page, "no such options page");
    }

    /// <summary>The options of one page, top row first.</summary>
    public static IReadOnlyList<OptionDefinition> On(OptionPage page, IReadOnlyList<OptionDefinition> options) =>
        [.. options.Where(o => o.Page == page).OrderBy(o => o.Order)];

    /// <summary>
    /// Throws, naming the option, unless every definition makes sense: keys unique, rows unique on a page that
    /// exists, defaults inside their ranges and among their choices, and every action bound exactly once.
    /// </summary>
    public static void Check(IReadOnlyList<OptionDefinition> options, IReadOnlyList<OptionPageDefinition> pages)
    {
        foreach (var page in Enum.GetValues<OptionPage>())
        {
            if (pages.Count(p => p.Page == page) != 1) throw new InvalidOperationException($"Options: page {page} is not described once");
            if (string.IsNullOrWhiteSpace(pages.First(p => p.Page == page).Subtitle)) throw new InvalidOperationException($"Options: page {page} has no subtitle");
        }
        var actions = new HashSet<InputAction>();
        // a binding's pad button has a store key of its own, which no other option may use either
        var keys = new HashSet<string>();
        foreach (var o in options)
        {
            if (o is BindingOption b && !keys.Add(b.PadKey)) throw new InvalidOperationException($"Options: \"{b.PadKey}\" is defined twice");
        }
        foreach (var o in options)
        {
            if (keys.Contains(o.Key)) throw new InvalidOperationException($"Options: \"{o.Key}\" is defined twice");
        }
        for (int i = 0; i < options.Count; i++)
        {
            var o = options[i];
            if (string.IsNullOrEmpty(o.Key) || string.IsNullOrEmpty(o.Name) || string.IsNullOrWhiteSpace(o.Label))
                throw new InvalidOperationException($"Options: \"{o.Key}\" lacks a key, a name or a label");
            for (int j = 0; j < i; j++)
            {
                var other = options[j];
                if (other.Key == o.Key) throw new InvalidOperationException($"Options: \"{o.Key}\" is defined twice");
                if (other.Page == o.Page && other.Name == o.Name) throw new InvalidOperationException($"Options: \"{o.Key}\" and \"{other.Key}\" are both named {o.Name}");
                if (other.Page == o.Page && other.Order == o.Order) throw new InvalidOperationException($"Options: \"{o.Key}\" and \"{other.Key}\" share row {o.Order}");
            }
            if (Fault(o) is { } fault) throw new InvalidOperationException($"Options: \"{o.Key}\" {fault}");
            if (o is BindingOption b && !actions.Add(b.Action)) throw new InvalidOperationException($"Options: {b.Action} is bound twice");
        }
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (!actions.Contains(action)) throw new InvalidOperationException($"Options: {action} has no binding");
        }
        ActionTable.Check(ActionTable.All);
    }

    private static string? Fault(OptionDefinition o) => o switch
    {
        SliderOption s when !(float.IsFinite(s.Min) && float.IsFinite(s.Max) && s.Min < s.Max) => $"slides from {s.Min} to {s.Max}",
        SliderOption s when !(s.Default >= s.Min && s.Default <= s.Max) => $"starts at {s.Default}, outside {s.Min}..{s.Max}",
        ChoiceOption c when c.Choices.Count < 2 => "offers fewer than two choices",
        ChoiceOption c when c.Choices.Select(x => x.Value).Distinct().Count() != c.Choices.Count => "offers one value twice",
        ChoiceOption c when c.Choices.Any(x => string.IsNullOrWhiteSpace(x.Label)) => "offers a choice without a label",
        ChoiceOption c when c.IndexOf(c.Default) < 0 => $"starts at {c.Default}, which is no choice",
        WindowSizeOption w when w.Sizes.Count == 0 || w.Sizes.Any(x => x.Width <= 0 || x.Height <= 0) => "offers no window size or an empty one",
        WindowSizeOption w when w.Sizes.Distinct().Count() != w.Sizes.Count => "offers one window size twice",
        BindingOption b when b.Key != "Bind_" + b.Action => $"keeps {b.Action} under another key than Bind_{b.Action}",
        BindingOption b when b.PadKey != "BindPad_" + b.Action => $"keeps {b.Action}'s pad button under another key than BindPad_{b.Action}",
        _ => null,
    };

    private static BindingOption Binding(ActionDefinition action, int order) => new()
    {
        Key = "Bind_" + action.Action, PadKey = "BindPad_" + action.Action, Name = action.Action.ToString(),
        Label = action.Name.ToUpperInvariant(), Page = OptionPage.Controls, Order = order, Action = action.Action,
    };
}
