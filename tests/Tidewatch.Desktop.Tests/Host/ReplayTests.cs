using System.Globalization;
using System.Text;
using System.Text.Json;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>
/// The same input in a window and headless, through the real executable: a script with a fixed frame plays one game in
/// both, and a window game's recording replays it to the same end in both.
/// </summary>
public class ReplayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private static readonly string[] LevelOne = LevelOneGame.Args;

    [Fact]
    public void AScriptedDragTurnsTheViewHeadlessAsInAWindow()
    {
        using var dir = TidewatchProcess.TempDir();
        const string still = "0 step 0.016666668\n1 quit\n";
        const string turned = "0 step 0.016666668\n0.5 drag 200 -60 0.25\n1 quit\n";

        var headless = Play(dir, "headless", turned, headless: true);
        var window = Play(dir, "window", turned, headless: false);
        var unturned = Play(dir, "still", still, headless: true);

        Assert.Equal(headless, window);
        Assert.NotEqual(Muzzle(unturned), Muzzle(headless));
    }

    [Fact]
    public void ScriptedClicksShootTheSharkHeadlessAsInAWindow()
    {
        using var dir = TidewatchProcess.TempDir();
        var script = new StringBuilder("0 step 0.016666668\n").Append(ShotsAt(LevelOneGame.FindSpawnedShark(dir, Limit), fixedFrames: true));

        var headless = Play(dir, "headless", script.ToString(), headless: true);
        var window = Play(dir, "window", script.ToString(), headless: false);

        Assert.Equal(headless, window);
        Assert.True(Kills(headless) >= 1, "the clicks killed nothing: " + headless);
    }

    /// <summary>
    /// A game in a window at its own frame times, with a drag, a held key, the wheel and clicks, is recorded; the
    /// recording played back, headless and in a window, ends with the same store and the same scene.
    /// </summary>
    [Fact]
    public void AWindowGamesRecordingReplaysToTheSameEndHeadlessAndInAWindow()
    {
        using var dir = TidewatchProcess.TempDir();
        var rec = Path.Combine(dir, "game.rec");
        var script = "0.5 drag 120 -40 0.25\n1 down LeftShift\n1.2 mouse 700 400\n1.5 up LeftShift\n1.6 click MouseMiddle\n"
            + ShotsAt(LevelOneGame.FindSpawnedShark(dir, Limit), fixedFrames: false);

        var played = Play(dir, "played", script, headless: false, "--record", rec);
        var recording = File.ReadAllLines(rec);
        var headless = Play(dir, "headless", null, headless: true, "--script", rec);
        var window = Play(dir, "window", null, headless: false, "--script", rec);

        Assert.StartsWith(ScriptParser.RecordingMark + " --seed 7 ", recording[0]);
        Assert.True(recording.Count(l => l.Contains(" step ", StringComparison.Ordinal)) > 1, "the window's frames were all alike");
        Assert.Contains(recording, l => l.EndsWith(" capture on", StringComparison.Ordinal));
        Assert.Contains(recording, l => l.Contains(" motion ", StringComparison.Ordinal));
        Assert.Contains(recording, l => l.EndsWith(" down MouseLeft", StringComparison.Ordinal));
        Assert.Equal(played, headless);
        Assert.Equal(played, window);
        Assert.True(Kills(played) >= 1, "the recorded game killed nothing: " + played);
    }

    /// <summary>
    /// The view brought onto the shark before each of three shots; the game ends 7 s in. With fixed frames the clock
    /// runs as headless; at a window's own pace the bolt rifle's kick takes longer to ease, so the shots are spaced wider.
    /// </summary>
    private static string ShotsAt(string shark, bool fixedFrames)
    {
        float[] shots = fixedFrames ? [3f, 4.5f, 6f] : [3f, 7f, 11f];
        var s = new StringBuilder();
        for (float t = 2f; t < shots[^1] + 0.9f; t += 0.05f) s.Append(Time(t)).Append(" aim-at ").Append(shark).Append('\n');
        foreach (float shot in shots) s.Append(Time(shot)).Append(" click MouseLeft\n");
        return s.Append(Time(shots[^1] + 1f)).Append(" quit\n").ToString();
    }

    private static string Time(float t) => t.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Runs the level in its own data folder; the prefs and scene dumps it ends with.</summary>
    private static string Play(string dir, string name, string? script, bool headless, params string[] extra)
    {
        var args = new List<string>(LevelOne) { "--data-dir", Path.Combine(dir, name), "--dump-prefs", "--dump-scene" };
        if (script != null)
        {
            var path = Path.Combine(dir, name + ".txt");
            File.WriteAllText(path, script);
            args.AddRange(["--script", path]);
        }
        if (headless) args.Add("--headless");
        else RequireDisplay();
        args.AddRange(extra);

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit, [.. args]);
        Assert.True(code == 0, $"{name}: exit {code}: {stderr}");
        return stdout;
    }

    private static int Kills(string dumps)
    {
        using var prefs = JsonDocument.Parse(dumps.Split('\n')[0]);
        return prefs.RootElement.GetProperty("Kills").GetInt32();
    }

    /// <summary>Where the rifle's muzzle ends up: it turns with the view.</summary>
    private static string Muzzle(string dumps)
    {
        using var scene = JsonDocument.Parse(dumps.Split('\n')[1]);
        foreach (var o in scene.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("name").GetString() == "MuzzlePoint" && o.GetProperty("active").GetBoolean())
                return o.GetProperty("position").GetRawText();
        }
        Assert.Fail("no muzzle in the scene: " + dumps);
        return "";
    }

    private static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
}
