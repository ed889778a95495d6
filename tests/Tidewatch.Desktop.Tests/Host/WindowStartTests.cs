/*
 * Drives the retry logic of WindowStart with scripted run results, and checks XDisplay against the
 * display in use. The retry tests pass pauses.Add as the pause action, so waits are recorded
 * instead of slept and their lengths can be compared exactly. The display test needs a live X
 * display named by DISPLAY.
 */
using Tidewatch.Desktop.Tests.Support;
using Xunit.Sdk;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>A window start that fails for want of a window is tried again after a growing pause, and a start that never gets one says why.</summary>
public sealed class WindowStartTests
{
    private const string NoWindow = "tidewatch: InvalidOperationException: could not open a window (is DISPLAY set?)";

    [Fact]
    public void A_run_that_gets_no_window_is_tried_again_and_other_ends_are_kept()
    {
        var pauses = new List<TimeSpan>();
        // Two failed starts, then a success. A fourth run would make Dequeue throw on the empty
        // queue, so stopping at the first good end is checked too.
        var ends = new Queue<(int, string, string)>([(1, "", "Host: seed 7\n" + NoWindow + "\n"), (1, "", NoWindow + "\n"), (0, "{}", "Host: seed 7\n")]);

        var result = WindowStart.Run(ends.Dequeue, pauses.Add);

        Assert.Equal((0, "{}"), (result.Code, result.Stdout));
        Assert.Equal([TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(1)], pauses);
        // a failure of another kind is the test's to judge, not a reason to try again
        Assert.Equal(1, WindowStart.Run(() => (1, "", "tidewatch: IOException: disk full\n"), pauses.Add).Code);
        // Still the two pauses from the first call: exit code 1 without the no-window message is
        // returned at once.
        Assert.Equal(2, pauses.Count);
    }

    [Fact]
    public void A_start_that_never_gets_a_window_names_the_display_the_tries_and_the_last_words()
    {
        var pauses = new List<TimeSpan>();
        int runs = 0;

        var run = Assert.Throws<FailException>(() => WindowStart.Run(() => (1, "", $"Host: try {++runs}\n{NoWindow}\n"), pauses.Add));
        var open = Assert.Throws<InvalidOperationException>(() =>
            WindowStart.Open<object>(() => throw new InvalidOperationException("could not open a window (is DISPLAY set?)"), pauses.Add));

        Assert.Equal(WindowStart.Tries, runs);
        // Run and Open share this list, and each adds 0.5, 1 and 2 seconds: the pause doubles
        // within a call and starts over at 0.5 in the next.
        Assert.Equal([0.5, 1, 2, 0.5, 1, 2], pauses.Select(p => p.TotalSeconds));
        foreach (var message in new[] { run.Message, open.Message })
        {
            Assert.Contains($"after {WindowStart.Tries} tries", message);
            Assert.Contains(XDisplay.Name, message);
        }
        // The try number in the output shows that the message quotes the last run, not an earlier
        // one.
        Assert.Contains($"Host: try {WindowStart.Tries}\n{NoWindow}", run.Message);
        Assert.Contains($"try {WindowStart.Tries}: could not open a window", open.Message);
    }

    [Fact]
    public void The_display_check_tells_a_live_display_from_one_that_is_not_there()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        // Checked after the variable itself, so an unset DISPLAY fails with the instructions above
        // rather than a bare false.
        Assert.True(XDisplay.Answers());
        Assert.False(XDisplay.Answers(":4093"));
    }
}
