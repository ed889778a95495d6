using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Menus;
using SceneNames = Tidewatch.Names.SceneNames;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Playtest;

/// <summary>
/// A new player's first half hour, in the real window with real mouse and keys: the training from the main menu to its
/// results, back to the menu, level 1 from the list through loading and the gun shop, a pause, the level won, and on
/// to level 2. The one help the hand gets is the script keeping the view on the nearest shark ("track"); every button,
/// shot, zoom and key is xdotool input to the window.
/// </summary>
public class FreshInstallWindowTests
{
    private const int W = 1280;
    private const int H = 720;
    private static readonly TimeSpan SceneLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan FightLimit = TimeSpan.FromSeconds(120);

    [Fact]
    public void A_fresh_install_plays_from_the_training_to_level_two_with_the_mouse_and_keys()
    {
        Assert.True(WindowDriver.Available, "xdotool is needed for real input (apt: xdotool)");
        using var dir = TidewatchProcess.TempDir();
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "hand.txt");
        // The pictures are the player's own, F12 at each stop; the script only keeps the view on a shark and ends the run on level 2.
        File.WriteAllText(script, string.Join('\n',
            "0 track *Shark(Clone)",
            "0 await GamePlay",
            "0 await LevelResults",
            "0 await GamePlay",
            "0 await LevelResults",
            "0 await GamePlay",
            "2 quit",
            ""));
        var pictures = new List<string>();

        using var game = TidewatchProcess.Start("--data-dir", data, "--seed", "7", "--script", script, "--dump-prefs");
        var scenes = new SceneWatch(game);
        var ads = new AdWatch();
        var hand = WindowDriver.Find("Tidewatch", SceneLimit);

        // A fresh install opens on the training panel.
        scenes.Wait(SceneNames.MainMenu, 1);
        Thread.Sleep(1500);
        hand.Click(At(SceneNames.MainMenu, "TRAINING", training: 0));

        scenes.Wait(SceneNames.GamePlay, 1);
        Thread.Sleep(2000);
        // What the hand hints ask for, in their order: drag to aim, zoom, slide the zoom, shoot.
        hand.MoveBy(160, 0);
        Thread.Sleep(1300);
        hand.Click(W / 2f, H / 2f, button: 3);
        Thread.Sleep(1300);
        hand.Wheel(up: true);
        Thread.Sleep(1300);
        Fight(game, hand, scenes, 1);

        scenes.Wait(SceneNames.LevelResults, 1);
        Thread.Sleep(2500);
        // the results screen shows a full-screen ad after the catalogue's delay; its close is up a second later
        CloseAd(game, hand, ads, "results");
        TakePicture(hand, game, pictures, "training results");
        hand.Click(At(SceneNames.LevelResults, "CONTINUE", training: 0));

        scenes.Wait(SceneNames.MainMenu, 2);
        Thread.Sleep(2500);
        TakePicture(hand, game, pictures, "main menu");
        // the shipped catalogue's promotion popup is up over the menu: Escape closes it
        Assert.Contains("2.5adtime", game.Stderr);
        hand.Key("Escape");
        Thread.Sleep(600);
        hand.Click(At(SceneNames.MainMenu, "LEVELS", training: 1));
        Thread.Sleep(1200);
        hand.Click(LevelOneButton());

        scenes.Wait(SceneNames.LoadingScreen, 1);
        scenes.Wait(SceneNames.GunSelection, 1);
        // the loading step's full-screen ad (the catalogue switched them on) stands over the shop until closed
        CloseAd(game, hand, ads, "loading");
        Thread.Sleep(1000);
        TakePicture(hand, game, pictures, "gun shop");
        hand.Click(At(SceneNames.GunSelection, "SelectOrBuy", training: 1));

        scenes.Wait(SceneNames.GamePlay, 2);
        Thread.Sleep(2500);
        // Esc pauses; F12 keeps a picture of the pause menu; Esc plays on.
        hand.Key("Escape");
        Thread.Sleep(800);
        TakePicture(hand, game, pictures, "pause menu");
        hand.Key("Escape");
        Thread.Sleep(800);
        Fight(game, hand, scenes, 2);

        scenes.Wait(SceneNames.LevelResults, 2);
        Thread.Sleep(2500);
        CloseAd(game, hand, ads, "results");
        TakePicture(hand, game, pictures, "results");
        hand.Click(At(SceneNames.LevelResults, "CONTINUE", training: 1));

        scenes.Wait(SceneNames.GamePlay, 3);
        Assert.True(game.WaitForExit(SceneLimit), "the game did not quit on level 2\n" + game.Stderr);
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{game.Stderr}");

        using var prefs = JsonDocument.Parse(game.Stdout);
        int Pref(string key) => prefs.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        Assert.Equal(1, Pref("Training"));
        Assert.Equal((1, 1, 1), (Pref("arrow"), Pref("arrow1"), Pref("arrow2")));
        Assert.Equal(2, Pref("HighestLevel"));
        Assert.Equal(2, Pref("SelectedLevel"));
        Assert.Equal(0, Pref("GameMode"));
        Assert.Equal((1, 0), (Pref("GUN0"), Pref("SelectedGun")));
        // The training pays nothing; level 1 paid 100 a kill.
        Assert.True(Pref("TotalCoins") >= 100 && Pref("TotalCoins") % 100 == 0, "coins after level 1: " + Pref("TotalCoins"));

        foreach (var png in pictures) AssertDrawn(png, game.Stderr);
        Keep(pictures);
    }

    private const string AdOpened = "HandleInterstitialOpened event received";
    private const string VideoOpened = "HandleRewardedAdOpening event received";
    private const string AdClosed = "HandleInterstitialClosed event received";
    private const string VideoClosed = "HandleRewardedAdClosed event received";

    /// <summary>How many full-screen ads the test has already seen open.</summary>
    private sealed class AdWatch
    {
        public int Seen;
    }

    /// <summary>
    /// Waits for the next full-screen ad to open and closes it with Escape once its close is up. An ad is shown only
    /// when one has loaded, so none may come: then nothing is pressed (Escape would also mean "back" below it).
    /// </summary>
    private static void CloseAd(TidewatchProcess game, WindowDriver hand, AdWatch ads, string where)
    {
        int Opened() => Occurrences(game.Stderr, AdOpened) + Occurrences(game.Stderr, VideoOpened);
        int Closed() => Occurrences(game.Stderr, AdClosed) + Occurrences(game.Stderr, VideoClosed);
        var watch = Stopwatch.StartNew();
        while (Opened() <= ads.Seen && watch.Elapsed < TimeSpan.FromSeconds(6)) Thread.Sleep(50);
        if (Opened() <= ads.Seen) return;
        ads.Seen = Opened();
        int closed = Closed();
        Thread.Sleep(1400);
        hand.Key("Escape");
        watch.Restart();
        while (Closed() <= closed)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"the {where} ad did not close on Escape\n{game.Stderr}");
            Thread.Sleep(50);
        }
        Thread.Sleep(400);
    }

    /// <summary>F12, and the picture it leaves in the data folder's screenshots/ (its path is in the log).</summary>
    private static void TakePicture(WindowDriver hand, TidewatchProcess game, List<string> pictures, string what)
    {
        int before = Occurrences(game.Stderr, ScreenshotLine);
        hand.Key("F12");
        var watch = Stopwatch.StartNew();
        while (Occurrences(game.Stderr, ScreenshotLine) == before)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"F12 wrote no picture of the {what}\n{game.Stderr}");
            Thread.Sleep(50);
        }
        string log = game.Stderr;
        int at = log.LastIndexOf(ScreenshotLine, StringComparison.Ordinal) + ScreenshotLine.Length;
        pictures.Add(log[at..log.IndexOf('\n', at)].Trim());
    }

    private const string ScreenshotLine = Tidewatch.Desktop.Host.ScreenshotKey.LogLine;

    /// <summary>Zoom, shoot, and again, until the level's end takes the player to the results.</summary>
    private static void Fight(TidewatchProcess game, WindowDriver hand, SceneWatch scenes, int results)
    {
        var watch = Stopwatch.StartNew();
        while (!scenes.Reached(SceneNames.LevelResults, results))
        {
            Assert.True(watch.Elapsed < FightLimit, $"no results after {FightLimit} of shooting\n{game.Stderr}");
            Assert.False(game.HasExited, "the game ended during the fight\n" + game.Stderr);
            hand.Click(W / 2f, H / 2f, button: 3);
            Thread.Sleep(1300);
            hand.Click(W / 2f, H / 2f);
            Thread.Sleep(2200);
        }
    }

    private static Vector2 At(string scene, string button, int training) =>
        ButtonLocator.Centre(scene, button, W, H, new Dictionary<string, int> { ["Training"] = training, ["HighestLevel"] = 1, ["firsttime"] = 1 });

    /// <summary>The first numbered button of the level list, opened the way the LEVELS button opens it.</summary>
    private static Vector2 LevelOneButton() =>
        ButtonLocator.Centre(SceneNames.MainMenu,
            e => FirstLevel(e),
            W, H,
            new Dictionary<string, int> { ["Training"] = 1, ["HighestLevel"] = 1, ["firsttime"] = 1 },
            e => e.Scenes.Find("LEVELS")!.GetComponent<UIButton>()!.Press(),
            "level 1 button");

    private static UIButton? FirstLevel(Tidewatch.Platform.Core.Engine e)
    {
        var items = new List<LevelSelectItem>();
        e.Scenes.FindObjectsOfType(items);
        var one = items.Find(i => i.myno == 1);
        return one?.GetComponent<UIButton>();
    }

    /// <summary>A screenshot that holds a picture: many colours, not one flat sheet.</summary>
    private static void AssertDrawn(string png, string log)
    {
        Assert.True(File.Exists(png), "no screenshot " + png + "\n" + log);
        var picture = Picture.Load(png);
        var seen = new HashSet<int>();
        for (int y = 0; y < picture.Height; y += 8)
        {
            for (int x = 0; x < picture.Width; x += 8)
            {
                var c = picture.At(x, y);
                seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
        }
        Assert.True(seen.Count > 40, $"{png} looks empty: {seen.Count} colours");
    }

    private static void Keep(List<string> pictures)
    {
        string? keep = Environment.GetEnvironmentVariable("TIDEWATCH_KEEP_SHOTS_DIR");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        string[] names = ["training-results", "main-menu", "shop", "pause", "results"];
        for (int i = 0; i < pictures.Count; i++) File.Copy(pictures[i], Path.Combine(keep, names[Math.Min(i, names.Length - 1)] + ".png"), overwrite: true);
    }

    private static int Occurrences(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Counts the scenes the game's log says have started.</summary>
    private sealed class SceneWatch(TidewatchProcess game)
    {
        public bool Reached(string scene, int times) => Count(scene) >= times;

        public void Wait(string scene, int times)
        {
            var watch = Stopwatch.StartNew();
            while (Count(scene) < times)
            {
                Assert.False(game.HasExited, $"the game ended before {scene} #{times}\n{game.Stderr}");
                Assert.True(watch.Elapsed < SceneLimit, $"{scene} #{times} did not start within {SceneLimit}\n{game.Stderr}");
                Thread.Sleep(100);
            }
        }

        private int Count(string scene)
        {
            string log = game.Stderr;
            return Occurrences(log, GameHost.StartedLine + scene + "\n") + Occurrences(log, GameHost.SceneLine + scene + "\n");
        }
    }
}
