using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.Social;

namespace Tidewatch;

/// <summary>
/// The one place where every service the game asks for is chosen and installed. The host fills it with the real ones
/// (the SQLite store, the diagnostic log), a test with its doubles; whatever is left unset gets the game's own default.
/// Components then ask the engine for what they need and never make a service themselves.
/// </summary>
public sealed class GameServices
{
    public required ISettingsStore Store { get; init; }

    public required ILog Log { get; init; }

    public required IRandom Random { get; init; }

    /// <summary>The synthesised sounds; made afresh when unset (a test may share one bank between engines).</summary>
    public SoundBank? Sounds { get; init; }

    /// <summary>
    /// The host's own services for the new engine (the real web, the event file...), added before the game's defaults
    /// fill the rest, so a default built on one of them (the social layer on the event log) uses the host's.
    /// </summary>
    public Action<Engine>? Install { get; init; }

    /// <summary>A new engine with every service installed and the game's scenes registered; no scene is loaded yet.</summary>
    public Engine CreateEngine()
    {
        var engine = new Engine(Store, Log, Random);
        if (Sounds != null) engine.Services.Add(Sounds);
        Install?.Invoke(engine);
        TidewatchGame.Register(engine);
        return engine;
    }

    /// <summary>The game's services on an engine, keeping any already there (a test's double, or a host's own).</summary>
    public static void InstallDefaults(Engine engine)
    {
        var services = engine.Services;
        if (services.Get<SoundBank>() == null) services.Add(new SoundBank());
        if (services.Get<PointerCapture>() == null) services.Add(new PointerCapture());
        if (services.Get<TouchControls>() == null) services.Add(new TouchControls(engine));
        if (services.Get<ILinkOpener>() == null) services.Add<ILinkOpener>(new LoggingLinkOpener(engine.Log));
        if (services.Get<Platform.Net.IReachability>() == null) services.Add<Platform.Net.IReachability>(new Platform.Net.FixedReachability(Platform.Net.NetworkReachability.NotReachable) { ShippedReachable = false });
        if (services.Get<Platform.Net.IWebClient>() == null) services.Add<Platform.Net.IWebClient>(new Platform.Net.OfflineWebClient(engine.FrameQueue));
        if (services.Get<Online.OnlineSettings>() == null) services.Add(new Online.OnlineSettings());
        if (services.Get<Online.HouseAdInventory>() == null) services.Add(new Online.HouseAdInventory());
        if (services.Get<Platform.Ads.IAdNetwork>() == null) services.Add<Platform.Ads.IAdNetwork>(new Platform.Ads.HouseAdNetwork(engine, services.Get<Online.HouseAdInventory>()!));
        if (services.Get<IEventLog>() == null) services.Add<IEventLog>(new MemoryEventLog());
        if (services.Get<ISocialNetwork>() == null) services.Add<ISocialNetwork>(new LocalSocialNetwork(engine, services.Require<IEventLog>()));
        if (services.Get<Menus.MenuRequest>() == null) services.Add(new Menus.MenuRequest());
        if (services.Get<Weapon.KeyBindings>() == null) services.Add(new Weapon.KeyBindings(engine.Input));
        if (services.Get<DisplaySettings>() == null) services.Add(new DisplaySettings());
        if (services.Get<Menus.EffectsVolume>() == null) services.Add(new Menus.EffectsVolume());
        if (services.Get<Menus.Options>() == null) services.Add(Menus.Options.Create(engine));
    }
}
