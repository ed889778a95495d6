namespace Tidewatch.Settings;

/// <summary>One options page: its object names, its tab, and how its rows end.</summary>
public sealed record OptionPageDefinition
{
    /// <summary>Which page this is.</summary>
    public required OptionPage Page { get; init; }

    /// <summary>The start of the page's object names: "Game" makes "GameOptions", "GameResetButton".</summary>
    public required string Name { get; init; }

    /// <summary>What its tab reads ("GAME"); the tab's objects are named after it ("GAMETab").</summary>
    public required string Tab { get; init; }

    /// <summary>The line that says what the page is for while it shows ("Change game options.").</summary>
    public required string Subtitle { get; init; }

    /// <summary>Rows left empty between the last option and RESET TO DEFAULTS (0 where the page is full).</summary>
    public required int ResetGap { get; init; }

    /// <summary>Reference pixels from one row's top to the next; a page with many rows packs them closer.</summary>
    public float RowStep { get; init; } = 44f;
}
