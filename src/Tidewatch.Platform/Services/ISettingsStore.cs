namespace Tidewatch.Platform.Services;

/// <summary>The persistent key/value store. A key never written reads as the given default.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Every entry with its typed value (int, float or string), for tools and tests; the game never enumerates.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
