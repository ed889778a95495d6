/*
 * Runs the built program as a separate process and judges it by its exit code, streams, log,
 * screenshots and stored settings. Headless tests check the dumps and how a run ends: by frame
 * count, script, kill or signal. Window tests need a display; they load the PNG the program leaves
 * behind and sample its colours, since exact pixels are not compared. Tests that send a signal or
 * a kill first wait for a known line on stderr, so that it lands in the intended phase of the run.
 */
using System.Text.Json;
using Raylib_cs;
using Tidewatch.Desktop.Host;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Host;

public class ExecutableTests
{
    /// <summary>
    /// The longest a whole run may take before the test gives up on it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void HeadlessRunDumpsPrefsThenSceneAsTheOnlyStdout()
    {
        using var dir = TidewatchProcess.TempDir();

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            "--headless", "--scene", "GamePlay", "--data-dir", dir, "--set", "Training=1", "--set", "Volume=0.5", "--frames", "120", "--dump-prefs", "--dump-scene");

        Assert.True(code == 0, $"exit {code}: {stderr}");
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly two lines means that nothing else, such as log text, reached stdout; the
        // settings come first and the scene second.
        Assert.Equal(2, lines.Length);
        using var prefs = JsonDocument.Parse(lines[0]);
        using var scene = JsonDocument.Parse(lines[1]);
        Assert.Equal(JsonValueKind.Number, prefs.RootElement.GetProperty("Training").ValueKind);
        // The raw text is compared because a number stored as 1.0 would pass the kind check above
        // but not this one.
        Assert.Equal("1", prefs.RootElement.GetProperty("Training").GetRawText());
        Assert.Equal("0.5", prefs.RootElement.GetProperty("Volume").GetRawText());
        Assert.Equal("GamePlay", scene.RootElement.GetProperty("scene").GetString());
        var objects = scene.RootElement.GetProperty("objects");
        Assert.True(objects.GetArrayLength() > 0);
        var first = objects[0];
        Assert.Equal(JsonValueKind.String, first.GetProperty("tag").ValueKind);
        Assert.Equal(JsonValueKind.True, first.GetProperty("active").ValueKind);
        Assert.Equal(3, first.GetProperty("position").GetArrayLength());
        // Progress messages belong on stderr, which keeps stdout parseable.
        Assert.Contains(GameHost.StartedLine + "GamePlay", stderr);
    }

    [Fact]
    public void ScriptQuitEndsTheRunAndHeadlessScreenshotsOnlyLeaveANote()
    {
        using var dir = TidewatchProcess.TempDir();
        var script = Path.Combine(dir, "run.txt");
        // The screenshot is asked for at 0.5 and the quit at 1, so the run is sure to reach the
        // request before it ends.
        File.WriteAllText(script, "0.5 screenshot " + Path.Combine(dir, "mid.png") + "\n1 quit\n");

        // With int.MaxValue frames the count cannot plausibly end the run within the limit, so a
        // clean exit shows that the script's quit worked.
        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            "--headless", "--data-dir", dir, "--frames", int.MaxValue.ToString(), "--script", script,
            "--screenshot", Path.Combine(dir, "end.png"), "--log", Path.Combine(dir, "run.log"));

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Equal("", stdout);
        Assert.False(File.Exists(Path.Combine(dir, "mid.png")));
        Assert.False(File.Exists(Path.Combine(dir, "end.png")));
        // Two wordings are expected, one in the log file and the other on stderr, and the exit
        // code stays 0: a missing picture is not a failure.
        Assert.Contains("a headless run has no picture", File.ReadAllText(Path.Combine(dir, "run.log")));
        Assert.Contains("no picture in a headless run", stderr);
    }

    /// <summary>
    /// A real window on the virtual screen: the first scene must run clean and leave its last frame as a PNG;
    /// the renderer's preview, which is sure to draw, must leave a picture that is more than one flat colour.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Preview")]
    public void WindowRunWritesTheLastFrameAsPng(string? scene)
    {
        // A null scene passes no --scene option, so the run opens the game's own first scene.
        var args = new List<string>();
        if (scene != null) args.AddRange(["--scene", scene]);

        var (image, log) = RunInWindow(args);
        try
        {
            Assert.Equal((GameHost.WindowWidth, GameHost.WindowHeight), (image.Width, image.Height));
            // Only the preview is held to a colour count; the first scene merely has to run clean
            // and leave a picture of the right size.
            if (scene != null)
            {
                int colours = DistinctColours(image);
                Assert.True(colours > 4, $"screenshot is nearly one flat colour ({colours} colours in 256 samples)");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // Assert.Contains on an array looks for a whole equal element, so the log line must be
        // exactly this text.
        Assert.Contains(GameHost.StartedLine + (scene ?? Tidewatch.TidewatchGame.FirstScene), log);
    }

    /// <summary>
    /// A normal game from the stern: bright blue sky over the top of the picture, darker blue-green water across
    /// the lower middle (left of the rifle, above the rail), and a log free of failures.
    /// </summary>
    [Fact]
    public void GamePlayWindowShowsSkyOverSea()
    {
        // The fixed seed keeps random choices the same from run to run, so the colour limits below
        // meet a repeatable scene.
        var (image, log) = RunInWindow(["--scene", "GamePlay", "--set", "Training=1", "--seed", "3"]);
        try
        {
            Assert.True(DistinctColours(image) > 4, "screenshot is nearly one flat colour");
            // The rectangles are fractions of the picture measured from its top left: the sky
            // sample covers 8% to 30% of the height, the sea sample 62% to 82%.
            var sky = Average(image, 0.1f, 0.08f, 0.6f, 0.3f);
            var sea = Average(image, 0.1f, 0.62f, 0.45f, 0.82f);
            // Blue has to beat red by more than 30, at least match green and exceed 150: (90, 150,
            // 220) passes, while a grey (180, 180, 180) fails on the first test.
            Assert.True(sky.B > sky.R + 30 && sky.B >= sky.G && sky.B > 150, $"upper part is not a bright blue sky: {sky}");
            Assert.True(sea.B > sea.R && sea.G > sea.R, $"lower middle is not blue-green water: {sea}");
            // The margin of 20 keeps a picture of nearly even brightness from passing: with a sky
            // of 150 the water must be below 130.
            Assert.True(Brightness(sea) + 20 < Brightness(sky), $"water {sea} is not darker than the sky {sky}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Contains(GameHost.StartedLine + "GamePlay", log);
    }

    /// <summary>Runs 90 frames in a window, checks the run ended well and its log has no failure, and loads its last frame.</summary>
    private static (Image Image, string[] Log) RunInWindow(List<string> extra)
    {
        // Fails early with instructions, since without a display the window could not open and the
        // cause would be harder to see.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        using var dir = TidewatchProcess.TempDir();
        var png = Path.Combine(dir, "last.png");
        var logFile = Path.Combine(dir, "run.log");
        // The extra arguments go after these, so a caller can add a scene, settings or a seed to
        // the common 90-frame run.
        var args = new List<string> { "--data-dir", dir, "--frames", "90", "--screenshot", png, "--log", logFile };
        args.AddRange(extra);

        var (code, _, stderr) = TidewatchProcess.Run(Limit, [.. args]);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.True(File.Exists(png), "no screenshot written");
        var log = File.ReadAllLines(logFile);
        // The search ignores case and looks anywhere in a line, so even a harmless message
        // containing the word error fails the test.
        var bad = log.Where(l => l.Contains("Exception", StringComparison.OrdinalIgnoreCase) || l.Contains("error", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(bad.Count == 0, "log has failures:\n" + string.Join('\n', bad));
        // The image is loaded before the temporary folder is removed on return. It is native
        // memory that the caller has to unload.
        return (Raylib.LoadImage(png), log);
    }

    /// <summary>
    /// Counts the colours among 256 samples rather than in the whole picture, so the result is at
    /// most 256 and small details can be missed.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Takes the middle of each cell of a 16 x 16 grid. For a width of 1280 the columns
                // are 80 apart and run from 40 to 1240, so no sample falls outside the picture.
                var c = Raylib.GetImageColor(image, x * image.Width / 16 + image.Width / 32, y * image.Height / 16 + image.Height / 32);
                colours.Add((c.R, c.G, c.B));
            }
        }
        return colours.Count;
    }

    /// <summary>Mean colour of a 16 x 16 sample grid over a rectangle given in fractions of the picture.</summary>
    private static (int R, int G, int B) Average(Image image, float left, float top, float right, float bottom)
    {
        long r = 0, g = 0, b = 0;
        const int n = 16;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                // The half step puts samples in the middle of their cells. From 0.1 to 0.6 of a
                // width of 1280 they run from about 148 to about 748, inside the rectangle's edges
                // at 128 and 768.
                int x = (int)((left + (right - left) * (i + 0.5f) / n) * image.Width);
                int y = (int)((top + (bottom - top) * (j + 0.5f) / n) * image.Height);
                var c = Raylib.GetImageColor(image, x, y);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }
        // Integer division drops the fraction, so a mean can be up to one step too low.
        return ((int)(r / (n * n)), (int)(g / (n * n)), (int)(b / (n * n)));
    }

    /// <summary>
    /// Plain mean of the channels with no weighting for the eye, rounded down: (30, 120, 181) gives
    /// 110.
    /// </summary>
    private static int Brightness((int R, int G, int B) c) => (c.R + c.G + c.B) / 3;

    [Fact]
    public void StoreEntriesSurviveAKilledProcess()
    {
        using var dir = TidewatchProcess.TempDir();

        // The huge frame count keeps the process running until it is killed, so it gets no orderly
        // shutdown in which to save.
        using (var p = TidewatchProcess.Start("--headless", "--data-dir", dir, "--set", "Kills=7", "--frames", int.MaxValue.ToString()))
        {
            // The entry is written before the first scene starts.
            WaitForStart(p);
            p.Kill();
            // A non-zero code confirms that the process was really killed and did not finish by
            // itself.
            Assert.NotEqual(0, p.ExitCode);
        }

        // Opened only after the process object is disposed, and on the same folder, so the value
        // can come only from what the killed run had written to disk.
        using var store = new SqliteSettingsStore(dir, new ListLog());
        Assert.Equal(7, store.GetInt("Kills"));
    }

    [Fact]
    public void TerminationEndsTheLoopCleanlyAndStillDumps()
    {
        using var dir = TidewatchProcess.TempDir();

        // Neither --frames nor a script is given, so the signal is what ends this run.
        using var p = TidewatchProcess.Start("--headless", "--data-dir", dir, "--set", "Coins=3", "--dump-prefs");
        WaitForStart(p);
        p.Signal(TidewatchProcess.SigTerm);
        Assert.True(p.WaitForExit(Limit), "SIGTERM did not end the run");

        Assert.Equal(0, p.ExitCode);
        // The whole of stdout has to parse as one JSON document, so the dump must be complete and
        // stand alone.
        using var prefs = JsonDocument.Parse(p.Stdout);
        Assert.Equal(3, prefs.RootElement.GetProperty("Coins").GetInt32());
    }

    /// <summary>
    /// Ctrl+C or SIGTERM while the window opens and the first scene is built: the run ends as it would later, with
    /// its dump and a picture of the scene it opened, not killed mid-way.
    /// </summary>
    [Theory]
    [InlineData(TidewatchProcess.SigTerm)]
    [InlineData(TidewatchProcess.SigInt)]
    public void ASignalWhileStartingStillEndsWithDumpsAndAPicture(int signal)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        using var dir = TidewatchProcess.TempDir();
        var png = Path.Combine(dir, "end.png");

        // The frame count rules out a natural end within the limit.
        using var p = TidewatchProcess.Start("--data-dir", dir, "--set", "Coins=3", "--frames", int.MaxValue.ToString(), "--dump-prefs", "--screenshot", png);
        // The seed line comes before the window opens: the rest of the start-up is still ahead.
        Assert.True(p.WaitForStderr("Host: seed", TimeSpan.FromSeconds(30)), "the run did not start: " + p.Stderr);
        // Sent as soon as the seed line is seen. If the run had already finished starting, the
        // stopped-during-start line expected below would be missing and the test would fail.
        p.Signal(signal);
        Assert.True(p.WaitForExit(Limit), "the signal did not end the run");

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {p.Stderr}");
        Assert.Contains(GameHost.StoppedDuringStartLine, p.Stderr);
        using (var prefs = JsonDocument.Parse(p.Stdout)) Assert.Equal(3, prefs.RootElement.GetProperty("Coins").GetInt32());
        Assert.True(File.Exists(png), "no screenshot written");
        var image = Raylib.LoadImage(png);
        try
        {
            // The full window size shows that a real frame was saved even though the run was
            // stopped before its normal loop.
            Assert.Equal((GameHost.WindowWidth, GameHost.WindowHeight), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Blocks until the line that announces a started scene appears on stderr, for at most 30
    /// seconds. On failure the message tells a process that has exited from one still running, and
    /// adds its stderr.
    /// </summary>
    private static void WaitForStart(TidewatchProcess p)
    {
        // Watch the log rather than the clock: it says when the first scene is up.
        if (!p.WaitForStderr(GameHost.StartedLine, TimeSpan.FromSeconds(30)))
            Assert.Fail((p.HasExited ? "the run ended by itself: " : "the first scene did not start: ") + p.Stderr);
    }
}
