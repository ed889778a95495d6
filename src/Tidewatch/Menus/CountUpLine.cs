using System.Globalization;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>What one counting text showed last, so its text is made again only when the number on screen changes.</summary>
internal struct CountUpLine
{
    private string? source;
    private string? prefix;
    private long target;
    private bool hasNumber;
    private long number;
    private string? text;

    /// <summary>Puts the number <paramref name="p"/> of the way to the written value in place; true when it changed.</summary>
    public bool Rewrite(UIText t, float p)
    {
        string written = t.text;
        if (!ReferenceEquals(written, source) && !ReferenceEquals(written, text))
        {
            source = written;
            hasNumber = CountUp.SplitNumber(written, out int start, out target);
            prefix = hasNumber ? written[..start] : null;
            text = null;
        }
        if (!hasNumber) return false;
        long now = (long)Math.Round(target * (double)p, MidpointRounding.AwayFromZero);
        if (text != null && now == number)
        {
            t.text = text;
            return false;
        }
        bool changed = text != null;
        number = now;
        text = prefix + now.ToString(CultureInfo.InvariantCulture);
        t.text = text;
        return changed;
    }
}
