namespace Tidewatch.Settings;

/// <summary>A number the player slides between two ends, stored as a float; a stored value outside is clamped.</summary>
public sealed record SliderOption : OptionDefinition
{
    /// <summary>The value while the key is absent.</summary>
    public required float Default { get; init; }

    /// <summary>The slider's low end; the unit is the option's own (a 0..1 volume, a sensitivity factor).</summary>
    public required float Min { get; init; }

    /// <summary>The slider's high end.</summary>
    public required float Max { get; init; }

    /// <summary>How the figure beside the slider reads.</summary>
    public required SliderFigure Figure { get; init; }

    /// <summary>A short tick sounds as the slider moves (an effects volume lets the player hear it).</summary>
    public bool Ticks { get; init; }

    /// <summary>The value brought into range; one that is not a number is the default.</summary>
    public float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
}
