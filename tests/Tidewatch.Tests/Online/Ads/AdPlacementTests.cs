/*
 * Checks the ad placement against a network that records requests and lets the test decide what
 * loads, fails or closes. Most tests build an AdPlacement, which has already started for one
 * frame, then set Loaded or raise events on the recorded ads and read the shows, new requests and
 * log lines that result. A show tries the five interstitial tiers from highest to lowest, then the
 * rewarded video, and asks for five new tiers whatever happened. The order of events and log lines
 * needs its own log, so that test builds its engine by hand.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Platform.Ads;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online.Ads;

public class AdPlacementTests
{
    private const string NotReady = "Interstitial is not ready yet";
    private const string RewardedNotReady = "Rewarded ad is not ready yet";

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData(null, false)]
    [InlineData("yes", false)]
    public void StartingSetsUpTheNetworkAsksForEveryAdAndShowsOneOnlyWhenTheSwitchIsTrue(string? control2, bool shows)
    {
        var p = new AdPlacement(control2);
        var s = p.Settings;

        // A one-element array is compared, so starting the network twice would fail as well.
        Assert.Equal(new[] { s.AdAppId }, p.Network.Initialized);
        Assert.True(p.Network.PauseAppWhileAdShows);
        Assert.Same(p.Engine.Scenes.Persistent, p.Ads.GameObject.Scene);
        var rewarded = Assert.Single(p.Network.Rewarded);
        Assert.Equal(s.RewardedUnit, rewarded.UnitId);
        // Six handlers for the rewarded ad and five for each interstitial match the happenings
        // listed for them in EveryHandlerWritesItsLine. A higher count would mean a double
        // subscription and doubled lines.
        Assert.Equal(6, rewarded.Handlers);
        Assert.Empty(Assert.Single(rewarded.Loads).Keywords);
        var units = new[] { s.HighestInterstitialUnit, s.HighInterstitialUnit, s.MedInterstitialUnit, s.MidInterstitialUnit, s.LowInterstitialUnit };
        // The units must be asked for from highest to lowest. Take(5) is needed because with the
        // switch on a second set follows the first.
        Assert.Equal(units, p.Network.Interstitials.Take(5).Select(a => a.UnitId));
        Assert.All(p.Network.Interstitials, a => Assert.Equal(5, a.Handlers));
        Assert.All(p.Network.Interstitials, a => Assert.Single(a.Loads));
        // Start-up asks for no banner, even with the switch on.
        Assert.Empty(p.Network.Banners);

        // the start-up show finds nothing loaded yet, falls back, and asks for all five again
        Assert.Equal(shows ? 10 : 5, p.Network.Interstitials.Count);
        Assert.Equal(shows ? 1 : 0, p.Count(NotReady));
        Assert.Equal(shows ? 1 : 0, p.Count(RewardedNotReady));
    }

    /// <summary>
    /// One letter per tier, highest first: F has failed, L is loaded and a dash has not answered.
    /// In "-L-L-" tier 0 is passed over, tier 1 shows, and tier 3 stays unshown although it is
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData("FFL--", 2)]
    [InlineData("LLLLL", 0)]
    [InlineData("FFFFL", 4)]
    [InlineData("-L-L-", 1)]
    public void TheHighestLoadedTierShowsThenAllFiveAreAskedForAgain(string states, int shown)
    {
        var p = new AdPlacement();
        // Copied to a list because Tiers gives the newest five, which are other objects after the
        // show.
        var before = p.Network.Tiers.ToList();
        for (int i = 0; i < 5; i++)
        {
            if (states[i] == 'F') before[i].RaiseFailed("No fill");
            before[i].Loaded = states[i] == 'L';
        }
        // The rewarded video is ready as well, so the check that it has no shows proves a loaded
        // tier goes first.
        p.Network.Rewarded[0].Loaded = true;

        p.Ads.ShowInterstitial();

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == shown ? 1 : 0), before.Select(t => t.Shows));
        // All five old tiers are let go, the shown one and the unanswered ones included, so none
        // is left behind when the fields are replaced.
        Assert.All(before, t => Assert.True(t.Destroyed));
        Assert.Equal(10, p.Network.Interstitials.Count);
        Assert.Equal(before.Select(t => t.UnitId), p.Network.Tiers.Select(t => t.UnitId));
        Assert.All(p.Network.Tiers, t => Assert.False(t.Destroyed));
        Assert.All(p.Network.Tiers, t => Assert.Single(t.Loads));
        // The fields must point at the new requests; otherwise the next show would ask destroyed
        // ads.
        Assert.Same(p.Network.Tiers[0], p.Ads.highestvalueinterstitial);
        Assert.Same(p.Network.Tiers[4], p.Ads.lowvalueinterstitial);
        Assert.Equal(0, p.Network.Rewarded[0].Shows);
        Assert.Equal(0, p.Count(NotReady));
    }

    [Fact]
    public void WithNoTierReadyTheRewardedVideoStandsInOnceAndIsNotLoadedAgain()
    {
        var p = new AdPlacement();
        var rewarded = p.Network.Rewarded[0];
        rewarded.Loaded = true;

        p.Ads.ShowInterstitial();
        Assert.Equal(1, rewarded.Shows);
        Assert.Equal(1, p.Count(NotReady));
        Assert.Equal(0, p.Count(RewardedNotReady));

        // The video is now used up, so the second show finds neither a tier nor a rewarded ad and
        // writes both lines.
        rewarded.RaiseReward(new AdReward("coins", 10));
        rewarded.RaiseClosed();
        p.Ads.ShowInterstitial();

        Assert.Equal(1, rewarded.Shows);
        Assert.Equal(2, p.Count(NotReady));
        Assert.Equal(1, p.Count(RewardedNotReady));
        Assert.Single(p.Network.Rewarded);
        Assert.Single(rewarded.Loads);
        // The reward of 10 coins is only logged; nothing is paid into the store.
        Assert.Equal(0, p.Fx.Store.GetInt("TotalCoins"));
        // Five at the start and five after each of the two shows make 15, though no tier was ever
        // shown.
        Assert.Equal(15, p.Network.Interstitials.Count);

        // only asking for it again brings a new one; the old one is let go, not destroyed
        p.Ads.loadrewardedads();
        Assert.Equal(2, p.Network.Rewarded.Count);
        Assert.False(rewarded.Destroyed);
        Assert.Same(p.Network.Rewarded[1], p.Ads.rewardedAd);
    }

    [Theory]
    [InlineData("banner loaded", "HandleAdLoaded event received")]
    [InlineData("banner failed", "HandleFailedToReceiveAd event received with message: No fill")]
    [InlineData("banner opening", "HandleAdOpened event received")]
    [InlineData("banner closed", "HandleAdClosed event received")]
    [InlineData("banner leaving", "HandleAdLeftApplication event received")]
    [InlineData("interstitial loaded", "HandleInterstitialLoaded event received")]
    [InlineData("interstitial failed", "HandleInterstitialFailedToLoad event received with message: No fill")]
    [InlineData("interstitial opening", "HandleInterstitialOpened event received")]
    [InlineData("interstitial closed", "HandleInterstitialClosed event received")]
    [InlineData("interstitial leaving", "HandleInterstitialLeftApplication event received")]
    [InlineData("rewarded loaded", "HandleRewardedAdLoaded event received")]
    [InlineData("rewarded failed", "HandleRewardedAdFailedToLoad event received with message: No fill")]
    [InlineData("rewarded opening", "HandleRewardedAdOpening event received")]
    [InlineData("rewarded failed to show", "HandleRewardedAdFailedToShow event received with message: not loaded")]
    [InlineData("rewarded reward", "HandleRewardedAdRewarded event received for 10 coins")]
    [InlineData("rewarded reward 2.5", "HandleRewardedAdRewarded event received for 2.5 gems")]
    [InlineData("rewarded closed", "HandleRewardedAdClosed event received")]
    public void EveryHandlerWritesItsLine(string happening, string line)
    {
        var p = new AdPlacement("true");
        // Start-up creates no banner, so one is asked for here to have something to raise banner
        // events on.
        p.Ads.showbanner();
        var banner = p.Network.Banners[^1];
        var tier = p.Network.Tiers[2];
        var rewarded = p.Network.Rewarded[0];
        // The start-up show has already written lines, and only those written after the raise may
        // satisfy the check.
        int before = p.Fx.Log.Lines.Count;

        // The switch only picks the action; it runs below, after the line count is taken. An
        // unknown name throws, so a mistyped row cannot pass unnoticed.
        Action raise = happening switch
        {
            "banner loaded" => banner.RaiseLoaded,
            "banner failed" => () => banner.RaiseFailed("No fill"),
            "banner opening" => banner.RaiseOpening,
            "banner closed" => banner.RaiseClosed,
            "banner leaving" => banner.RaiseLeaving,
            "interstitial loaded" => tier.RaiseLoaded,
            "interstitial failed" => () => tier.RaiseFailed("No fill"),
            "interstitial opening" => tier.RaiseOpening,
            "interstitial closed" => tier.RaiseClosed,
            "interstitial leaving" => tier.RaiseLeaving,
            "rewarded loaded" => rewarded.RaiseLoaded,
            "rewarded failed" => () => rewarded.RaiseFailed("No fill"),
            "rewarded opening" => rewarded.RaiseOpening,
            "rewarded failed to show" => () => rewarded.RaiseFailedToShow("not loaded"),
            "rewarded reward" => () => rewarded.RaiseReward(new AdReward("coins", 10)),
            "rewarded reward 2.5" => () => rewarded.RaiseReward(new AdReward("gems", 2.5)),
            "rewarded closed" => rewarded.RaiseClosed,
            _ => throw new ArgumentException(happening),
        };
        raise();

        Assert.Contains(line, p.Fx.Log.Lines.Skip(before));
    }

    [Fact]
    public void TheInterstitialTellsTheSocialObjectItWasShownBeforeItsLineAndClosedAfterIt()
    {
        var log = new ProbeLog();
        var network = new RecordingAdNetwork();
        // Built without the fixture because the engine needs the probing log from its creation on.
        var engine = new GameServices { Store = new MemorySettingsStore(), Log = log, Random = new SeededRandom(1), Install = e => e.Services.Add<IAdNetwork>(network) }.CreateEngine();
        OnlineObjects.Ensure(engine);
        engine.Step(EngineFixture.FrameTime);
        var social = OnlineObjects.Social(engine)!;
        // Set after start-up, so each later line is stored with the number of social events logged
        // up to that moment.
        log.Probe = () => social.LoggedEvents.Count;
        var tier = network.Tiers[0];

        tier.RaiseOpening();
        tier.RaiseClosed();

        Assert.Equal(new[] { "Ads Cliked or Displayed", "Ads Closed" }, social.LoggedEvents.Select(e => e.Name));
        Assert.All(social.LoggedEvents, e => Assert.Null(e.LevelName));
        // The count of 1 on both lines pins the order: the opening event is already there when its
        // line is written, while the closing event, which would make 2, is not.
        Assert.Equal(1, log.EventsWhen("HandleInterstitialOpened event received"));
        Assert.Equal(1, log.EventsWhen("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void WithoutTheSocialObjectTheInterstitialStillWritesItsLines()
    {
        var p = new AdPlacement();
        var facebook = p.Engine.Scenes.Persistent.Find(ObjectNames.Facebook)!;
        p.Engine.Scenes.Persistent.Destroy(facebook);
        // Steps a frame after the destroy, so the social object is gone before the events are
        // raised.
        p.Fx.Step();

        p.Network.Tiers[0].RaiseOpening();
        p.Network.Tiers[0].RaiseClosed();

        // A missing social object costs only its events; both handlers must still reach their log
        // lines without throwing.
        Assert.Equal(1, p.Count("HandleInterstitialOpened event received"));
        Assert.Equal(1, p.Count("HandleInterstitialClosed event received"));
    }

    /// <summary>Keeps each line with what the probe said as it was written.</summary>
    private sealed class ProbeLog : ILog
    {
        private readonly ListLog inner = new();
        private readonly List<(string Line, int Probe)> seen = new();

        public Func<int>? Probe { get; set; }

        public void Log(string line)
        {
            inner.Log(line);
            // The probe is asked as the line arrives, since asking later would give the final
            // count for each line. A line written before a probe is set gets -1.
            seen.Add((line, Probe?.Invoke() ?? -1));
        }

        /// <summary>
        /// Single throws when the line is missing or was written twice, so the check also proves it
        /// was written exactly once.
        /// </summary>
        public int EventsWhen(string line) => seen.Single(s => s.Line == line).Probe;
    }
}
