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

    /// <summary>
    /// Null while progress is being kept; else why it can't be saved right now, in words for the player
    /// ("the disk is full"). Changes made meanwhile are still read back and wait to be written.
    /// </summary>
    string? SaveProblem { get; }

    /// <summary>
    /// Where a damaged progress file found in this run was moved aside to (kept as it was found, and the game started
    /// afresh), or null when none was.
    /// </summary>
    string? MovedAsidePath { get; }

    /// <summary>The keys whose current value is not on disk (yet), oldest change first.</summary>
    IReadOnlyCollection<string> UnsavedKeys();

    /// <summary>Tries to write every waiting change within <paramref name="limit"/>; true when progress is kept.</summary>
    bool TrySave(TimeSpan limit);
}
