/*
 * Starts the executable twice over one data folder and reads its standard output line by line.
 * Each run presses one menu button through a script, then dumps the settings and after them the
 * kept events. The second run must therefore print the first run's event as well as its own.
 */
using System.Globalization;
using System.Text.Json;
using Tidewatch.Platform.Social;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>The executable's kept app events: written to events.db beside the store, printed by --dump-events on exit.</summary>
public class DumpEventsExecutableTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The script lies outside the data subfolder, which both calls share and which carries events
    /// from one run to the next. The press comes at 0.5, well inside the 90 frames.
    /// </summary>
    private static (int Code, string[] Lines, string Stderr) PressThenDump(TempFolder dir, string button)
    {
        var script = Path.Combine(dir, button + ".txt");
        File.WriteAllText(script, "0.5 press " + button + "\n");
        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            "--headless", "--data-dir", Path.Combine(dir, "data"), "--set", "Training=1", "--script", script, "--frames", "90",
            "--dump-prefs", "--dump-events");
        return (code, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), stderr);
    }

    [Fact]
    public void EveryKeptEventIsOneJsonLineAfterTheOtherDumpsAndTheyAreKeptFromRunToRun()
    {
        using var dir = TidewatchProcess.TempDir();

        var (code, lines, stderr) = PressThenDump(dir, "ATTACK");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        // One line of settings and one event.
        Assert.Equal(2, lines.Length);
        using (var prefs = JsonDocument.Parse(lines[0])) Assert.Equal(2, prefs.RootElement.GetProperty("GameMode").GetInt32());

        (code, lines, stderr) = PressThenDump(dir, "ENDLESS");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        // One line of settings, the event kept from the first run and the new one, oldest first.
        Assert.Equal(3, lines.Length);
        var events = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["GameMode Attack", "GameMode Normal"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.All(events, e =>
        {
            // The comparison is ordered, so the properties must also be written in this sequence.
            Assert.Equal(["name", "parameters", "time"], e.EnumerateObject().Select(p => p.Name));
            Assert.Equal("{}", e.GetProperty("parameters").GetRawText());
            // RoundtripKind keeps the zone mark from the text; without it the time would be
            // converted to local and the UTC check would fail.
            var time = DateTime.Parse(e.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
        });
        Assert.True(File.Exists(Path.Combine(dir, "data", SqliteEventLog.FileName)));
        Assert.DoesNotContain("Events:", stderr);
    }
}
