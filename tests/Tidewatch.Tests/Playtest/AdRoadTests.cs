using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Tests.Support;
using Xunit.Abstractions;

namespace Tidewatch.Tests.Playtest;

/// <summary>
/// The full-screen ads a new player meets, through the game's real scenes on the house network with its defaults:
/// the training, then levels 1 to 5 from the level list, a minute of play each, every level won and continued from
/// its results. The catalogue's switch is on and its delay the shipped 2.5 s, as the shipped catalogue has them.
/// </summary>
public class AdRoadTests(ITestOutputHelper output)
{
    private const float PlaySeconds = 60f;

    private const string CardOpened = "HandleInterstitialOpened event received";
    private const string VideoOpened = "HandleRewardedAdOpening event received";

    [Fact]
    public void FromAFreshInstallThroughLevelFiveTheFirstFullScreenAdComesAfterLevelTwoAndNoGameHasTwo()
    {
        var fx = new EngineFixture(seed: 3);
        fx.Engine.MakeCurrent();
        var ads = new List<string>();
        string stop = "start";
        int seen = 0;
        void Count()
        {
            var lines = fx.Log.Lines;
            for (; seen < lines.Count; seen++)
            {
                if (lines[seen] == CardOpened || lines[seen] == VideoOpened) ads.Add(stop);
            }
        }
        void Run(string where, float seconds)
        {
            stop = where;
            for (float t = 0; t < seconds; t += EngineFixture.FrameTime)
            {
                // the player stands the dangerous sharks' bites: this road is about the ads, not the fight
                var player = fx.Engine.Scenes.FindWithTag(Tags.Player)?.GetComponent<DamageManager>();
                if (player != null) player.hp = 100;
                fx.Step();
                Count();
            }
        }
        void Switches()
        {
            spriteLoader.control2 = "true";
            spriteLoader.adtime = 2.5f;
        }

        fx.Load(SceneNames.MainMenu);
        Switches();
        Run("main menu", 2f);
        fx.Scene.FindObjectOfType<Training>()!.Gamego();
        Run("training", PlaySeconds);
        GameControlScript.gcs!.LevelCompletewait();
        Run("training results", 5f);
        fx.Scene.FindObjectOfType<LevelResult>()!.Levelselection();
        Run("main menu", 2f);
        Switches();

        fx.Scene.FindObjectOfType<MainMenuController>()!.newGame();
        Run("level list", 1f);
        var items = new List<LevelSelectItem>();
        fx.Scene.FindObjectsOfType(items);
        items.Find(i => i.myno == 1)!.loadThisLevel();
        Run("level 1 loading", 3.5f);
        Assert.Equal(SceneNames.GunSelection, fx.Scene.Name);
        fx.Engine.Scenes.LoadScene(SceneNames.GamePlay);

        for (int level = 1; level <= 5; level++)
        {
            Run("level " + level, PlaySeconds);
            Assert.Equal(SceneNames.GamePlay, fx.Scene.Name);
            var controller = GameControlScript.gcs!;
            controller.currentsharks = controller.requiredsharks;
            controller.currentdangersharks = controller.requireddangersharks;
            controller.LevelCompletecheck();
            Run("level " + level, 3.5f);
            Assert.Equal(SceneNames.LevelResults, fx.Scene.Name);
            Run("level " + level + " results", 5f);
            if (level < 5) fx.Scene.FindObjectOfType<LevelResult>()!.Levelselection();
        }

        output.WriteLine($"full-screen ads met: {ads.Count} ({string.Join(", ", ads)})");
        Assert.Equal(6, fx.Store.GetInt(StoreKeys.HighestLevel));
        Assert.DoesNotContain(ads, a => a.Contains("training", StringComparison.Ordinal) || a.StartsWith("level 1", StringComparison.Ordinal)
            || a.StartsWith("level 2", StringComparison.Ordinal) || a.Contains("menu", StringComparison.Ordinal));
        var games = ads.Select(a => a.Replace(" results", "", StringComparison.Ordinal).Replace(" loading", "", StringComparison.Ordinal)).ToList();
        Assert.Equal(games.Count, games.Distinct().Count());
        Assert.InRange(ads.Count, 1, 2);
    }
}
