/*
 * Starts the game as a separate process and judges it from outside, by its exit code, its output
 * and the files it leaves. The display tests change the environment through a dictionary passed to
 * RunWith, while the fault test keeps the normal one and so needs a working display for its window
 * case. Each test has a temporary folder of its own.
 */
using Tidewatch.Desktop.Host;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>The game never dies without a word: no display, or a fault it cannot handle, is told and exits non-zero.</summary>
public class FaultExitTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Both names are needed, because a window could still open through X11 or Wayland if one were
    /// left. The dictionary is shared, so a test must not change it.
    /// </summary>
    public static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void WithoutADisplayAWindowRunSaysSoInOneLineAndExits1()
    {
        using var dir = TidewatchProcess.TempDir();

        // A subfolder that does not exist yet, so that its absence afterwards shows the run
        // created nothing.
        string data = Path.Combine(dir, "data");

        var (code, stdout, stderr) = TidewatchProcess.RunWith(NoDisplay, Limit, "--data-dir", data, "--frames", "5");

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Equal(GameHost.NoDisplayLine + "\n", stderr);
        // a run that cannot happen leaves nothing behind
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void ADisplayThatDoesNotAnswerIsNamedInOneLine()
    {
        using var dir = TidewatchProcess.TempDir();
        // A display name with no server expected behind it. Wayland is taken away as well, or the
        // window could open there.
        var gone = new Dictionary<string, string?> { ["DISPLAY"] = ":4321", ["WAYLAND_DISPLAY"] = null };

        var (code, stdout, stderr) = TidewatchProcess.RunWith(gone, Limit, "--data-dir", dir, "--frames", "5");

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Equal(GameHost.DeadDisplayLine(":4321") + "\n", stderr);
    }

    [Fact]
    public void WithoutADisplayHeadlessAndSoundExportStillRun()
    {
        using var dir = TidewatchProcess.TempDir();

        var headless = TidewatchProcess.RunWith(NoDisplay, Limit, "--headless", "--data-dir", dir, "--frames", "5");
        // The test does not create the sounds folder, so the export has to.
        var export = TidewatchProcess.RunWith(NoDisplay, Limit, "--export-sounds", Path.Combine(dir, "sounds"));

        Assert.True(headless.Code == 0, $"exit {headless.Code}: {headless.Stderr}");
        Assert.True(export.Code == 0, $"exit {export.Code}: {export.Stderr}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "sounds"), "*.wav"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnhandledFaultIsLoggedWithItsStackAndToldInShort(bool headless)
    {
        using var dir = TidewatchProcess.TempDir();
        string log = Path.Combine(dir, "run.log"), shot = Path.Combine(dir, "fault.png");
        string[] args = ["--data-dir", dir, "--scene", "GamePlay", CommandLine.FaultAfterFlag, "10", "--log", log, "--screenshot", shot];

        var (code, _, stderr) = TidewatchProcess.Run(Limit, headless ? ["--headless", .. args] : args);

        Assert.Equal(1, code);
        // Other lines may appear on stderr, so the fault line is picked out by its start. It must
        // come exactly once and name the log.
        var said = stderr.Split('\n').Where(l => l.StartsWith(GameHost.FaultLine, StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.Contains(log, said[0]);
        string logged = File.ReadAllText(log);
        Assert.Contains(GameHost.UnhandledLine + "System.InvalidOperationException", logged);
        // The stack must name GameHost.Play, so renaming or moving that method breaks this test.
        Assert.Contains("   at Tidewatch.Desktop.Host.GameHost.Play", logged);
        // a window tells the player on screen too, and its last picture is that notice
        Assert.Equal(!headless, logged.Contains(GameHost.FaultShownLine, StringComparison.Ordinal));
        // The headless run is given --screenshot too, but must leave no picture.
        Assert.Equal(!headless, File.Exists(shot));
    }
}
