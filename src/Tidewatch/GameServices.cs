using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.Social;

namespace Tidewatch;

/// <summary>
/// The one place where an engine's services are made, once, as the engine starts. The host hands it its real ones
/// (the SQLite store, the diagnostic log, the web, the event file...), a test its doubles; whatever is left unset gets
/// the game's own. Then the services are sealed: components declare what they need (<see cref="ServiceAttribute"/>)
/// and get it before they wake, and nothing adds a service later.
/// </summary>
public sealed class GameServices
{
    public required ISettingsStore Store { get; init; }

    public required ILog Log { get; init; }

    public required IRandom Random { get; init; }

    /// <summary>The synthesised sounds; made afresh when unset (a test may share one bank between engines).</summary>
    public SoundBank? Sounds { get; init; }

    /// <summary>
    /// The folder whose <see cref="Online.OnlineSettingsFile.FileName"/> overrides the built-in online settings (the
    /// player's data folder); null keeps the built-in ones. Read once, here; its token is kept out of the log.
    /// </summary>
    public string? SettingsFolder { get; init; }

    /// <summary>Whether the engine has the game's music (a game run); tests that listen to the effects leave it out.</summary>
    public bool Music { get; init; }

    /// <summary>
    /// The host's own services for the new engine (the real web, the event file...) or a test's doubles, added before
    /// the game's fill the rest, so a default built on one of them (the social layer on the event log) uses it.
    /// </summary>
    public Action<Engine>? Install { get; init; }

    /// <summary>A new engine with every service installed and sealed, and the game's scenes registered; no scene is loaded yet.</summary>
    public Engine CreateEngine()
    {
        var engine = new Engine(Store, Log, Random);
        var services = engine.Services;
        if (Sounds != null) services.Add(Sounds);
        if (SettingsFolder != null) services.Add(LoadSettings(SettingsFolder));
        Install?.Invoke(engine);
        InstallDefaults(engine);
        TidewatchGame.Register(engine);
        // the music lives on an object that outlives every scene, made once the services it needs are in
        if (Music) Menus.MusicPlayer.Ensure(engine);
        services.Seal();
        return engine;
    }

    private Online.OnlineSettings LoadSettings(string folder)
    {
        var settings = Online.OnlineSettingsFile.Load(folder, Log);
        if (Log is DiagnosticLog diagnostic) diagnostic.AddSecret(AddressText.TokenOf(settings.CatalogueAddress));
        return settings;
    }

    /// <summary>The game's services on an engine, keeping any already there (a test's double, or a host's own).</summary>
    private static void InstallDefaults(Engine engine)
    {
        var services = engine.Services;
        if (services.Get<SoundBank>() == null) services.Add(new SoundBank());
        if (services.Get<PointerCapture>() == null) services.Add(new PointerCapture());
        if (services.Get<TouchControls>() == null) services.Add(new TouchControls(engine));
        if (services.Get<ILinkOpener>() == null) services.Add<ILinkOpener>(new LoggingLinkOpener(engine.Log));
        if (services.Get<IReachability>() == null) services.Add<IReachability>(new FixedReachability(NetworkReachability.NotReachable) { ShippedReachable = false });
        if (services.Get<IWebClient>() == null) services.Add<IWebClient>(new OfflineWebClient(engine.FrameQueue));
        if (services.Get<Online.OnlineSettings>() == null) services.Add(new Online.OnlineSettings());
        if (services.Get<Online.PromotionPictures>() == null) services.Add(new Online.PromotionPictures());
        if (services.Get<Online.HouseAdInventory>() == null) services.Add(new Online.HouseAdInventory());
        if (services.Get<Online.AdPacing>() == null) services.Add(new Online.AdPacing(engine, services.Require<Online.OnlineSettings>()));
        if (services.Get<Platform.Ads.IAdNetwork>() == null)
            services.Add<Platform.Ads.IAdNetwork>(new Platform.Ads.HouseAdNetwork(engine, services.Get<Online.HouseAdInventory>()!, pacing: services.Get<Online.AdPacing>()));
        if (services.Get<IEventLog>() == null) services.Add<IEventLog>(new MemoryEventLog());
        if (services.Get<ISocialNetwork>() == null) services.Add<ISocialNetwork>(new LocalSocialNetwork(engine, services.Require<IEventLog>()));
        if (services.Get<Menus.MenuRequest>() == null) services.Add(new Menus.MenuRequest());
        if (services.Get<Damage.RoundScore>() == null) services.Add(new Damage.RoundScore());
        if (services.Get<Online.CatalogueValues>() == null) services.Add(new Online.CatalogueValues());
        if (services.Get<Menus.LoadingPictures>() == null) services.Add(new Menus.LoadingPictures());
        if (services.Get<Menus.StoreNoticesShown>() == null) services.Add(new Menus.StoreNoticesShown());
        if (services.Get<Settings.KeyBindings>() == null) services.Add(new Settings.KeyBindings(engine.Input));
        if (services.Get<DisplaySettings>() == null) services.Add(new DisplaySettings());
        // unknown until a host with a window tells it: every window size is offered
        if (services.Get<IScreen>() == null) services.Add<IScreen>(new ScreenSize());
        if (services.Get<Settings.EffectsVolume>() == null) services.Add(new Settings.EffectsVolume());
        if (services.Get<Settings.Options>() == null) services.Add(Settings.Options.Create(engine));
    }
}
