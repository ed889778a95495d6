namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// Opening a window on a loaded virtual screen can fail and work a moment later. A start waits for the display to
/// answer, then tries a few times with a growing pause; when it still fails it says which display, how many tries,
/// whether the display answers now and what the last try reported.
/// </summary>
internal static class WindowStart
{
    /// <summary>What the game's window says when it gets none.</summary>
    public const string Failure = "could not open a window";

    /// <summary>Tries in all, the first one included.</summary>
    public const int Tries = 4;

    /// <summary>How long a start waits for the display to answer.</summary>
    public static readonly TimeSpan DisplayLimit = TimeSpan.FromSeconds(30);

    /// <summary>The pause after the n-th failed try: 0.5 s, then 1 s, then 2 s.</summary>
    public static TimeSpan BackOff(int failedTries) => TimeSpan.FromMilliseconds(500 << (failedTries - 1));

    /// <summary>
    /// Waits until the display answers; fails the test when it does not. Without DISPLAY there is nothing to wait for:
    /// the window's own error says so.
    /// </summary>
    public static void AwaitDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Assert.True(XDisplay.WaitUntilAnswering(DisplayLimit), $"display {XDisplay.Name} did not answer within {DisplayLimit.TotalSeconds:0} s");
    }

    /// <summary>Opens a window in this process, trying again while it fails for want of a window.</summary>
    public static T Open<T>(Func<T> open, Action<TimeSpan>? pause = null)
    {
        var said = new List<string>();
        for (int tries = 1; ; tries++)
        {
            AwaitDisplay();
            try
            {
                return open();
            }
            catch (InvalidOperationException e) when (e.Message.Contains(Failure, StringComparison.Ordinal))
            {
                said.Add($"try {tries}: {e.Message}");
                if (tries == Tries) throw new InvalidOperationException(GaveUp(tries, string.Join('\n', said)), e);
            }
            (pause ?? Thread.Sleep)(BackOff(tries));
        }
    }

    /// <summary>Runs the game to its end, again while it ends for want of a window.</summary>
    public static (int Code, string Stdout, string Stderr) Run(Func<(int Code, string Stdout, string Stderr)> run, Action<TimeSpan>? pause = null)
    {
        for (int tries = 1; ; tries++)
        {
            AwaitDisplay();
            var result = run();
            if (result.Code != 1 || !result.Stderr.Contains(Failure, StringComparison.Ordinal)) return result;
            if (tries == Tries) Assert.Fail(GaveUp(tries, LastLines(result.Stderr, 12)));
            (pause ?? Thread.Sleep)(BackOff(tries));
        }
    }

    private static string GaveUp(int tries, string last) =>
        $"no window on display {XDisplay.Name} after {tries} tries ({(XDisplay.Answers() ? "the display answers now" : "the display does not answer")}); the last try said:\n{last}";

    private static string LastLines(string text, int count)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - count)));
    }
}
