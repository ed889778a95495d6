using System.Globalization;

namespace Tidewatch.Desktop.Host;

/// <summary>A store entry from --set KEY=VALUE; the value is an int, else a float (invariant culture), else a string.</summary>
public sealed record SetEntry(string Key, object Value)
{
    public static SetEntry FromText(string key, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return new SetEntry(key, i);
        // NaN and infinities stay text: they are no value the game could mean, and no JSON number either.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return new SetEntry(key, f);
        return new SetEntry(key, text);
    }
}
