namespace Tidewatch.Tests.Support;

/// <summary>
/// Bytes the test's own thread allocates over a stretch of work. With other tests' threads collecting beside it, the
/// counter now and then takes the unused rest of this thread's allocation buffer (up to 8 KB) as allocated; so a
/// stretch that shows bytes is run again, a few times, and the least figure counts. Work that really allocates does
/// so on every run of the stretch.
/// </summary>
public static class ThreadAllocations
{
    private const int MaxAttempts = 4;

    public static long Over(Action stretch)
    {
        long least = long.MaxValue;
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0) break;
        }
        return least;
    }
}
