namespace Tidewatch.Settings;

/// <summary>
/// One setting the player changes on an options page: the store key it is kept under and the row that shows it.
/// What kind of setting it is (a slider, a choice, on/off, a binding, the window size) is the record's type.
/// </summary>
public abstract record OptionDefinition
{
    /// <summary>The store key, in the game's own spelling ("musicValue", "EffectsVolume", "Bind_Fire").</summary>
    public required string Key { get; init; }

    /// <summary>The start of its row's object names: "Music" makes "MusicRow", "MusicLabel", "MusicSlider".</summary>
    public required string Name { get; init; }

    /// <summary>What the row's label reads ("MUSIC").</summary>
    public required string Label { get; init; }

    /// <summary>The page the row is on.</summary>
    public required OptionPage Page { get; init; }

    /// <summary>Its place on the page: rows stand from the top by growing order, one row each.</summary>
    public required int Order { get; init; }
}
