using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// The ad placement on the object tagged "ads", which outlives every scene. Until the ad network layer is in, each
/// placement only writes what it would show to the log, under the same gates the scenes expect.
/// </summary>
public class GoogleMobileAdsDemoScript : Behaviour
{
    protected override void Start() => Engine.Scenes.DontDestroyOnLoad(GameObject);

    public void showbanner()
    {
        if (spriteLoader.IsOn(spriteLoader.control2)) Engine.Log.Log("Ads: banner requested");
    }

    public void hideBanner()
    {
        if (spriteLoader.IsOn(spriteLoader.control2)) Engine.Log.Log("Ads: banner removed");
    }

    public void ShowInterstitial() => Engine.Log.Log("Interstitial is not ready yet");

    public void ShowRewardedAd() => Engine.Log.Log("Rewarded ad is not ready yet");
}
