/*
 * Plays one seeded, scripted game in a separate process and judges the pause menu from the seven
 * screenshots it leaves in a temporary folder. Pairs of pictures taken in play, while paused and
 * after resuming are compared to tell whether the sea moves. The share of accent-coloured pixels
 * where the Resume button belongs tells whether the menu is up. The pictures are loaded only once
 * the process has exited cleanly and its log holds no exception.
 */
using System.Text;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Desktop.Tests.Host;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>The pause menu in the real executable's window: it shows over play, the picture stands still under it, and play goes on after it.</summary>
public class PauseWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    // The menu's accent: the Resume button's face.
    private static bool IsAccent(Raylib_cs.Color c) => Math.Abs(c.R - 237) < 24 && Math.Abs(c.G - 133) < 30 && Math.Abs(c.B - 31) < 34;

    [Fact]
    public void EscapeAndFocusLossShowTheMenuOverAStillPictureAndPGivesPlayBack()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        using var dir = TidewatchProcess.TempDir();
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The times must keep running while the game is paused, or the P at 4.2 would never come.
        // Each key is held for 0.05 s, three steps of 1/60 s, and the next picture follows at
        // least 0.45 s after its release.
        var script = new StringBuilder()
            .Append("0 step 0.016666668\n")
            .Append("2.0 screenshot ").Append(Shot("play1")).Append('\n')
            .Append("2.4 screenshot ").Append(Shot("play2")).Append('\n')
            .Append("2.5 down Escape\n2.55 up Escape\n")
            .Append("3.0 screenshot ").Append(Shot("paused1")).Append('\n')
            .Append("4.0 screenshot ").Append(Shot("paused2")).Append('\n')
            .Append("4.2 down P\n4.25 up P\n")
            .Append("5.0 screenshot ").Append(Shot("resumed1")).Append('\n')
            .Append("5.4 screenshot ").Append(Shot("resumed2")).Append('\n')
            .Append("5.5 blur\n")
            .Append("6.0 screenshot ").Append(Shot("blurred")).Append('\n')
            .Append("6.1 quit\n");
        var scriptFile = Path.Combine(dir, "pause.txt");
        File.WriteAllText(scriptFile, script.ToString());
        var logFile = Path.Combine(dir, "window.log");

        var (code, _, stderr) = TidewatchProcess.Run(Limit,
            "--seed", "7", "--scene", "GamePlay", "--set", "Training=1", "--set", "GameMode=1",
            "--data-dir", Path.Combine(dir, "data"), "--script", scriptFile, "--log", logFile);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        // The engine logs a component's exception and plays on, so exit code 0 alone does not rule
        // one out.
        Assert.DoesNotContain(File.ReadAllLines(logFile), l => l.Contains("Exception", StringComparison.Ordinal));

        var play1 = Picture.Load(Shot("play1"));
        var play2 = Picture.Load(Shot("play2"));
        var paused1 = Picture.Load(Shot("paused1"));
        var paused2 = Picture.Load(Shot("paused2"));
        var resumed1 = Picture.Load(Shot("resumed1"));
        var resumed2 = Picture.Load(Shot("resumed2"));
        var blurred = Picture.Load(Shot("blurred"));

        // Movement in play has to be shown first: if the sea stood still anyway, two equal
        // pictures under the menu would prove nothing.
        Assert.True(play1.Difference(play2).Share > 0.01, "the sea did not move in play");
        Assert.True(paused1.Difference(paused2).Share < 0.001, $"the picture moved while paused: {paused1.Difference(paused2).Share:P2} of it");
        Assert.True(resumed1.Difference(resumed2).Share > 0.01, "the sea did not move after resuming");

        // The Resume button: the first of the column on the card in the middle of the screen.
        float k = Math.Min(paused1.Width / 1280f, paused1.Height / 720f);
        // the card is 1120 x 700 round the centre; the column starts 40 in and 104 down, its buttons 280 x 64
        int x0 = (int)(paused1.Width * 0.5f - 520f * k), x1 = (int)(paused1.Width * 0.5f - 240f * k);
        // At 1280 x 720 k is 1 and the box runs from (120, 114) to (400, 178), 17920 pixels.
        int y0 = (int)(paused1.Height * 0.5f - 246f * k), y1 = (int)(paused1.Height * 0.5f - 182f * k);
        int area = (x1 - x0) * (y1 - y0);
        // The two pictures without a menu guard against scenery of the accent's colour passing for
        // the button. At 1280 x 720 a shown button needs more than 8960 matching pixels, and a
        // hidden one fewer than 896.
        foreach (var (name, picture, shown) in new[] { ("paused", paused1, true), ("resumed", resumed1, false), ("blurred", blurred, true), ("play", play2, false) })
        {
            int accent = picture.Count(x0, y0, x1, y1, IsAccent);
            if (shown) Assert.True(accent > area / 2, $"{name}: no Resume button ({accent} of {area} pixels)");
            else Assert.True(accent < area / 20, $"{name}: a Resume button over play ({accent} of {area} pixels)");
        }
    }
}
