/*
 * Checks the loading scene and the forwarder by stepping time to just before and just after the
 * one-second mark. The scene to come is handed over under the store key "sceneToLoad", which the
 * loader takes out in its start steps; without that key the loading step goes on to GunSelection.
 * The tests therefore store the key before the load, look at the bare built screen before the
 * first step, and at the loader's decisions after it.
 */
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

public class LoadingTests
{
    /// <summary>
    /// The loading step ends in GunSelection, so an empty scene of that name is registered if the
    /// engine has none. The callback runs before a test loads its scene, in time for a hand-over to
    /// be stored.
    /// </summary>
    private static EngineFixture Fixture(Action<EngineFixture>? before = null)
    {
        var fx = new EngineFixture();
        if (!fx.Engine.Scenes.IsRegistered("GunSelection")) fx.Register("GunSelection", _ => { });
        before?.Invoke(fx);
        return fx;
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void TheLoadingStepShowsAdsOnlyWhenTheCatalogueSaysTrueAndGoesOnToTheShopASecondLater(string? control2, bool ads)
    {
        var fx = Fixture();
        fx.Engine.MakeCurrent();
        // Set before the load, so that the scene's start steps already find it.
        spriteLoader.control2 = control2;
        fx.Load("LoadingScreen");
        fx.Step();

        // The match is exact to the letter: "true" brings both the banner request and the
        // interstitial's line, while "True", "false" and null bring neither.
        Assert.Equal(ads, fx.Log.Lines.Contains("Ads: banner requested"));
        Assert.Equal(ads, fx.Log.Lines.Contains("Interstitial is not ready yet"));
        fx.StepSeconds(0.95f);
        Assert.Equal("LoadingScreen", fx.Scene.Name);
        fx.StepSeconds(0.1f);
        Assert.Equal("GunSelection", fx.Scene.Name);
    }

    /// <summary>
    /// With no key the loader still names MainMenu as its target but does not go there. An empty
    /// hand-over does count and leads to MainMenu. An unknown scene stays the target, yet the road
    /// ends in GunSelection.
    /// </summary>
    [Theory]
    [InlineData(null, false, "MainMenu", "GunSelection")]
    [InlineData("", true, "MainMenu", "MainMenu")]
    [InlineData("GunSelection", true, "GunSelection", "GunSelection")]
    [InlineData("NoSuchScene", true, "NoSuchScene", "GunSelection")]
    public void TheLoaderReadsTheHandOverOnceAndOnlyAHandOverTurnsTheLoadingStepAside(string? handed, bool handedOver, string target, string arrives)
    {
        var fx = Fixture(f => { if (handed != null) f.Store.SetString("sceneToLoad", handed); });
        fx.Load("LoadingScreen");
        fx.Step();

        var loader = fx.Scene.FindObjectOfType<SceneLoader>()!;
        Assert.Equal(target, loader.Target);
        Assert.Equal(handedOver, loader.HandedOver);
        // The key is gone whatever it held, so one hand-over serves one load.
        Assert.False(fx.Store.HasKey("sceneToLoad"));
        fx.StepSeconds(0.5f);
        Assert.InRange(loader.Progress, 0.2f, 0.8f);

        fx.StepSeconds(0.55f);
        Assert.Equal(arrives, fx.Scene.Name);
    }

    // what the screen's first frame draws: the scene is built, its start steps have not run yet
    [Theory]
    [InlineData(null, "GunSelection")]
    [InlineData("", "MainMenu")]
    [InlineData("GamePlay", "GamePlay")]
    public void TheFirstFrameAlreadyShowsThePictureOfTheSceneToComeAndATipThatStays(string? handed, string next)
    {
        var fx = Fixture(f =>
        {
            if (handed != null) f.Store.SetString("sceneToLoad", handed);
        });
        fx.Load("LoadingScreen");
        // No step has been made since the load, so picture and tip can only come from building the
        // scene.
        var loader = fx.Scene.FindObjectOfType<SceneLoader>()!;
        var expected = loader.PictureFor(next)!.loadingImage;
        string tip = loader.tipText!.text;

        Assert.Same(expected, loader.picture!.texture);
        Assert.Contains(tip, Tidewatch.Scenes.LoadingScreenSceneBuilder.Tips);
        // Choosing the first picture must leave the key in the store, because the start steps
        // still have to read it.
        Assert.Equal(handed != null, fx.Store.HasKey("sceneToLoad"));
        fx.Step(3);
        Assert.Same(expected, loader.picture.texture);
        Assert.Equal(tip, loader.tipText.text);
        Assert.False(fx.Store.HasKey("sceneToLoad"));
    }

    [Fact]
    public void TheLoaderShowsThePictureOfTheSceneToComeAndFillsItsBar()
    {
        // An empty hand-over means the main menu, whose picture is the boat at dusk.
        var fx = Fixture(f => f.Store.SetString("sceneToLoad", ""));
        fx.Load("LoadingScreen");
        fx.Step();
        var loader = fx.Scene.FindObjectOfType<SceneLoader>()!;
        var pictures = fx.Engine.Services.Require<LoadingPictures>();

        Assert.Same(pictures.BoatAtDusk, loader.picture!.texture);
        Assert.Same(pictures.Rifles, loader.PictureFor("GunSelection")!.loadingImage);
        Assert.Same(pictures.ScopeOverSea, loader.PictureFor("GamePlay")!.loadingImage);
        Assert.Contains(loader.tipText!.text, Tidewatch.Scenes.LoadingScreenSceneBuilder.Tips);
        // Close to the full second but short of it, so that the bar is nearly full and the
        // loader's scene is still the active one.
        fx.StepSeconds(0.98f);
        Assert.InRange(loader.Progress, 0.98f, 1f);
        // The cast cuts and does not round: a progress of 0.987 reads "LOADING 98%".
        Assert.Equal("LOADING " + (int)(loader.Progress * 100f) + "%", loader.progressText!.text);
    }

    [Fact]
    public void TheForwarderLoadsItsSceneASecondAfterItsOwnStarts()
    {
        var fx = Fixture();
        fx.Register("Next", _ => { });
        // The target is set while the scene is being built, before the component's first frame.
        fx.Load("Forward", s => s.CreateObject("Forwarder").AddComponent<LoadNextScene>().Levelname = "Next");
        fx.Step();

        fx.StepSeconds(0.95f);
        Assert.Equal("Forward", fx.Scene.Name);
        fx.StepSeconds(0.1f);
        Assert.Equal("Next", fx.Scene.Name);
    }
}
