/*
 * Drives a house ad network over a headless engine and records what its ads raise. The Banner,
 * Interstitial and Rewarded factories hook each new ad's events to Record, which appends short
 * strings to one shared Events list in arrival order. Frames go through Step, which raises a flag
 * while the engine runs; Record reads that flag and also copies an event to OutsideFrames when it
 * is down. Tests that step the fixture directly would therefore have their events listed as
 * outside a frame.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Ads;

/// <summary>
/// The house network on a headless engine with no scene: every event its ads raise is written down, and so is any
/// that arrives outside a frame (none should).
/// </summary>
public sealed class NetworkRig
{
    private bool stepping;

    public NetworkRig(AdNetworkTuning? tuning = null, EngineFixture? fixture = null, IAdPacing? pacing = null)
    {
        Fx = fixture ?? new EngineFixture();
        Tuning = tuning ?? new AdNetworkTuning();
        // Inventory comes from its property initializer, which runs before this body, so it is
        // ready here; Fx and Tuning have to be assigned first.
        Network = new HouseAdNetwork(Fx.Engine, Inventory, Tuning, pacing);
    }

    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public HouseAdInventory Inventory { get; } = new();

    public AdNetworkTuning Tuning { get; }

    public HouseAdNetwork Network { get; }

    public List<string> Events { get; } = new();

    public List<string> OutsideFrames { get; } = new();

    public LoggingLinkOpener Links => (LoggingLinkOpener)Engine.Services.Get<ILinkOpener>()!;

    public void Step(int frames = 1)
    {
        stepping = true;
        // The finally lowers the flag even when a frame throws, so later events are not mistaken
        // for ones raised inside a frame.
        try { Fx.Step(frames); }
        finally { stepping = false; }
    }

    /// <summary>
    /// Rounds to whole frames, so a span under half a frame steps nothing.
    /// </summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / EngineFixture.FrameTime));

    public void StepUntil(Func<bool> condition, double maxSeconds = 5)
    {
        // The condition is tested before each frame, so one that already holds costs no frames. It
        // is evaluated again for the assert and must give the same answer twice.
        for (int i = 0; i < maxSeconds / EngineFixture.FrameTime && !condition(); i++) Step();
        Assert.True(condition(), "not within " + maxSeconds + " s");
    }

    public IBannerView Banner(string unit = "banner")
    {
        var b = Network.CreateBanner(unit, AdSize.SmartBanner, AdPosition.Top);
        b.OnAdLoaded += () => Record("loaded");
        b.OnAdFailedToLoad += m => Record("failed: " + m);
        b.OnAdOpening += () => Record("opening");
        b.OnAdClosed += () => Record("closed");
        b.OnAdLeavingApplication += () => Record("leaving");
        return b;
    }

    public IInterstitialAd Interstitial(string unit = "interstitial")
    {
        var ad = Network.CreateInterstitial(unit);
        ad.OnAdLoaded += () => Record("loaded");
        ad.OnAdFailedToLoad += m => Record("failed: " + m);
        ad.OnAdOpening += () => Record("opening");
        ad.OnAdClosed += () => Record("closed");
        ad.OnAdLeavingApplication += () => Record("leaving");
        return ad;
    }

    public IRewardedAd Rewarded(string unit = "rewarded")
    {
        var ad = Network.CreateRewarded(unit);
        ad.OnAdLoaded += () => Record("loaded");
        ad.OnAdFailedToLoad += m => Record("failed: " + m);
        ad.OnAdOpening += () => Record("opening");
        ad.OnAdFailedToShow += m => Record("failed to show: " + m);
        ad.OnUserEarnedReward += r => Record("reward: " + r.Amount + " " + r.Type);
        ad.OnAdClosed += () => Record("closed");
        return ad;
    }

    /// <summary>Loads and steps until the ad has come back.</summary>
    public T Loaded<T>(T ad, Action<T> load)
    {
        // Counted before the load so that an event raised during the call itself also ends the
        // wait. A failure ends it too and then trips the "loaded" check, as would an event from
        // another ad of this rig.
        int before = Events.Count;
        load(ad);
        StepUntil(() => Events.Count > before);
        Assert.Equal("loaded", Events[^1]);
        return ad;
    }

    /// <summary>A live overlay object of that name (inactive and removed ones do not count).</summary>
    public GameObject? Screen(string name)
    {
        var go = Engine.Scenes.Persistent.Find(name);
        return go is { ActiveInHierarchy: true, IsDestroyed: false } ? go : null;
    }

    public UIButton Button(string name) => Screen(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no live button " + name);

    public string Text(string name) => Screen(name)!.GetComponent<UIText>()!.text;

    private void Record(string e)
    {
        Events.Add(e);
        if (!stepping) OutsideFrames.Add(e);
    }
}
