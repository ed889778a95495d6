/*
 * Gets a shark's name from LevelOneGame, writes that name into a timed input script, and runs the
 * real executable on it with its own data folder and log. The run must exit with 0, log no
 * exception and leave a screenshot. The test then judges the picture by counting amber and white
 * pixels in boxes scaled to its size, so it needs no reference image.
 */
using Raylib_cs;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The real executable in a window: a shot aimed over a shark misses, and the explanation shows in the inset.</summary>
public class ShotExplainerWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The low blue limit keeps white out, so a pixel of the lettering never counts as part of the
    /// path.
    /// </summary>
    private static bool IsAmber(Color c) => c.R > 200 && c.G > 120 && c.G < 215 && c.B < 90;

    private static bool IsWhite(Color c) => c.R > 225 && c.G > 225 && c.B > 225;

    [Fact]
    public void AShotOverASharkIsExplainedBesideTheViewAndTheReticleStaysClear()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        using var dir = TidewatchProcess.TempDir();
        // The script aims by name, so the shark has to be known before the script can be written.
        string shark = LevelOneGame.FindSpawnedShark(dir, Limit);
        var shot = Path.Combine(dir, "explained.png");
        var script = Path.Combine(dir, "miss.txt");
        // The view turns onto the shark, then up a little: the bullet passes over it.
        File.WriteAllText(script, string.Join('\n',
            "0 step 0.016666668",
            "3.6 aim-at " + shark,
            "3.8 aim-at " + shark,
            "4.0 aim-at " + shark,
            "4.05 motion 0 -10",
            "4.2 click MouseLeft",
            "4.6 screenshot " + shot,
            "4.7 quit", ""));
        var logFile = Path.Combine(dir, "window.log");

        var (code, _, stderr) = TidewatchProcess.Run(Limit,
            [.. LevelOneGame.Args, "--data-dir", Path.Combine(dir, "window"), "--script", script, "--log", logFile]);

        // The exit code comes first because its message carries stderr; after a failed start,
        // reading a missing log would throw and hide the cause.
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.DoesNotContain(File.ReadAllLines(logFile), l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "no screenshot written");
        var image = Raylib.LoadImage(shot);
        try
        {
            int w = image.Width, h = image.Height;
            // Boxes are given in 1280x720 units and shrunk by the tighter side: a 640x360 picture
            // gives k = 0.5, so the inset spans 10..180 by 59..209.
            float k = MathF.Min(w / 1280f, h / 720f);
            // the inset on the left, under the score: the path in amber and the words in white
            int x0 = (int)(20 * k), y0 = (int)(118 * k), x1 = (int)(360 * k), y1 = (int)(418 * k);
            int amber = Count(image, x0, y0, x1, y1, IsAmber);
            int words = Count(image, x0, y0, x1, (int)(y0 + 30 * k), IsWhite);
            Assert.True(amber > 100, $"no path drawn in the inset ({amber} amber pixels)");
            Assert.True(words > 60, $"no words at the top of the inset ({words} white pixels)");
            // nothing of the explanation within the reticle's clear ring
            int r = (int)(58 * k);
            // The box is the square round the ring, so amber in its corners fails the test too.
            int centre = Count(image, w / 2 - r, h / 2 - r, w / 2 + r, h / 2 + r, IsAmber);
            Assert.Equal(0, centre);
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free, so it
            // is released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The far edges are exclusive and the box is clipped to the image, so a box wholly outside
    /// counts 0.
    /// </summary>
    private static int Count(Image image, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (test(Raylib.GetImageColor(image, x, y))) n++;
            }
        }
        return n;
    }
}
