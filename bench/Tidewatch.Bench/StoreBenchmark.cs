/*
 * Times the SQLite progress store in a temporary folder named after the process id. Run opens a
 * store on a new file, times single SetInt calls, then times a long loop of reads, and finally
 * opens a second store on the same folder. The first store must be disposed before the reopen, and
 * both before the folder is deleted.
 */
using System.Diagnostics;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>What a durable write costs and what a per-frame read costs in the SQLite progress store.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";

    public string Description => "progress store: synced write latency, cached read cost, open time";

    public void Run(string[] args)
    {
        int writes = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 200;
        string folder = Path.Combine(Path.GetTempPath(), "tidewatch-bench-store-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            var log = new ListLog();
            var sw = Stopwatch.StartNew();
            using (var store = new SqliteSettingsStore(folder, log))
            {
                Console.WriteLine($"store: open new file {sw.Elapsed.TotalMilliseconds:F2} ms");
                // Untimed writes, so first-use costs stay out of the latencies.
                for (int i = 0; i < 20; i++) store.SetInt("warm" + i, i);

                var latencies = new double[writes];
                for (int i = 0; i < writes; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    store.SetInt("Kills", i);
                    latencies[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                // Sorting lets percentiles be read by index: with 200 writes the median is element
                // 100, p95 element 190 and the maximum element 199.
                Array.Sort(latencies);
                Console.WriteLine($"store: {writes} synced writes, median {latencies[writes / 2]:F3} ms, p95 {latencies[writes * 95 / 100]:F3} ms, max {latencies[^1]:F3} ms");

                const int reads = 5_000_000;
                // Printed at the end, so the reads have a used result and cannot be optimised
                // away.
                long sum = 0;
                long allocBefore = GC.GetAllocatedBytesForCurrentThread();
                long r0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < reads; i++) sum += store.GetInt("Kills") + (int)store.GetFloat("musicValue", 1f);
                // Each pass makes two reads, so 50 ms over 10,000,000 reads gives 5 ns.
                double ns = Stopwatch.GetElapsedTime(r0).TotalMilliseconds * 1e6 / (reads * 2.0);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
                Console.WriteLine($"store: cached read {ns:F1} ns, {allocated} bytes allocated over {reads * 2} reads (checksum {sum})");
            }

            sw.Restart();
            using (var reopened = new SqliteSettingsStore(folder, log))
            {
                // Count is evaluated before the elapsed time, so the figure covers both opening
                // and taking the snapshot.
                Console.WriteLine($"store: reopen with {reopened.Snapshot().Count} entries {sw.Elapsed.TotalMilliseconds:F2} ms");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
