using System.Globalization;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>
/// The figure beside an options slider: a 0..1 value as a whole percent ("50%"), a multiplier to one decimal
/// ("1.2x") or an angle in whole degrees ("75°"). The text is made again only when what it shows changes.
/// </summary>
public sealed class OptionsValueLabel(SliderFigure figure)
{
    private int shown = int.MinValue;
    private string text = "";

    public string For(float value)
    {
        int step = (int)MathF.Round(value * figure switch { SliderFigure.Percent => 100f, SliderFigure.Multiplier => 10f, _ => 1f });
        if (step == shown) return text;
        shown = step;
        text = figure switch
        {
            SliderFigure.Percent => step.ToString(CultureInfo.InvariantCulture) + "%",
            SliderFigure.Multiplier => (step / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "x",
            _ => step.ToString(CultureInfo.InvariantCulture) + "\u00b0",
        };
        return text;
    }
}
