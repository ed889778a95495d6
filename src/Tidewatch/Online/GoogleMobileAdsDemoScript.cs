/*
 * Loads, shows and renews ads through the ad network service, with the public ad fields as the
 * shared state. Start comes first: it initialises the network and begins loading the rewarded
 * video and the interstitial tiers. ShowInterstitial then picks a tier through FirstLoaded or
 * falls back to ShowRewardedAd, and has RequestInterstitials refill the tier fields through
 * RequestTier. The banner has its own path through showbanner, RequestBanner and hideBanner. The
 * event handlers change no field: they write to the log, and an interstitial opening or closing is
 * also passed to the social component.
 */
using System.Globalization;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// The game's one ad placement, on the object tagged "ads" that outlives every scene: a top banner, five interstitial
/// tiers of falling value and a rewarded video standing in when no tier is ready. The catalogue's "control2" gates
/// the banner and the start-up interstitial; every handler writes its line to the log.
/// </summary>
public class GoogleMobileAdsDemoScript : Behaviour
{
    /// <summary>
    /// Logged just before the banner's load starts, so it marks a request and not an arrival.
    /// </summary>
    public const string BannerRequestedLine = "Ads: banner requested";

    /// <summary>
    /// Null until RequestBanner makes one, and again once hideBanner has destroyed it.
    /// </summary>
    public IBannerView? bannerView;
    /// <summary>
    /// From here down to the lowest tier, each field is null until its first request, then holds
    /// the latest ad asked for, whether or not it has loaded.
    /// </summary>
    public IInterstitialAd? highestvalueinterstitial;
    public IInterstitialAd? highvalueinterstitial;
    public IInterstitialAd? medvalueinterstitial;
    public IInterstitialAd? midvalueinterstitial;
    public IInterstitialAd? lowvalueinterstitial;
    public IRewardedAd? rewardedAd;

    /// <summary>
    /// Start uses this and the settings without a null check, so both must be filled in before it
    /// runs.
    /// </summary>
    [Service] private IAdNetwork Network { get; set; } = null!;

    [Service] private OnlineSettings Settings { get; set; } = null!;

    protected override void Start()
    {
        Engine.Scenes.DontDestroyOnLoad(GameObject);
        var network = Network;
        // Set before any ad is requested, so it already holds for the start-up one.
        network.PauseAppWhileAdShows = true;
        network.Initialize(Settings.AdAppId);
        CreateAndLoadRewardedAd();
        RequestInterstitials();
        // The switch is read once for the start-up ad; a later change of it affects only the
        // banner calls.
        if (spriteLoader.IsOn(spriteLoader.control2)) ShowInterstitial();
    }

    public void showbanner()
    {
        if (spriteLoader.IsOn(spriteLoader.control2)) RequestBanner();
    }

    public void hideBanner()
    {
        if (!spriteLoader.IsOn(spriteLoader.control2)) return;
        bannerView?.Destroy();
        // Cleared so that the next RequestBanner does not destroy the same banner a second time.
        bannerView = null;
    }

    /// <summary>
    /// Does not look at "control2" itself; showbanner does that before calling it. The banner
    /// before is destroyed first, so this object holds one at a time.
    /// </summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        var banner = Network.CreateBanner(Settings.BannerUnit, AdSize.SmartBanner, AdPosition.Top);
        // The handlers go on before LoadAd, so even a load that reports at once reaches the log.
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleAdFailedToLoad;
        banner.OnAdOpening += HandleAdOpened;
        banner.OnAdClosed += HandleAdClosed;
        banner.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView = banner;
        Engine.Log.Log(BannerRequestedLine);
        banner.LoadAd(AdRequest.Plain());
    }

    public void RequestInterstitials()
    {
        highestRequestInterstitial();
        highRequestInterstitial();
        medRequestInterstitial();
        midRequestInterstitial();
        lowRequestInterstitial();
    }

    public void highestRequestInterstitial() => highestvalueinterstitial = RequestTier(highestvalueinterstitial, Settings.HighestInterstitialUnit);

    public void highRequestInterstitial() => highvalueinterstitial = RequestTier(highvalueinterstitial, Settings.HighInterstitialUnit);

    public void medRequestInterstitial() => medvalueinterstitial = RequestTier(medvalueinterstitial, Settings.MedInterstitialUnit);

    public void midRequestInterstitial() => midvalueinterstitial = RequestTier(midvalueinterstitial, Settings.MidInterstitialUnit);

    public void lowRequestInterstitial() => lowvalueinterstitial = RequestTier(lowvalueinterstitial, Settings.LowInterstitialUnit);

    public void CreateAndLoadRewardedAd()
    {
        // the one before is let go, not destroyed: a load it still has under way still reports
        var rewarded = Network.CreateRewarded(Settings.RewardedUnit);
        rewarded.OnAdLoaded += HandleRewardedAdLoaded;
        rewarded.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewarded.OnAdOpening += HandleRewardedAdOpening;
        rewarded.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewarded.OnUserEarnedReward += HandleUserEarnedReward;
        rewarded.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd = rewarded;
        rewarded.LoadAd(AdRequest.Plain());
    }

    /// <summary>
    /// Another name for the same request; a new rewarded video is loaded only by this route and in
    /// Start.
    /// </summary>
    public void loadrewardedads() => CreateAndLoadRewardedAd();

    /// <summary>The highest tier that has loaded; else the rewarded video. Every tier is asked for again either way.</summary>
    public void ShowInterstitial()
    {
        // The choice comes before RequestInterstitials, which replaces all five fields with ads
        // whose loads have only just begun.
        var tier = FirstLoaded();
        if (tier != null)
        {
            tier.Show();
        }
        else
        {
            ShowRewardedAd();
            // Logged even when the rewarded video did show; with neither ready, the log gets the
            // rewarded line first and then this one.
            Engine.Log.Log("Interstitial is not ready yet");
        }
        RequestInterstitials();
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Engine.Log.Log("Rewarded ad is not ready yet");
    }

    /// <summary>
    /// Asks the tiers from highest to lowest value and stops at the first loaded: with only med and
    /// low loaded, med is returned. Comparing with true makes a tier still null count as not
    /// loaded.
    /// </summary>
    private IInterstitialAd? FirstLoaded()
    {
        if (highestvalueinterstitial?.IsLoaded() == true) return highestvalueinterstitial;
        if (highvalueinterstitial?.IsLoaded() == true) return highvalueinterstitial;
        if (medvalueinterstitial?.IsLoaded() == true) return medvalueinterstitial;
        if (midvalueinterstitial?.IsLoaded() == true) return midvalueinterstitial;
        if (lowvalueinterstitial?.IsLoaded() == true) return lowvalueinterstitial;
        return null;
    }

    /// <summary>
    /// Destroys the tier's previous ad, if any, and returns a new one already loading; the caller
    /// must store the result in the same field it passed in, or that field keeps a destroyed ad.
    /// </summary>
    private IInterstitialAd RequestTier(IInterstitialAd? previous, string unitId)
    {
        previous?.Destroy();
        var ad = Network.CreateInterstitial(unitId);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        ad.LoadAd(AdRequest.Plain());
        return ad;
    }

    private void Log(string line) => Engine.Log.Log(line);

    /// <summary>
    /// Without a social component the event is dropped; with one, it is kept in its LoggedEvents,
    /// logged there and sent on to the social network if there is one.
    /// </summary>
    private void LogEvent(string name) => OnlineObjects.Social(Engine)?.LogGeneralEvent(name);

    // ---- banner

    public void HandleAdLoaded() => Log("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(string message) => Log("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleAdOpened() => Log("HandleAdOpened event received");

    public void HandleAdClosed() => Log("HandleAdClosed event received");

    public void HandleAdLeftApplication() => Log("HandleAdLeftApplication event received");

    // ---- interstitial

    public void HandleInterstitialLoaded() => Log("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(string message) => Log("HandleInterstitialFailedToLoad event received with message: " + message);

    public void HandleInterstitialOpened()
    {
        // The name is sent exactly as spelled, so changing it would start a separate event in the
        // analytics. Here the social component's log line precedes the handler's own; on closing
        // it follows.
        LogEvent("Ads Cliked or Displayed");
        Log("HandleInterstitialOpened event received");
    }

    public void HandleInterstitialClosed()
    {
        Log("HandleInterstitialClosed event received");
        LogEvent("Ads Closed");
    }

    public void HandleInterstitialLeftApplication() => Log("HandleInterstitialLeftApplication event received");

    // ---- rewarded

    public void HandleRewardedAdLoaded() => Log("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) => Log("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => Log("HandleRewardedAdFailedToShow event received with message: " + message);

    /// <summary>The reward is only told: the game pays nothing for it.</summary>
    public void HandleUserEarnedReward(AdReward reward) =>
        Log("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);

    public void HandleRewardedAdClosed() => Log("HandleRewardedAdClosed event received");
}
