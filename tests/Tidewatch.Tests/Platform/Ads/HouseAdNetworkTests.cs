/*
 * Tests the house ad network end to end: load latency and outcomes, then the banner, interstitial
 * and rewarded ads as they appear on screen. A NetworkRig supplies the engine, the network and the
 * ads, and gathers what the ads report as strings in rig.Events, so most checks compare that list
 * in order. Time moves when a test steps the rig, which makes "not yet" as testable as "done". The
 * helpers at the end press keys, count Escape presses reaching the scene below and count random
 * draws.
 */
using System.Numerics;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Ads;

public class HouseAdNetworkTests
{
    /// <summary>
    /// The picture is 4 by 2 pixels at four bytes each, hence 32 bytes.
    /// </summary>
    private static readonly AdCreative Reef = new("Reef Runner", "Dash through the coral.", new Texture("reef", 4, 2, new byte[32]), "https://games.example/reef");

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void ALoadComesBackOnALaterFrameWithinTheLatency(string kind)
    {
        var rig = new NetworkRig();
        rig.Step();
        // Stays null for the banner, which is not asked whether it is loaded; the fallbacks in the
        // two checks below let that case pass.
        Func<bool>? isLoaded = null;
        double asked = rig.Engine.Time.unscaledTimeAsDouble;
        switch (kind)
        {
            case "banner": rig.Banner().LoadAd(AdRequest.Plain()); break;
            case "interstitial":
                var i = rig.Interstitial();
                i.LoadAd(AdRequest.Plain());
                isLoaded = i.IsLoaded;
                break;
            default:
                var r = rig.Rewarded();
                r.LoadAd(AdRequest.Plain());
                isLoaded = r.IsLoaded;
                break;
        }
        Assert.Empty(rig.Events);
        Assert.False(isLoaded?.Invoke() ?? false);

        rig.StepUntil(() => rig.Events.Count > 0);
        double took = rig.Engine.Time.unscaledTimeAsDouble - asked;

        Assert.Equal(new[] { "loaded" }, rig.Events);
        // Results arrive on frames, so a load due at the longest latency, 1.6 s, may be seen up to
        // one frame late.
        Assert.InRange(took, 0.4, 1.6 + EngineFixture.FrameTime);
        Assert.True(isLoaded?.Invoke() ?? true);
        Assert.Empty(rig.OutsideFrames);
    }

    [Fact]
    public void StartingTakesAMomentAndLoadsAskedMeanwhileWaitForIt()
    {
        // Equal bounds fix the latency at one second, which makes the times below predictable.
        var rig = new NetworkRig(new AdNetworkTuning { MinLoadSeconds = 1, MaxLoadSeconds = 1 });
        bool done = false;
        rig.Network.Initialize("app", () => done = true);
        var ad = rig.Interstitial();
        ad.LoadAd(AdRequest.Plain());
        Assert.False(rig.Network.IsInitialized);

        rig.StepSeconds(1.05);
        Assert.True(done);
        Assert.True(rig.Network.IsInitialized);
        // The load was asked for more than a second ago and would be here by now had its latency
        // not waited for start-up to finish.
        Assert.Empty(rig.Events);
        rig.StepSeconds(1.0);
        Assert.Equal(new[] { "loaded" }, rig.Events);
    }

    /// <summary>
    /// A rule for the unit beats the fill rate: rate 0 with "fill" still loads, and rate 1 with "no
    /// fill" still fails.
    /// </summary>
    [Theory]
    [InlineData(0.0, null, null, "failed: No fill")]
    [InlineData(1.0, "error", "server said no", "failed: server said no")]
    [InlineData(1.0, "no fill", null, "failed: No fill")]
    [InlineData(0.0, "fill", null, "loaded")]
    public void FillRateAndPerUnitOutcomesDecideWhatALoadBrings(double fillRate, string? unitRule, string? message, string expected)
    {
        var tuning = new AdNetworkTuning { FillRate = fillRate };
        if (unitRule == "error") tuning.Fail("unit", message!);
        else if (unitRule == "no fill") tuning.NoFill("unit");
        else if (unitRule == "fill") tuning.AlwaysFill("unit");
        var rig = new NetworkRig(tuning);
        var ad = rig.Interstitial("unit");

        ad.LoadAd(AdRequest.Plain());
        // Two seconds is longer than the slowest default load.
        rig.StepSeconds(2);

        Assert.Equal(new[] { expected }, rig.Events);
        Assert.Equal(expected == "loaded", ad.IsLoaded());
    }

    [Fact]
    public void APartFillRateFillsSomeLoadsAndNotOthers()
    {
        var rig = new NetworkRig(new AdNetworkTuning { FillRate = 0.5 });
        for (int i = 0; i < 40; i++) rig.Interstitial().LoadAd(AdRequest.Plain());
        rig.StepSeconds(2);

        Assert.Equal(40, rig.Events.Count);
        // About 20 of 40 should fill. The bounds lie 12 away, nearly four standard deviations
        // (about 3.2 each), so an ordinary spread passes while a rate stuck at none or all fails.
        Assert.InRange(rig.Events.Count(e => e == "loaded"), 8, 32);
    }

    [Fact]
    public void TheNetworkNeverDrawsFromTheGamesRandomSource()
    {
        var counting = new CountingRandom();
        // A rate of one half leaves each load to chance, so the network has to draw from
        // somewhere; the count shows it was not from the engine's source.
        var rig = new NetworkRig(new AdNetworkTuning { FillRate = 0.5 }, new EngineFixture(random: counting));
        rig.Network.Initialize("app");
        for (int i = 0; i < 10; i++) rig.Interstitial().LoadAd(AdRequest.Plain());
        rig.StepSeconds(2);

        Assert.Equal(0, counting.Draws);
    }

    [Fact]
    public void ADestroyedAdOrAnOlderLoadComesBackToNothing()
    {
        var rig = new NetworkRig(new AdNetworkTuning { MinLoadSeconds = 1, MaxLoadSeconds = 1 });
        var gone = rig.Interstitial();
        gone.LoadAd(AdRequest.Plain());
        gone.Destroy();
        // A load asked for after Destroy must come to nothing as well.
        gone.LoadAd(AdRequest.Plain());
        var reloaded = rig.Interstitial();
        reloaded.LoadAd(AdRequest.Plain());
        rig.StepSeconds(0.5);
        // The first load was due at 1.0 s; this one, asked for at 0.5 s, is due at 1.5 s and
        // replaces it.
        reloaded.LoadAd(AdRequest.Plain());

        // past the first load's time, short of the second's
        rig.StepSeconds(0.8);
        // At 1.3 s the replaced load has stayed silent. By 1.6 s the second has reported, and the
        // list still holds a single entry.
        Assert.Empty(rig.Events);
        Assert.False(gone.IsLoaded());
        rig.StepSeconds(0.3);
        Assert.Equal(new[] { "loaded" }, rig.Events);
    }

    [Fact]
    public void TheBannerShowsItselfAcrossTheTopAndADestroyTakesItAwayAtOnce()
    {
        var rig = new NetworkRig();
        var banner = rig.Banner();
        banner.LoadAd(AdRequest.Plain());
        Assert.Null(rig.Screen(AdScreens.BannerName));
        rig.StepSeconds(2);

        // The banner has no separate show step: the finished load puts the strip up.
        var strip = rig.Screen(AdScreens.BannerName)!;
        Assert.Equal(Layers.Overlay, strip.Layer);
        var panel = strip.GetComponent<UIPanel>()!;
        // The strip takes the full screen width and keeps its height of 50, as the wider screen on
        // the next line confirms.
        Assert.Equal(new UIRect(0, 0, 1280, 50), panel.ScreenRect(1280, 720));
        Assert.Equal(new UIRect(0, 0, 2560, 50), panel.ScreenRect(2560, 720));
        // an empty inventory shows our own game, with nowhere to go
        Assert.Equal("Tidewatch", rig.Text("AdTitle"));
        Assert.Equal("More sea. More sharks.", rig.Text("AdTagline"));
        Assert.Null(rig.Screen(AdScreens.CallToActionName));
        rig.Button("AdBannerPress").Press();
        rig.Step(3);
        Assert.Equal(new[] { "loaded" }, rig.Events);

        banner.Destroy();
        // Checked without stepping a frame, so the removal has to happen inside Destroy. The two
        // seconds after it outlast a load and show that the strip does not return.
        Assert.Null(rig.Screen(AdScreens.BannerName));
        rig.StepSeconds(2);
        Assert.Null(rig.Screen(AdScreens.BannerName));
    }

    [Fact]
    public void AClickOnTheBannerOpensItsGameThenThePlayerComesBack()
    {
        var rig = new NetworkRig();
        rig.Inventory.Add(Reef);
        rig.Loaded(rig.Banner(), b => b.LoadAd(AdRequest.Plain()));
        Assert.Equal("Reef Runner", rig.Text("AdTitle"));
        Assert.Equal("PLAY", rig.Button(AdScreens.CallToActionName).label);

        rig.Button(AdScreens.CallToActionName).Press();
        // Pressing opens nothing by itself; the link and its events follow on the next frame, and
        // "closed" one frame after that.
        Assert.Empty(rig.Links.Opened);
        rig.Step();
        Assert.Equal(new[] { "loaded", "opening", "leaving" }, rig.Events);
        Assert.Equal(new[] { Reef.Link }, rig.Links.Opened);
        rig.Step();
        Assert.Equal(new[] { "loaded", "opening", "leaving", "closed" }, rig.Events);
        Assert.Empty(rig.OutsideFrames);
    }

    [Fact]
    public void TheInterstitialClosesOnlyOnceItsCloseButtonIsUpAndKeepsEscapeFromTheSceneBelow()
    {
        var rig = new NetworkRig();
        // Loads a scene under the ad with a reader that counts the Escape presses it receives.
        var below = rig.Fx.Load("Below", s => s.CreateObject("Reader").AddComponent<EscapeReader>());
        var reader = below.FindObjectOfType<EscapeReader>()!;
        var ad = rig.Loaded(rig.Interstitial(), a => a.LoadAd(AdRequest.Plain()));

        ad.Show();
        // Show spends the load immediately, before a frame has drawn the card.
        Assert.False(ad.IsLoaded());
        rig.Step();
        Assert.Equal(new[] { "loaded", "opening" }, rig.Events);
        var card = rig.Screen(AdScreens.InterstitialName)!;
        Assert.True(card.GetComponent<UIPanel>()!.modal);
        Assert.Null(rig.Screen(AdScreens.CloseName));
        Assert.Equal("1", rig.Text("AdCountdownText"));

        // The close button is not up yet, so neither key may close the card.
        Press(rig, Key.Escape);
        Press(rig, Key.GamepadEast);
        Assert.NotNull(rig.Screen(AdScreens.InterstitialName));

        // one show per load
        ad.Show();
        rig.StepSeconds(1);
        Assert.Equal(new[] { "loaded", "opening" }, rig.Events);
        Assert.NotNull(rig.Screen(AdScreens.CloseName));
        Assert.Null(rig.Screen("AdCountdown"));

        Press(rig, Key.Escape);
        Assert.Null(rig.Screen(AdScreens.InterstitialName));
        rig.Step();
        Assert.Equal(new[] { "loaded", "opening", "closed" }, rig.Events);
        // Escape was pressed twice while the card was up, once too early and once to close it, and
        // the scene saw neither.
        Assert.Equal(0, reader.Seen);

        // with no ad up, Escape is the scene's again
        Press(rig, Key.Escape);
        Assert.Equal(1, reader.Seen);
        Assert.Empty(rig.OutsideFrames);
    }

    [Fact]
    public void AnInterstitialDestroyedWhileItShowsStaysUpAndItsCallToActionOpensTheGame()
    {
        var rig = new NetworkRig();
        rig.Inventory.Set(new[] { Reef });
        var ad = rig.Loaded(rig.Interstitial(), a => a.LoadAd(AdRequest.Plain()));
        ad.Show();
        // Destroyed before the first frame of the show: the card must still appear, and its events
        // must still be reported.
        ad.Destroy();
        rig.Step();

        Assert.Equal("Reef Runner", rig.Text("AdTitle"));
        Assert.Equal("Dash through the coral.", rig.Text("AdTagline"));
        Assert.Same(Reef.Picture, rig.Screen("AdPicture")!.GetComponent<UIImage>()!.texture);
        rig.Button(AdScreens.CallToActionName).Press();
        rig.Step();
        Assert.Equal(new[] { Reef.Link }, rig.Links.Opened);
        // Following the link leaves the card up; the player still has to close it.
        Assert.NotNull(rig.Screen(AdScreens.InterstitialName));

        rig.StepSeconds(1);
        rig.Button(AdScreens.CloseName).Press();
        rig.Step();
        Assert.Equal(new[] { "loaded", "opening", "leaving", "closed" }, rig.Events);
    }

    [Fact]
    public void TheRewardedVideoPaysWhenItsTimeHasRunOnTheRealClock()
    {
        var rig = new NetworkRig();
        var ad = rig.Loaded(rig.Rewarded(), a => a.LoadAd(AdRequest.Plain()));
        // Stops game time, so the countdown can finish only if it runs on unscaled time.
        rig.Engine.Time.timeScale = 0f;

        ad.Show();
        rig.Step();
        Assert.Equal("Reward in 5 s", rig.Text("AdStatus"));
        rig.StepSeconds(4.9);
        // Remaining time is rounded up: with about 0.1 s left the text still says 1 s.
        Assert.Equal("Reward in 1 s", rig.Text("AdStatus"));
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("reward"));

        rig.StepSeconds(0.2);
        // About 5.1 s have now run, just past the five the video needs.
        Assert.Equal(new[] { "loaded", "opening", "reward: 10 coins" }, rig.Events);
        Assert.Equal(RewardedPlayer.EarnedText, rig.Text("AdStatus"));
        rig.StepSeconds(2);
        // Staying on the finished video must not pay a second time.
        Assert.Single(rig.Events, e => e.StartsWith("reward"));

        rig.Button(AdScreens.CloseName).Press();
        rig.Step();
        Assert.Equal("closed", rig.Events[^1]);
        Assert.Null(rig.Screen(AdScreens.RewardedName));
        Assert.Empty(rig.OutsideFrames);
    }

    [Fact]
    public void ClosingTheVideoEarlyPaysNothingAndAShowWithNothingLoadedFails()
    {
        var rig = new NetworkRig();
        var ad = rig.Loaded(rig.Rewarded(), a => a.LoadAd(AdRequest.Plain()));
        ad.Show();
        rig.StepSeconds(2);
        Press(rig, Key.Escape);
        // Runs well past the video's full length, to show that no reward turns up after an early
        // close.
        rig.StepSeconds(5);

        // The first show used up the load, so this one is reported as an event and puts up no
        // screen.
        ad.Show();
        rig.Step();
        Assert.Equal(new[] { "loaded", "opening", "closed", "failed to show: not loaded" }, rig.Events);
        Assert.Null(rig.Screen(AdScreens.RewardedName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteadyFramesWhileAFullScreenAdShowsAllocateNothing(bool rewarded)
    {
        // Long durations keep the reward and the close button from arriving during the measured
        // frames, where building them could allocate.
        var rig = new NetworkRig(new AdNetworkTuning { RewardedSeconds = 60, CloseDelaySeconds = 30 });
        rig.Inventory.Add(Reef);
        if (rewarded) rig.Loaded(rig.Rewarded(), a => a.LoadAd(AdRequest.Plain())).Show();
        else rig.Loaded(rig.Interstitial(), a => a.LoadAd(AdRequest.Plain())).Show();
        // Lets the ad's screen be built and settle before measuring, so its one-off allocations
        // aren't counted.
        rig.Step(10);

        Assert.Equal(0, ThreadAllocations.Over(() => rig.Fx.Step(120)));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so each press takes two frames and
    /// the next one counts as a new key-down.
    /// </summary>
    private static void Press(NetworkRig rig, Key key)
    {
        rig.Engine.Input.SetKey(key, true);
        rig.Step();
        rig.Engine.Input.SetKey(key, false);
        rig.Step();
    }

    private sealed class EscapeReader : Behaviour
    {
        public int Seen;

        protected internal override void Update()
        {
            if (Engine.Input.GetKeyDown(Key.Escape)) Seen++;
        }
    }

    /// <summary>
    /// Passes each draw on to a seeded source and counts it, whichever member was used, so zero
    /// draws means the source was not touched.
    /// </summary>
    private sealed class CountingRandom : IRandom
    {
        private readonly SeededRandom inner = new(3);

        public int Draws { get; private set; }

        public float Value
        {
            get
            {
                Draws++;
                return inner.Value;
            }
        }

        public int Range(int minInclusive, int maxExclusive)
        {
            Draws++;
            return inner.Range(minInclusive, maxExclusive);
        }

        public float Range(float minInclusive, float maxInclusive)
        {
            Draws++;
            return inner.Range(minInclusive, maxInclusive);
        }
    }
}
