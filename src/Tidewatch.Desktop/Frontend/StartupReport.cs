using System.Diagnostics;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// With TIDEWATCH_STARTUP=1 the window tells on stderr, once, when its first frame was shown (Unix milliseconds, for a
/// launcher to subtract its own start from) and how long each part of opening it took. Costs nothing otherwise.
/// </summary>
internal sealed class StartupReport
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly List<(string Part, double Ms)> parts = new();
    private double last;
    private bool shown;

    public static bool Wanted => Environment.GetEnvironmentVariable("TIDEWATCH_STARTUP") == "1";

    /// <summary>Marks the end of a part of opening the window.</summary>
    public void Mark(string part)
    {
        double now = watch.Elapsed.TotalMilliseconds;
        parts.Add((part, now - last));
        last = now;
    }

    public void FirstFrameShown()
    {
        if (shown) return;
        shown = true;
        Mark("until the first frame");
        long unixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Console.Error.WriteLine($"tidewatch-startup: first frame shown at {unixMs}; " + string.Join(", ", parts.Select(p => $"{p.Part} {p.Ms:0} ms")));
    }
}
