namespace Tidewatch.Settings;

/// <summary>How the figure beside a slider shows its value.</summary>
public enum SliderFigure
{
    /// <summary>A 0..1 value as a whole percent: "50%".</summary>
    Percent,

    /// <summary>A factor to one decimal: "1.2x".</summary>
    Multiplier,

    /// <summary>An angle as whole degrees: "75°".</summary>
    Degrees,
}
