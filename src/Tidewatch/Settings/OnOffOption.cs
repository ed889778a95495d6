namespace Tidewatch.Settings;

/// <summary>A switch, one button reading ON or OFF, stored as 1 or 0 (any other whole number counts as on).</summary>
public sealed record OnOffOption : OptionDefinition
{
    /// <summary>Whether it is on while the key is absent.</summary>
    public required bool Default { get; init; }
}
