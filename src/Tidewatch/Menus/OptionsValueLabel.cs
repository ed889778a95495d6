using System.Globalization;

namespace Tidewatch.Menus;

/// <summary>
/// The figure beside an options slider: a 0..1 value as a whole percent ("50%"), else a multiplier to one decimal
/// ("1.2x"). The text is made again only when what it shows changes.
/// </summary>
public sealed class OptionsValueLabel(bool percent)
{
    private int shown = int.MinValue;
    private string text = "";

    public string For(float value)
    {
        int step = (int)MathF.Round(value * (percent ? 100f : 10f));
        if (step == shown) return text;
        shown = step;
        text = percent
            ? step.ToString(CultureInfo.InvariantCulture) + "%"
            : (step / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "x";
        return text;
    }
}
