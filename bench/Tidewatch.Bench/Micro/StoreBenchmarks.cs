using BenchmarkDotNet.Attributes;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench.Micro;

/// <summary>The SQLite progress store: a durable write, the per-frame cached reads, and opening the file.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks : IDisposable
{
    private readonly ListLog log = new();
    private string root = "";
    private string filled = "";
    private SqliteSettingsStore store = null!;
    private int value;
    private int fresh;

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "tidewatch-bench-store-" + Environment.ProcessId);
        store = new SqliteSettingsStore(Path.Combine(root, "live"), log);
        Fill(store);
        filled = Path.Combine(root, "filled");
        using var other = new SqliteSettingsStore(filled, log);
        Fill(other);
    }

    /// <summary>About what a played profile holds.</summary>
    private static void Fill(ISettingsStore target)
    {
        for (int i = 0; i < 20; i++) target.SetInt("warm" + i, i);
        target.SetInt("Kills", 0);
        target.SetFloat("musicValue", 0.05f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>One key written and synced, as a kill or a purchase does.</summary>
    [Benchmark]
    public void SyncedWrite() => store.SetInt("Kills", ++value);

    [Benchmark]
    public int CachedReadInt() => store.GetInt("Kills");

    [Benchmark]
    public float CachedReadFloat() => store.GetFloat("musicValue", 1f);

    /// <summary>Opening a profile of 22 entries, as the game does at start.</summary>
    [Benchmark]
    public int Reopen()
    {
        using var reopened = new SqliteSettingsStore(filled, log);
        return reopened.Snapshot().Count;
    }

    /// <summary>A first start: the folder, the file and its table made.</summary>
    [Benchmark]
    public bool OpenNew()
    {
        using var made = new SqliteSettingsStore(Path.Combine(root, "new", (fresh++).ToString(System.Globalization.CultureInfo.InvariantCulture)), log);
        return made.IsPersistent;
    }

    [IterationCleanup(Target = nameof(OpenNew))]
    public void RemoveNewFiles()
    {
        string made = Path.Combine(root, "new");
        if (Directory.Exists(made)) Directory.Delete(made, recursive: true);
    }

    public void Dispose()
    {
        store.Dispose();
        GC.SuppressFinalize(this);
    }
}
