using Tidewatch.Menus;
using Tidewatch.Online;

namespace Tidewatch.Tests.Online.Ads;

/// <summary>The road through the game's real scenes, and the ads each stop asks for by the catalogue's switch.</summary>
public class AdMomentsTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData(null, false)]
    [InlineData("yes", false)]
    public void EveryStopAsksForItsAdsAndOnlyTheResultsInterstitialIgnoresTheSwitch(string? control2, bool on)
    {
        // the placement starts with the switch unset, as it does before any catalogue has come
        var p = new AdPlacement();
        var net = p.Network;
        p.Fx.Store.SetInt("Training", 1);
        spriteLoader.control2 = control2;
        int banners = 0, tiers = net.Interstitials.Count;

        p.Fx.Load(SceneNames.MainMenu);
        p.Fx.Step();
        Assert.Equal(banners += on ? 1 : 0, net.Banners.Count);

        p.Fx.Scene.FindObjectOfType<MainMenuController>()!.newGame();
        Assert.Equal(banners += on ? 1 : 0, net.Banners.Count);
        if (on) Assert.True(net.Banners[0].Destroyed);

        p.Fx.Load(SceneNames.LoadingScreen);
        p.Fx.Step();
        Assert.Equal(banners += on ? 1 : 0, net.Banners.Count);
        Assert.Equal(tiers += on ? 5 : 0, net.Interstitials.Count);

        p.Fx.Load(SceneNames.GunSelection);
        p.Fx.Step();
        Assert.Equal(banners += on ? 1 : 0, net.Banners.Count);
        var shopBanner = on ? net.Banners[^1] : null;
        if (on)
        {
            Assert.Equal(p.Settings.BannerUnit, shopBanner!.UnitId);
            Assert.True(shopBanner.Size.IsSmart);
            Assert.Equal(Tidewatch.Platform.Ads.AdPosition.Top, shopBanner.Position);
            Assert.Equal(5, shopBanner.Handlers);
            Assert.False(shopBanner.Destroyed);
        }

        p.Fx.Load(SceneNames.GamePlay);
        p.Fx.Step();
        Assert.Equal(banners, net.Banners.Count);
        if (on) Assert.True(shopBanner!.Destroyed);
        Assert.Null(p.Ads.bannerView);

        // a loaded tier shows on the results screen whatever the switch says
        var loaded = net.Tiers[3];
        loaded.Loaded = true;
        spriteLoader.adtime = 0f;
        p.Fx.Load(SceneNames.LevelResults);
        p.Fx.Step();
        Assert.Equal(banners += on ? 1 : 0, net.Banners.Count);
        Assert.Equal(1, loaded.Shows);
        Assert.Equal(tiers + 5, net.Interstitials.Count);
    }
}
