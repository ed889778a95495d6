namespace Tidewatch.Platform.Ads;

/// <summary>The interstitial's card on screen; its close reaches the ad that showed it.</summary>
internal sealed class InterstitialCard : FullScreenAd
{
    public HouseInterstitialAd Ad = null!;

    protected override void Closed() => Ad.Closed();
}
