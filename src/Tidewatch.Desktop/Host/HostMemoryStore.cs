/*
 * Keeps settings in a dictionary of boxed values, where the runtime type of a value decides which
 * getter can read it. The setters all go through Put, and Put and DeleteKey are virtual, so a
 * subclass can carry changes elsewhere while reads stay in memory.
 */
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>A store that lives only as long as the process.</summary>
internal class HostMemoryStore : ISettingsStore
{
    protected readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);

    /// <summary>
    /// An entry of another type counts as missing: after SetFloat("a", 1f), GetInt("a", 5) gives 5,
    /// though HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value);

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public virtual void DeleteKey(string key) => Entries.Remove(key);

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(Entries, StringComparer.Ordinal);

    protected virtual void Put(string key, object value) => Entries[key] = value;
}
