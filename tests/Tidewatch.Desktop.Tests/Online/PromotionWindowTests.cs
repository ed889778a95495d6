using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Desktop.Tests.Host;

namespace Tidewatch.Desktop.Tests.Online;

/// <summary>
/// The real executable with no network at all: the catalogue that ships with the game fills the main menu's popup and
/// its icons, and on the menu's next visit the banner it switched on spans the top.
/// </summary>
public class PromotionWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_main_menu_shows_the_shipped_catalogues_popup_and_a_house_banner()
    {
        using var dir = TidewatchProcess.TempDir();
        string first = Path.Combine(dir, "first-visit.png");
        string second = Path.Combine(dir, "second-visit.png");
        string script = Path.Combine(dir, "road.txt");
        // first visit: the popup; then into the shop and back, past the loading step's interstitial (a player past
        // level 2, whom the ad network's rules no longer spare), for the second
        // (after an await, times count on from the moment that scene began)
        File.WriteAllText(script, string.Join('\n',
            "1.5 screenshot " + first,
            "1.6 press ENDLESS",
            "1.6 await GunSelection",
            "3.1 press AdClose",
            "3.6 press Back",
            "3.6 await MainMenu",
            "6.1 screenshot " + second,
            "6.2 quit",
            ""));

        var (code, _, log) = TidewatchProcess.Run(Limit, "--data-dir", Path.Combine(dir, "data"), "--seed", "5", "--set", "Training=1", "--set", "HighestLevel=3", "--script", script);

        Assert.True(code == 0, $"exit {code}\n{log}");
        Assert.Contains("2.5adtime", log);
        Assert.DoesNotContain("ERROR:", log);
        Assert.DoesNotContain("kept the scene's picture", log);
        Assert.Contains("HandleInterstitialOpened event received", log);
        Assert.Contains("HandleAdLoaded event received", log);

        var menu = Picture.Load(first);
        var again = Picture.Load(second);
        int w = menu.Width, h = menu.Height;
        // the popup's picture: the deep-sea art (dark blue with its bright lure) in the middle of the screen
        Assert.True(again.Count(w / 2 - 200, h / 2 - 120, w / 2 + 200, h / 2 + 100, c => c.B > c.R + 25 && c.R < 60) > 20000, "no promotion picture in the popup");
        Assert.True(again.Count(w / 2 - 200, h / 2 - 120, w / 2 + 200, h / 2 + 100, c => c.R > 200 && c.G > 220 && c.B > 220) > 30, "the lure's light is missing");
        // the banner: a light strip across the top on the second visit only (the switch arrives after the first one started)
        static bool Light(Raylib_cs.Color c) => c.R > 225 && c.G > 225 && c.B > 220;
        Assert.True(again.Count(0, 0, w, 40, Light) > w * 40 / 3, "no banner across the top on the second visit");
        Assert.True(menu.Count(0, 0, w, 40, Light) < w * 40 / 10, "a banner on the first visit, before the catalogue switched them on");
        Keep(first, second);
    }

    private static void Keep(params string[] pictures)
    {
        string? keep = Environment.GetEnvironmentVariable("TIDEWATCH_KEEP_SHOTS_DIR");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var p in pictures) File.Copy(p, Path.Combine(keep, "promotion-" + Path.GetFileName(p)), overwrite: true);
    }
}
