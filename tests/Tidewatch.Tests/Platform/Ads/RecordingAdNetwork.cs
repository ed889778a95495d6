using Tidewatch.Platform.Ads;

namespace Tidewatch.Tests.Platform.Ads;

/// <summary>An ad network that loads nothing by itself: it keeps every ad it made, in order, for the test to drive.</summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    public bool IsInitialized { get; private set; }

    public List<string> Initialized { get; } = new();

    public bool PauseAppWhileAdShows { get; set; }

    public List<FakeBanner> Banners { get; } = new();

    public List<FakeInterstitial> Interstitials { get; } = new();

    public List<FakeRewarded> Rewarded { get; } = new();

    /// <summary>The five tiers last asked for, tier 1 first.</summary>
    public IReadOnlyList<FakeInterstitial> Tiers => Interstitials.GetRange(Interstitials.Count - 5, 5);

    public void Initialize(string appId, Action? done = null)
    {
        Initialized.Add(appId);
        IsInitialized = true;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var b = new FakeBanner(unitId, size, position);
        Banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(unitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        var ad = new FakeRewarded(unitId);
        Rewarded.Add(ad);
        return ad;
    }
}
