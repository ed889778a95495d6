/*
 * Tests the rules that decide when a full-screen ad may appear, first on AdPacing alone and then
 * through the ad network and the game's placement. The rule tests feed AdPacing by hand: Entered
 * names the scene, Tick adds time and FullScreenShown records an ad, after which AllowsFullScreen
 * gives the verdict. The network test swaps in a Gate that the test opens and shuts itself. The
 * last test runs the engine with its defaults, where a refusal must look like an ordinary lack of
 * ads.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Ads;
using Tidewatch.Tests.Platform.Ads;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online.Ads;

/// <summary>The network's frequency rules for full-screen ads, and what the game's placement sees when they refuse one.</summary>
public class AdPacingTests
{
    private const float Frame = EngineFixture.FrameTime;

    /// <summary>
    /// Settings are changed before the service is added during install; the two progress values go
    /// into the store once the engine exists, before a test asks for a verdict.
    /// </summary>
    private static (EngineFixture Fx, AdPacing Pacing) Pacing(int training, int highest, Action<OnlineSettings>? settings = null)
    {
        var online = new OnlineSettings();
        settings?.Invoke(online);
        var fx = new EngineFixture(install: e => e.Services.Add(online));
        fx.Store.SetInt(StoreKeys.Training, training);
        fx.Store.SetInt(StoreKeys.HighestLevel, highest);
        return (fx, fx.Engine.Services.Get<AdPacing>()!);
    }

    /// <summary>
    /// Ticks the pacing directly in whole frames without stepping the engine, so no scene or other
    /// service runs. The total may pass the requested seconds by part of a frame.
    /// </summary>
    private static void Play(AdPacing pacing, double seconds)
    {
        for (double t = 0; t < seconds; t += Frame) pacing.Tick(Frame);
    }

    // training: 0 unfinished, 1 done; highest: the stored "HighestLevel" (3 once level 2 is completed)
    [Theory]
    [InlineData(0, 0, true, false)] // fresh install, in the training
    [InlineData(0, 5, true, false)] // the training's results, whatever the levels say
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, true, false)] // level 1 done, level 2 not yet
    [InlineData(1, 3, true, true)] // level 2 completed
    [InlineData(0, 0, false, false)] // the level rule still holds with the training rule off
    public void NoFullScreenAdInTheFirstTrainingOrBeforeLevelTwoIsCompleted(int training, int highest, bool spareTraining, bool allowed)
    {
        // The second row shows that the rules are separate: highest level 5 satisfies the level
        // rule, but the unfinished training still refuses.
        var (_, pacing) = Pacing(training, highest, s => s.AdsSpareFirstTraining = spareTraining);
        pacing.Entered(SceneNames.LoadingScreen);
        Assert.Equal(allowed, pacing.AllowsFullScreen());
    }

    [Fact]
    public void RulesSetToNothingServeEveryAd()
    {
        // Each rule gets its off value while the state would break all of them: training
        // unfinished, no level completed, and an ad shown just before the question.
        var (_, pacing) = Pacing(0, 0, s => (s.AdsSpareFirstTraining, s.AdsAfterLevel, s.AdsOnePerGame, s.AdPlaySecondsApart) = (false, 0, false, 0));
        pacing.FullScreenShown();
        Assert.True(pacing.AllowsFullScreen());
    }

    // after an ad on a game's loading screen: the scenes the player goes through next, and the play in the first game
    [Theory]
    [InlineData(new[] { "GunSelection", "GamePlay", "LevelResults" }, 600, false)] // its own results: the same game
    [InlineData(new[] { "GunSelection", "GamePlay", "LevelResults", "GamePlay" }, 239, false)] // next level, under 4 minutes of play
    [InlineData(new[] { "GunSelection", "GamePlay", "LevelResults", "GamePlay" }, 240, true)]
    [InlineData(new[] { "GunSelection", "GamePlay", "LevelResults", "MainMenu", "LoadingScreen" }, 240, true)]
    [InlineData(new[] { "MainMenu", "LoadingScreen" }, 0, false)] // a new game, but no play since
    public void OneAdAGameAndFourMinutesOfPlayBetweenTwo(string[] road, double playSeconds, bool allowed)
    {
        // Training done and highest level 6 satisfy the progress rules, so only the limit per game
        // and the play time can refuse here.
        var (_, pacing) = Pacing(1, 6);
        pacing.Entered(SceneNames.LoadingScreen);
        Assert.True(pacing.AllowsFullScreen());
        pacing.FullScreenShown();
        bool played = false;
        foreach (var scene in road)
        {
            pacing.Entered(scene);
            // Only the first GamePlay on the road is played. The second adds no time, so the row
            // with 239 seconds stays one short of the 240 needed.
            if (scene != SceneNames.GamePlay || played) continue;
            Play(pacing, playSeconds);
            played = true;
        }
        Assert.Equal(allowed, pacing.AllowsFullScreen());
    }

    [Fact]
    public void MenusAndThePauseAddNoPlayTime()
    {
        var (fx, pacing) = Pacing(1, 6);
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LoadingScreen, SceneNames.GunSelection, SceneNames.LevelResults })
        {
            // Four scenes of 100 seconds each would add 400 if menu time counted.
            pacing.Entered(scene);
            Play(pacing, 100);
        }
        pacing.Entered(SceneNames.GamePlay);
        // A time scale of 0 is the pause: the scene is GamePlay, yet nothing may be added.
        fx.Engine.Time.timeScale = 0f;
        Play(pacing, 100);
        Assert.Equal(0, pacing.PlaySeconds);
        fx.Engine.Time.timeScale = 0.2f; // the action camera's slow motion is play
        Play(pacing, 10);
        // Play is counted in real seconds, so 10 seconds at a scale of 0.2 give 10 and not 2. One
        // decimal of tolerance covers the frame rounding.
        Assert.Equal(10, pacing.PlaySeconds, 1);
    }

    /// <summary>
    /// Stands in for the real rules: Open is the answer given, and Shown counts the ads the network
    /// reports as shown.
    /// </summary>
    private sealed class Gate : IAdPacing
    {
        public bool Open = true;
        public int Shown;

        public bool AllowsFullScreen() => Open;

        public void FullScreenShown() => Shown++;
    }

    [Fact]
    public void ARefusedRequestAndAWithdrawnAdBothComeBackAsNoFillWhileBannersStayUnpaced()
    {
        var gate = new Gate { Open = false };
        var rig = new NetworkRig(pacing: gate);
        var refused = rig.Interstitial();
        refused.LoadAd(AdRequest.Plain());
        // The refusal comes back as an event some frames later, as a real network's answer would,
        // so the test steps until it arrives.
        rig.StepUntil(() => rig.Events.Count > 0);
        Assert.Equal(["failed: No fill"], rig.Events);
        Assert.False(refused.IsLoaded());
        // The gate is still shut here, and the banner must load all the same.
        rig.Loaded(rig.Banner(), b => b.LoadAd(AdRequest.Plain()));

        gate.Open = true;
        var card = rig.Loaded(rig.Interstitial(), a => a.LoadAd(AdRequest.Plain()));
        var video = rig.Loaded(rig.Rewarded(), a => a.LoadAd(AdRequest.Plain()));
        // Both ads loaded while the gate was open. Their load events are cleared so that the list
        // below holds only what follows the closing.
        rig.Events.Clear();
        gate.Open = false;
        Assert.False(card.IsLoaded());
        Assert.False(video.IsLoaded());
        card.Show();
        video.Show();
        rig.Step(2);
        // Two ads give three events because a rewarded ad also has a "failed to show" event, which
        // an interstitial lacks.
        Assert.Equal(["failed: No fill", "failed: No fill", "failed to show: not loaded"], rig.Events);
        // A show that was refused must not be reported, or it would use up the player's allowance.
        Assert.Equal(0, gate.Shown);

        gate.Open = true;
        var shown = rig.Loaded(rig.Interstitial(), a => a.LoadAd(AdRequest.Plain()));
        shown.Show();
        Assert.Equal(1, gate.Shown);
    }

    [Fact]
    public void OnAFreshInstallThePlacementFindsNothingLoadedAndTakesItsOwnPath()
    {
        var fx = new EngineFixture();
        fx.Engine.MakeCurrent();
        // The switch is set before the surviving objects are created, because the placement tries
        // to show an ad as it starts only if it reads "true".
        spriteLoader.control2 = "true";
        OnlineObjects.Ensure(fx.Engine);
        // Gives the refused loads time to come back as failures before the explicit show.
        fx.StepSeconds(3);
        var ads = OnlineObjects.Ads(fx.Engine)!;
        var tiers = ads.highestvalueinterstitial;

        ads.ShowInterstitial();
        fx.Step(2);

        var lines = fx.Log.Lines;
        // One line comes from the attempt at start-up and one from the call above; each falls
        // through to the rewarded ad and finds that missing too.
        Assert.Equal(2, lines.Count(l => l == "Interstitial is not ready yet"));
        Assert.Equal(2, lines.Count(l => l == "Rewarded ad is not ready yet"));
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: No fill", lines);
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: No fill", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("HandleInterstitialOpened", StringComparison.Ordinal));
        // Even a show that finds nothing replaces the tiers with new requests.
        Assert.NotSame(tiers, ads.highestvalueinterstitial);
    }
}
