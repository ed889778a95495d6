namespace Tidewatch.Platform.Services;

/// <summary>
/// Changes waiting for the disk, one per key (the newest), in the order they were last made. A batch taken
/// for a commit is completed only for keys that did not change again meanwhile, so an older value is never
/// the last one written.
/// </summary>
internal sealed class PendingWrites
{
    private readonly Dictionary<string, PendingWrite> byKey = new(StringComparer.Ordinal);
    private long version;

    public int Count => byKey.Count;

    public void Put(string key, SettingValue? value) => byKey[key] = new PendingWrite(key, value, ++version);

    public bool Contains(string key) => byKey.ContainsKey(key);

    /// <summary>Every waiting change, oldest first, as a new list (the waiting changes stay).</summary>
    public List<PendingWrite> OldestFirst()
    {
        var batch = new List<PendingWrite>(byKey.Values);
        batch.Sort(static (a, b) => a.Version.CompareTo(b.Version));
        return batch;
    }

    /// <summary>Forgets the changes of a committed batch that are still the newest of their key.</summary>
    public void Complete(List<PendingWrite> batch)
    {
        foreach (var w in batch)
        {
            if (byKey.TryGetValue(w.Key, out var now) && now.Version == w.Version) byKey.Remove(w.Key);
        }
    }

    /// <summary>Applies the waiting changes, oldest first, over entries read from the file.</summary>
    public void ApplyTo(SettingsTable table)
    {
        foreach (var w in OldestFirst())
        {
            if (w.Value is { } v) table.Set(w.Key, v);
            else table.Remove(w.Key);
        }
    }
}
