using Tidewatch.Online;
using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>The loading step: the banner, an interstitial when the catalogue turns them on, and the gun shop a second later.</summary>
public class LoadingScript : Behaviour
{
    public const float Delay = 1f;

    protected override void Start()
    {
        var ads = OnlineObjects.Ads(Engine);
        ads?.showbanner();
        if (spriteLoader.IsOn(spriteLoader.control2)) ads?.ShowInterstitial();
        Invoke(nameof(gameplayscene), Delay);
    }

    private void gameplayscene() => Engine.Scenes.LoadScene(SceneNames.GunSelection);
}
