using System.Diagnostics;
using System.Text.Json;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Menus;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;
using SceneNames = Tidewatch.Names.SceneNames;

namespace Tidewatch.Desktop.Tests.Playtest;

/// <summary>
/// A new player's first half hour, in the real window with real mouse and keys: the training from the main menu to its
/// results, back to the menu, level 1 from the list through loading and the gun shop, a pause, the level won, and on
/// to level 2. The one help the hand gets is the script keeping the view on the nearest shark ("track"); every button,
/// shot, zoom and key is xdotool input to the window. The hand moves on only once it has seen what a player waits for:
/// the button drawn, the ad's close cross up, the line the game logs when a hint goes or the bolt chambers a round.
/// </summary>
public class FreshInstallWindowTests
{
    private const int W = 1280;
    private const int H = 720;
    private static readonly TimeSpan FightLimit = TimeSpan.FromSeconds(120);

    // How long a hand waits for the answer to an input before it gives the input again: the game may not have been
    // ready for it (the view not yet holding the pointer, the scope within 2 s of its last toggle, the action camera
    // holding the view, the rifle still cycling). A press given again too soon does nothing: the scope ignores a
    // second toggle within 2 s, and the rifle a shot before the round is chambered.
    private static readonly TimeSpan HintRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ZoomRetry = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan ShotRetry = TimeSpan.FromSeconds(10);

    private static readonly System.Numerics.Vector2 Middle = new(W / 2f, H / 2f);

    // A patch of sea left of the crosshair, inside the scope's lens too: it moves every frame of play.
    private static readonly (int X, int Y, int Width, int Height) Sea = (W / 2 - 200, H / 2 + 40, 48, 48);
    private static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(1);

    private const string HintGone = "hand remove";
    private const string TrainingStarted = "training";
    private const string LevelStarted = "Levels AND GameMode";
    private const string LevelWon = "LevelComplete";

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
        // where each button and the ads' close cross are drawn, from the same scenes built headless
        var startTraining = At(SceneNames.MainMenu, "TRAINING", training: 0);
        var trainingContinue = At(SceneNames.LevelResults, "CONTINUE", training: 0);
        var levels = At(SceneNames.MainMenu, "LEVELS", training: 1);
        var levelOne = LevelOneButton();
        var buy = At(SceneNames.GunSelection, "SelectOrBuy", training: 1);
        var resume = ResumeButton();
        var levelContinue = At(SceneNames.LevelResults, "CONTINUE", training: 1);
        var corners = AdCorner.Locate(W, H);

        using var game = TidewatchProcess.Start("--data-dir", data, "--seed", "7", "--script", script, "--dump-prefs");
        var log = new GameWatch(game);
        var hand = WindowDriver.Find("Tidewatch", GameWatch.Limit);
        var ads = new AdWatch(log, hand, corners);

        // A fresh install opens on the training panel.
        log.Scene(SceneNames.MainMenu, 1);
        Press(log, hand, startTraining, "START TRAINING");

        log.Scene(SceneNames.GamePlay, 1);
        log.Line(TrainingStarted, 1);
        // What the hand hints ask for, in their order: drag to aim, zoom, slide the zoom, shoot. The game logs each hint that goes.
        bool Hints(int gone) => log.Count(HintGone) >= gone;
        Until(log, () => hand.MoveBy(160, 0), () => Hints(1), "the aim hint to go");
        Until(log, () => hand.Press(Middle, () => Hints(2), HintRetry, button: 3), () => Hints(2), "the zoom hint to go");
        Until(log, () => hand.Wheel(up: true), () => Hints(3), "the zoom slide hint to go");
        Fight(log, hand, 1);

        log.Scene(SceneNames.LevelResults, 1);
        // the results screen shows a full-screen ad after the catalogue's delay
        ads.Close("training results");
        log.Until(() => trainingContinue.ShownIn(hand), "the training results' CONTINUE");
        TakePicture(hand, log, pictures, "training results");
        Press(log, hand, trainingContinue, "the training results' CONTINUE");

        log.Scene(SceneNames.MainMenu, 2);
        // the shipped catalogue's promotion popup comes up over the menu: Escape closes it
        log.Until(() => PopupShown(hand), "the promotion popup over the main menu");
        TakePicture(hand, log, pictures, "main menu");
        Assert.Contains("2.5adtime", game.Stderr);
        hand.Key("Escape");
        Press(log, hand, levels, "LEVELS with the popup gone");
        Press(log, hand, levelOne, "level 1 in the level list");

        log.Scene(SceneNames.LoadingScreen, 1);
        log.Scene(SceneNames.GunSelection, 1);
        // the loading step's full-screen ad (the catalogue switched them on) stands over the shop until closed
        ads.Close("loading");
        log.Until(() => buy.ShownIn(hand), "the gun shop's button");
        TakePicture(hand, log, pictures, "gun shop");
        Press(log, hand, buy, "the gun shop's button");

        log.Scene(SceneNames.GamePlay, 2);
        log.Until(() => log.CountContaining(LevelStarted) >= 1, "level 1 to start");
        // Esc pauses; F12 keeps a picture of the pause menu; Esc plays on.
        hand.Key("Escape");
        log.Until(() => resume.ShownIn(hand), "the pause menu");
        TakePicture(hand, log, pictures, "pause menu");
        hand.Key("Escape");
        log.Until(() => !resume.ShownIn(hand), "the pause menu to go");
        Fight(log, hand, 2);

        log.Scene(SceneNames.LevelResults, 2);
        ads.Close("results");
        log.Until(() => levelContinue.ShownIn(hand), "the results' CONTINUE");
        TakePicture(hand, log, pictures, "results");
        Press(log, hand, levelContinue, "the results' CONTINUE");

        log.Scene(SceneNames.GamePlay, 3);
        Assert.True(game.WaitForExit(GameWatch.Limit), "the game did not quit on level 2\n" + game.Stderr);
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
    private const string NoVideo = "Rewarded ad is not ready yet";
    private const string VideoFailed = "HandleRewardedAdFailedToShow";

    /// <summary>
    /// The full-screen ads the test has dealt with. Each one the game asks for ends in a card, a video, or nothing
    /// loaded to show; one that shows is closed with Escape once its close cross is up (Escape before that is the ad's
    /// own and does nothing; with no ad, Escape would mean "back" to the scene, so nothing is pressed).
    /// </summary>
    private sealed class AdWatch(GameWatch log, WindowDriver hand, (AdCorner Interstitial, AdCorner Video) corners)
    {
        private int cards, videos, missing;

        public void Close(string where)
        {
            int Missing() => log.Count(NoVideo) + log.CountContaining(VideoFailed);
            log.Until(() => log.Count(AdOpened) > cards || log.Count(VideoOpened) > videos || Missing() > missing,
                $"the {where} ad to show or be found missing");
            AdCorner corner;
            string closed;
            if (log.Count(AdOpened) > cards)
            {
                cards++;
                (corner, closed) = (corners.Interstitial, AdClosed);
            }
            else if (log.Count(VideoOpened) > videos)
            {
                videos++;
                (corner, closed) = (corners.Video, VideoClosed);
            }
            else
            {
                missing++;
                return;
            }
            int before = log.Count(closed);
            log.Until(() => corner.CloseShownIn(hand), $"the {where} ad's close cross");
            hand.Key("Escape");
            log.Until(() => log.Count(closed) > before, $"the {where} ad to close on Escape");
        }
    }

    /// <summary>Presses the button once the window shows it, and lets go once the window shows it pressed.</summary>
    private static void Press(GameWatch log, WindowDriver hand, ButtonSpot button, string what)
    {
        log.Until(() => button.ShownIn(hand), what);
        Assert.True(button.Press(hand, GameWatch.Limit), $"{what} never showed pressed\n{log.Game.Stderr}");
    }

    /// <summary>Gives the input, and again each time the game has not answered within a while, until it has.</summary>
    private static void Until(GameWatch log, Action input, Func<bool> answered, string what)
    {
        log.Until(() =>
        {
            input();
            return Wait.For(answered, HintRetry);
        }, what);
    }

    /// <summary>F12, and the picture it leaves in the data folder's screenshots/ (its path is in the log).</summary>
    private static void TakePicture(WindowDriver hand, GameWatch log, List<string> pictures, string what)
    {
        int before = log.CountContaining(ScreenshotLine);
        hand.Key("F12");
        log.Until(() => log.CountContaining(ScreenshotLine) > before, $"F12's picture of the {what}");
        string text = log.Game.Stderr;
        int at = text.LastIndexOf(ScreenshotLine, StringComparison.Ordinal) + ScreenshotLine.Length;
        pictures.Add(text[at..text.IndexOf('\n', at)].Trim());
    }

    private const string ScreenshotLine = Tidewatch.Desktop.Host.ScreenshotKey.LogLine;

    /// <summary>
    /// Zoom and shoot until the level is won. A shot is over when the bolt has chambered the next round, after the action
    /// camera's slow motion when the shot had one; the action camera leaves the scope zoomed out, so the hand zooms in
    /// again before the next shot. No clicks once the level is won: the results screen comes under the pointer then.
    /// </summary>
    private static void Fight(GameWatch log, WindowDriver hand, int won)
    {
        bool Won() => log.Count(LevelWon) >= won;
        // a button let go is left up for two frames before it goes down again, or the game would see it held all along
        void Press(int button, Func<bool> answered, TimeSpan limit)
        {
            hand.Press(Middle, answered, limit, button);
            hand.WaitForFrames(2, Sea, FrameLimit);
        }
        var watch = Stopwatch.StartNew();
        while (!Won())
        {
            Assert.True(watch.Elapsed < FightLimit, $"the level was not won after {FightLimit} of shooting\n{log.Game.Stderr}");
            Assert.False(log.Game.HasExited, "the game ended during the fight\n" + log.Game.Stderr);
            if (!ScopeUp(hand))
            {
                Press(3, () => ScopeUp(hand) || Won(), ZoomRetry);
                continue;
            }
            // the trigger is held through the bolt's cycle: the rifle fires on the press alone
            int chambered = log.Count(Gun.ChamberedLine);
            Press(1, () => log.Count(Gun.ChamberedLine) > chambered || Won(), ShotRetry);
        }
    }

    /// <summary>Through the scope the window's corners are the overlay's black (the HUD keeps 24 px from the edges).</summary>
    private static bool ScopeUp(WindowDriver hand) =>
        new[] { (0, 0), (W - 16, 0), (0, H - 16), (W - 16, H - 16) }.All(c => hand.Read(c.Item1, c.Item2, 16, 16) is { } p && p.Brightness() < 8);

    /// <summary>The promotion popup's picture in the middle of the screen: the deep-sea art, dark blue round its bright lure.</summary>
    private static bool PopupShown(WindowDriver hand)
    {
        var middle = hand.Read(W / 2 - 200, H / 2 - 120, 400, 220);
        return middle != null
            && middle.Share(c => c.B > c.R + 25 && c.R < 60) > 0.25
            && middle.Count(c => c.R > 200 && c.G > 220 && c.B > 220) > 30;
    }

    private static ButtonSpot At(string scene, string button, int training) =>
        ButtonLocator.Spot(scene, button, W, H, new Dictionary<string, int> { ["Training"] = training, ["HighestLevel"] = 1, ["firsttime"] = 1 });

    /// <summary>The first numbered button of the level list, opened the way the LEVELS button opens it.</summary>
    private static ButtonSpot LevelOneButton() =>
        ButtonLocator.Spot(SceneNames.MainMenu,
            e => FirstLevel(e),
            W, H,
            new Dictionary<string, int> { ["Training"] = 1, ["HighestLevel"] = 1, ["firsttime"] = 1 },
            e => e.Scenes.Find("LEVELS")!.GetComponent<UIButton>()!.Press(),
            "level 1 button");

    /// <summary>The pause menu's RESUME, the menu opened in level 1 the way the pause key opens it.</summary>
    private static ButtonSpot ResumeButton() =>
        ButtonLocator.Spot(SceneNames.GamePlay,
            e => e.Scenes.FindObjectOfType<PauseMenu>()?.resumeButton,
            W, H,
            new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 0, ["SelectedLevel"] = 1, ["HighestLevel"] = 1 },
            e => e.Scenes.FindObjectOfType<PauseMenu>()!.Pause(),
            "RESUME button");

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
}
