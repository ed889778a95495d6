namespace Tidewatch.Platform.Ads;

/// <summary>A banner that shows itself once loaded and stays until destroyed.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);

    void Destroy();
}
