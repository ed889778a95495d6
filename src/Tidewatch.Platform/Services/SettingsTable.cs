namespace Tidewatch.Platform.Services;

/// <summary>
/// The in-memory entries behind every store. A key read with another type than it was written
/// with reads as the default, the same as an absent key.
/// </summary>
internal sealed class SettingsTable
{
    private readonly Dictionary<string, SettingValue> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.Text ?? "" : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void Set(string key, SettingValue value) => entries[key] = value;

    public bool Remove(string key) => entries.Remove(key);

    public void Clear() => entries.Clear();

    /// <summary>A copy of every entry, typed.</summary>
    public List<KeyValuePair<string, SettingValue>> Entries() => new(entries);

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new Dictionary<string, object>(entries.Count, StringComparer.Ordinal);
        foreach (var pair in entries) copy[pair.Key] = pair.Value.Boxed;
        return copy;
    }
}
