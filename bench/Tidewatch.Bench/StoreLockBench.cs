/*
 * Measures how store writes behave while a second SQLite connection holds the write lock on the
 * same database file. Run times a batch without the lock, takes the lock through the second
 * connection, times another batch, then commits and polls the file until the last value appears or
 * ten seconds pass. Time supplies both batches, and ReadKills looks at the file itself rather than
 * asking the store.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// How long a write made on the frame thread takes while another connection holds the file's write lock, beside a
/// write with no lock in the same run; then how soon the waiting value reaches the file once the lock is let go.
/// </summary>
public sealed class StoreLockBench : IBenchmark
{
    public string Name => "store-locked";

    public string Description => "progress store: write latency under another program's write lock vs a bare write, and commit after release";

    public void Run(string[] args)
    {
        int writes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        string folder = Path.Combine(Path.GetTempPath(), "tidewatch-bench-store-lock-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        string db = Path.Combine(folder, SqliteSettingsStore.FileName);
        try
        {
            // Declared inside the try, so the store and the lock holder are disposed before the
            // finally block deletes their folder.
            using var store = new SqliteSettingsStore(folder, new ListLog());
            for (int i = 0; i < 20; i++) store.SetInt("warm" + i, i);
            var bare = Time(store, writes, 0);

            using var holder = new SqliteConnection($"Data Source={db};Pooling=False");
            holder.Open();
            // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write
            // statement.
            Execute(holder, "BEGIN IMMEDIATE");
            // Starting at 1000 keeps the batches apart: with 50 writes the bare one ends at 49 and
            // this one at 1049, so finding 1049 on disk proves a locked write arrived.
            var locked = Time(store, writes, 1000);
            int last = 1000 + writes - 1;
            // Started before COMMIT, so the reported delay includes the commit itself.
            var released = Stopwatch.StartNew();
            Execute(holder, "COMMIT");

            string onDisk = "";
            // The delay is only as fine as one poll, a fresh connection and query plus a sleep of
            // at least 1 ms.
            while (released.Elapsed < TimeSpan.FromSeconds(10) && onDisk != last.ToString(CultureInfo.InvariantCulture))
            {
                onDisk = ReadKills(db);
                Thread.Sleep(1);
            }
            Console.WriteLine($"store-locked: {writes} bare writes: median {bare[writes / 2]:F3} ms, max {bare[^1]:F3} ms");
            Console.WriteLine($"store-locked: {writes} writes under the lock: median {locked[writes / 2]:F3} ms, max {locked[^1]:F3} ms " +
                $"(max / bare median {locked[^1] / bare[writes / 2]:F1}x)");
            Console.WriteLine(onDisk == last.ToString(CultureInfo.InvariantCulture)
                ? $"store-locked: last value {last} on disk {released.Elapsed.TotalMilliseconds:F0} ms after the lock was let go"
                : $"store-locked: last value {last} NOT on disk 10 s after the lock was let go (disk has '{onDisk}')");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the latencies sorted ascending, so callers take the middle element as median and the
    /// last as maximum.
    /// </summary>
    private static double[] Time(SqliteSettingsStore store, int writes, int first)
    {
        var ms = new double[writes];
        for (int i = 0; i < writes; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            store.SetInt("Kills", first + i);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(ms);
        return ms;
    }

    private static string ReadKills(string db)
    {
        using var conn = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT ivalue FROM prefs WHERE key = 'Kills'";
        // A missing row gives an empty string, which never equals the awaited number, so polling
        // continues.
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
