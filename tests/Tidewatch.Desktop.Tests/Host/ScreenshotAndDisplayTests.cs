/*
 * Checks how screenshots are named and stored and how the window's size and fullscreen state are
 * chosen. Two tests call ScreenshotKey and DisplayApplier directly and need no window. The others
 * start the game with a data folder of their own, drive it by a script, by real key presses or by
 * a stored setting, and judge it by its exit code, its log and the files it leaves. Those need a
 * display, and the size test counts on a screen of exactly 1280x720.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Raylib_cs;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>F12 screenshots into the data folder, and the display settings (F11, Alt+Enter, window size) in the real executable.</summary>
public partial class ScreenshotAndDisplayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Has no place for the -2 that PathFor adds on a clash, so a match also shows that the name
    /// was still free.
    /// </summary>
    [GeneratedRegex(@"^tidewatch-\d{8}-\d{6}\.png$")]
    private static partial Regex ShotName();

    private static void NeedDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");

    private static (int Width, int Height) SizeOf(string png)
    {
        // The pixels live in native memory that the garbage collector does not free, hence the
        // finally; the size is read before the unload.
        var image = Raylib.LoadImage(png);
        try
        {
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void AShotIsNamedByItsUtcSecondAndNeverOverwritesAnother()
    {
        using var dir = TidewatchProcess.TempDir();
        var at = new DateTime(2026, 12, 24, 15, 30, 0, DateTimeKind.Utc);

        string first = ScreenshotKey.PathFor(dir, at);
        Assert.Equal(Path.Combine(dir, "tidewatch-20261224-153000.png"), first);
        // One byte is enough to occupy the name: the next call, for the same second, must move on
        // to -2.
        File.WriteAllBytes(first, [1]);
        Assert.Equal(Path.Combine(dir, "tidewatch-20261224-153000-2.png"), ScreenshotKey.PathFor(dir, at));
        Assert.Null(ScreenshotKey.Folder(new MemorySettingsStore()));
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.LeftAlt }, false)]
    public void F11OrAltEnterFlipFullscreen(Key[] keys, bool flips)
    {
        // No EndFrame comes between setting the keys and HandleKeys, so they still count as
        // pressed in this frame.
        var input = new InputState();
        var display = new DisplaySettings();
        foreach (var k in keys) input.SetKey(k, true);

        DisplayApplier.HandleKeys(input, display);

        Assert.Equal(flips, display.Fullscreen);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("LevelResults")]
    public void F12WritesThePictureIntoTheDataFolderInAnyScene(string scene)
    {
        NeedDisplay();
        using var dir = TidewatchProcess.TempDir();
        var script = Path.Combine(dir, "shot.txt");
        // F12 is held for 0.05 s, which can span several frames, yet one file is expected below.
        // The quit at 1 s leaves time for the picture to be written.
        File.WriteAllText(script, "0.5 down F12\n0.55 up F12\n1 quit\n");

        var (code, _, log) = TidewatchProcess.Run(Limit, "--data-dir", Path.Combine(dir, "data"), "--scene", scene, "--set", "Training=1", "--script", script);

        Assert.True(code == 0, $"exit {code}: {log}");
        var shots = Directory.GetFiles(Path.Combine(dir, "data", ScreenshotKey.FolderName));
        var shot = Assert.Single(shots);
        Assert.Matches(ShotName(), Path.GetFileName(shot));
        Assert.Contains(ScreenshotKey.LogLine + shot, log);
        Assert.Equal((GameHost.WindowWidth, GameHost.WindowHeight), SizeOf(shot));
    }

    [Fact]
    public void TheRealF12AndF11KeysShootAndSwitchFullscreenAndTheOptionIsKept()
    {
        NeedDisplay();
        Assert.True(WindowDriver.Available, "xdotool is not installed");
        using var dir = TidewatchProcess.TempDir();
        var data = Path.Combine(dir, "data");
        // The huge frame count keeps the run going until the signal, and --dump-prefs prints the
        // store, from which the option is read below.
        using var p = TidewatchProcess.Start("--data-dir", data, "--scene", "LevelResults", "--frames", int.MaxValue.ToString(), "--dump-prefs");
        Assert.True(p.WaitForStderr(GameHost.StartedLine, TimeSpan.FromSeconds(30)), "the game did not start: " + p.Stderr);
        var window = WindowDriver.Find("Tidewatch", TimeSpan.FromSeconds(10));

        // The store is written the frame F11 is seen; F12's picture is taken in that frame or a later one, so once the
        // picture is logged the option is kept and the run can end.
        window.Key("F11");
        window.Key("F12");
        // The file name holds a time the test cannot know, so it waits for the log line only as
        // far as the data folder.
        Assert.True(p.WaitForStderr(ScreenshotKey.LogLine + data, TimeSpan.FromSeconds(20)), "no screenshot: " + p.Stderr);
        p.Signal(TidewatchProcess.SigTerm);
        Assert.True(p.WaitForExit(Limit), "the run did not end");

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {p.Stderr}");
        // Standard output is parsed whole as one JSON document, so any other text printed there
        // would fail the test.
        using var prefs = JsonDocument.Parse(p.Stdout);
        Assert.Equal(1, prefs.RootElement.GetProperty("Fullscreen").GetInt32());
        Assert.Single(Directory.GetFiles(Path.Combine(data, ScreenshotKey.FolderName)));
    }

    [Fact]
    public void AStoredWindowSizeLargerThanTheScreenGivesWayToOneThatFits()
    {
        NeedDisplay();
        using var dir = TidewatchProcess.TempDir();
        var png = Path.Combine(dir, "end.png");

        // the window tests' screen is 1280x720: 1600x900 cannot be had on it
        var (code, _, log) = TidewatchProcess.Run(Limit, "--data-dir", Path.Combine(dir, "data"), "--scene", "LevelResults", "--set", "WindowSize=1600x900", "--frames", "20", "--screenshot", png);

        Assert.True(code == 0, $"exit {code}: {log}");
        Assert.Equal((1280, 720), SizeOf(png));
        // The run lasts twenty frames, and the message must appear once, not once a frame.
        Assert.Single(log.Split('\n'), l => l.Contains("Options: \"WindowSize\" asks for 1600x900, larger than the 1280x720 screen", StringComparison.Ordinal));
    }
}
