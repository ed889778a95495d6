using System.Globalization;
using System.Text;
using System.Text.Json;
using Raylib_cs;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>The real executable in a window, played by a script: find the level's shark, zoom on it, shoot it, reach the results.</summary>
public class ShotRoadWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private static readonly string[] LevelOne = LevelOneGame.Args;

    // The bolt rifle's kick eases out by a share per frame; on a slow virtual screen that takes seconds,
    // so shots are spaced well past the bolt cycle. Three body shots kill; two more cover a miss.
    private static readonly float[] Shots = [4.6f, 9.6f, 14.6f, 19.6f, 24.6f];

    [Fact]
    public void AScriptedPlayerZoomsShootsTheSharkAndCompletesTheLevel()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        using var dir = TidewatchProcess.TempDir();
        string shark = LevelOneGame.FindSpawnedShark(dir, Limit);

        var zoomed = Path.Combine(dir, "zoomed.png");
        var script = Path.Combine(dir, "shot.txt");
        File.WriteAllText(script, Script(shark, zoomed));
        var logFile = Path.Combine(dir, "window.log");

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            [.. LevelOne, "--data-dir", Path.Combine(dir, "window"), "--script", script, "--dump-prefs", "--log", logFile]);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using (var prefs = JsonDocument.Parse(stdout))
        {
            var root = prefs.RootElement;
            Assert.True(root.TryGetProperty("LeveLComplete", out var outcome), "the game never ended: " + stdout);
            Assert.Equal(1, outcome.GetInt32());
            Assert.True(root.GetProperty("Kills").GetInt32() >= 1, stdout);
            Assert.Equal(2, root.GetProperty("HighestLevel").GetInt32());
        }
        var log = File.ReadAllLines(logFile);
        Assert.Contains("LevelComplete", log);
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));

        AssertScopeView(zoomed);
    }

    /// <summary>Aim, zoom, a screenshot through the scope, then shots with the view brought back onto the shark before each.</summary>
    private static string Script(string shark, string zoomed)
    {
        var s = new StringBuilder();
        void Line(float t, string action) => s.Append(t.ToString("0.00", CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');
        void Aim(float from, float to, float every)
        {
            for (float t = from; t < to - 1e-3f; t += every) Line(t, "aim-at " + shark);
        }

        Aim(2f, 3f, 0.1f);
        Line(3f, "press ZoomButton");
        Aim(3f, 4.5f, 0.1f);
        Line(4.5f, "screenshot " + zoomed);
        foreach (float shot in Shots)
        {
            Aim(shot - 1f, shot + 1e-3f, 0.05f);
            Line(shot, "press ShootButton");
        }
        Line(Shots[^1] + 4f, "quit");
        return s.ToString();
    }

    /// <summary>Through the scope the corners are the overlay's black and the middle shows the sea.</summary>
    private static void AssertScopeView(string png)
    {
        Assert.True(File.Exists(png), "no zoomed screenshot written");
        var image = Raylib.LoadImage(png);
        try
        {
            int w = image.Width, h = image.Height;
            // The HUD keeps 24 px from the edges: the outermost pixels are the overlay's alone.
            Assert.All(new[] { (0, 0), (w - 16, 0), (0, h - 16), (w - 16, h - 16) }, corner =>
                Assert.True(Brightness(image, corner.Item1, corner.Item2, 16) < 8f, $"corner {corner} is not black"));
            // A patch off the crosshair lines, inside the lens.
            float centre = Brightness(image, w / 2 - 80, h / 2 - 80, 40);
            Assert.True(centre > 40f, $"the view through the scope is dark ({centre})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static float Brightness(Image image, int x0, int y0, int size)
    {
        float sum = 0f;
        for (int y = y0; y < y0 + size; y++)
        {
            for (int x = x0; x < x0 + size; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                sum += (c.R + c.G + c.B) / 3f;
            }
        }
        return sum / (size * size);
    }
}
