namespace Tidewatch.Platform.Services;

/// <summary>A settings store that lives only as long as the process; the test double of the file store.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsTable table = new();

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, SettingValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => table.Set(key, SettingValue.Of(value));

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetString(string key, string value) => table.Set(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.Remove(key);

    public IReadOnlyDictionary<string, object> Snapshot() => table.Snapshot();

    /// <summary>Never a problem: for the tests that use it, a memory store keeps everything it is given.</summary>
    public string? SaveProblem => null;

    /// <summary>Never: a memory store has no file to find damaged.</summary>
    public string? MovedAsidePath => null;

    public IReadOnlyCollection<string> UnsavedKeys() => Array.Empty<string>();

    public bool TrySave(TimeSpan limit) => true;
}
