using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// The frequency rules our network applies to full-screen ads, from <see cref="OnlineSettings"/>: none while the first
/// training is unfinished (its results included), none before a set level is completed, a least play time between
/// two, and one a game at most. A game runs from its loading screen (or its direct start) to its results.
/// Play time is time in the gameplay scene while it is not paused: menus and the pause menu buy no extra ads.
/// </summary>
public sealed class AdPacing : IAdPacing
{
    private readonly Engine engine;
    private readonly OnlineSettings settings;
    private string? lastScene;
    private int game;
    private int lastShownGame = -1;
    private double lastShownAt;
    private bool shownAny;

    public AdPacing(Engine engine, OnlineSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
        engine.Scenes.SceneLoaded += scene => Entered(scene.Name);
    }

    /// <summary>Seconds of unpaused gameplay since the engine started.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>Full-screen ads shown so far.</summary>
    public int Shown { get; private set; }

    /// <summary>Counts a frame's play time: called once a frame by <see cref="AdPacingClock"/>.</summary>
    public void Tick(float unscaledSeconds)
    {
        if (engine.Time.timeScale > 0f && lastScene == SceneNames.GamePlay) PlaySeconds += unscaledSeconds;
    }

    public bool AllowsFullScreen()
    {
        var store = engine.Store;
        if (settings.AdsSpareFirstTraining && store.GetInt(StoreKeys.Training) == 0) return false;
        // completing level n opens n + 1
        if (settings.AdsAfterLevel > 0 && store.GetInt(StoreKeys.HighestLevel) <= settings.AdsAfterLevel) return false;
        if (settings.AdsOnePerGame && lastShownGame == game) return false;
        return !shownAny || PlaySeconds - lastShownAt >= settings.AdPlaySecondsApart;
    }

    public void FullScreenShown()
    {
        shownAny = true;
        Shown++;
        lastShownAt = PlaySeconds;
        lastShownGame = game;
    }

    /// <summary>A scene has been loaded: a loading screen, or play reached other than through the gun shop, starts a game.</summary>
    public void Entered(string scene)
    {
        // the gun shop stands between a game's loading screen and its play; a results screen goes straight to play
        if (scene == SceneNames.LoadingScreen || (scene == SceneNames.GamePlay && lastScene != SceneNames.GunSelection)) game++;
        lastScene = scene;
    }
}
