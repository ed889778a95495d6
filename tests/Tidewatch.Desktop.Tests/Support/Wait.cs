using System.Diagnostics;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// Waiting on what a test needs, never for a set time: the condition is polled at a short interval up to a generous
/// limit, and a wait that runs out fails the test saying what it waited for.
/// </summary>
internal static class Wait
{
    /// <summary>How often a condition is looked at.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(50);

    /// <summary>True as soon as <paramref name="done"/> holds; false if it still does not when <paramref name="limit"/> has passed.</summary>
    public static bool For(Func<bool> done, TimeSpan limit, TimeSpan? interval = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed >= limit) return false;
            Thread.Sleep(interval ?? Interval);
        }
        return true;
    }

    /// <summary>Waits for <paramref name="done"/>; past the limit the test fails naming <paramref name="what"/>, with <paramref name="context"/> (a log, say) after it.</summary>
    public static void Until(Func<bool> done, TimeSpan limit, string what, Func<string>? context = null)
    {
        if (For(done, limit)) return;
        Assert.Fail($"waited {limit.TotalSeconds:0.#} s for {what}" + (context == null ? "" : "\n" + context()));
    }
}
