namespace Tidewatch.Platform.Ads;

/// <summary>
/// The advertising layer the game calls, shaped like a mobile ad SDK: create an ad for a unit, load it with a request,
/// then show it. Loads take time and may fail or find no fill; every event arrives on the frame thread.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network for the app; <paramref name="done"/> runs on the frame thread once it is ready.</summary>
    void Initialize(string appId, Action? done = null);

    /// <summary>The phone flag that pauses the app while an ad covers it; kept, with no effect on the desktop.</summary>
    bool PauseAppWhileAdShows { get; set; }

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
