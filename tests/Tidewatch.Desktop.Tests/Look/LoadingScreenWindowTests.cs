using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Desktop.Tests.Host;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The loading screen in the real window, on the very frame it comes up: its picture and its tip, never a blank.</summary>
public class LoadingScreenWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_first_frame_of_the_loading_screen_shows_the_gun_shops_picture_and_a_tip()
    {
        using var dir = TidewatchProcess.TempDir();
        string first = Path.Combine(dir, "loading-first-frame.png");
        string script = Path.Combine(dir, "road.txt");
        // after an await, times count on from the moment that scene began: 0 is its first frame
        File.WriteAllText(script, string.Join('\n',
            "1.5 press PromoClose",
            "2 press ENDLESS",
            "2 await LoadingScreen",
            "0 screenshot " + first,
            "0.2 quit",
            ""));

        var (code, _, log) = TidewatchProcess.Run(Limit, "--data-dir", Path.Combine(dir, "data"), "--seed", "5", "--set", "Training=1", "--script", script);

        Assert.True(code == 0, $"exit {code}\n{log}");
        var frame = Picture.Load(first);
        int w = frame.Width, h = frame.Height;
        // the picture's frame: 640 x 360 of the 1280 x 720 canvas, its middle at 42 % of the height
        int px0 = w / 4, px1 = w * 3 / 4, py0 = (int)(h * 0.42f) - h / 4, py1 = (int)(h * 0.42f) + h / 4;
        int area = (px1 - px0) * (py1 - py0);
        var mean = frame.Mean(px0, py0, px1, py1);
        Assert.True(mean.R + mean.G + mean.B > 0.12f, $"the picture is dark: {mean}");
        // the endless route goes on to the gun shop: its rifles under a lamp, not the main menu's sunset
        int warm = frame.Count(px0, py0, px1, py1, c => c.R > 150 && c.R > c.B + 60);
        Assert.True(warm < area / 50, $"the sunset picture shows, not the gun shop's: {warm} warm pixels");
        int tip = frame.Count(w / 5, (int)(h * 0.89f), w * 4 / 5, (int)(h * 0.95f), c => c.R + c.G + c.B > 360);
        Assert.True(tip > 150, $"no tip under the bar: {tip} light pixels");
    }
}
