using Tidewatch.Content;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch;

/// <summary>
/// The one place where every service the game asks for is chosen and installed. The host fills it with the real ones
/// (the SQLite store, the diagnostic log, the sound device...), a test with its doubles; whatever is left unset gets
/// the game's own default. Components then ask the engine for what they need and never make a service themselves.
/// </summary>
public sealed class GameServices
{
    public required ISettingsStore Store { get; init; }

    public required ILog Log { get; init; }

    public required IRandom Random { get; init; }

    /// <summary>Where sounds go; silent by default.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>The synthesised sounds; made afresh when unset (a test may share one bank between engines).</summary>
    public SoundBank? Sounds { get; init; }

    /// <summary>The game's wish to hold the pointer, read by the host each frame.</summary>
    public PointerCapture? Pointer { get; init; }

    /// <summary>The named axes over the raw input; made over the new engine when unset.</summary>
    public Func<Engine, TouchControls>? Touch { get; init; }

    /// <summary>A new engine with every service installed and the game's scenes registered; no scene is loaded yet.</summary>
    public Engine CreateEngine()
    {
        var engine = new Engine(Store, Log, Random);
        if (Audio != null) engine.Audio = Audio;
        Install(engine, Sounds, Pointer, Touch?.Invoke(engine));
        TidewatchGame.Register(engine);
        return engine;
    }

    /// <summary>The game's services on an engine built elsewhere (tools, benchmarks), keeping any already there.</summary>
    public static void InstallDefaults(Engine engine) => Install(engine, null, null, null);

    private static void Install(Engine engine, SoundBank? sounds, PointerCapture? pointer, TouchControls? touch)
    {
        var services = engine.Services;
        if (sounds != null || services.Get<SoundBank>() == null) services.Add(sounds ?? new SoundBank());
        if (pointer != null || services.Get<PointerCapture>() == null) services.Add(pointer ?? new PointerCapture());
        if (touch != null || services.Get<TouchControls>() == null) services.Add(touch ?? new TouchControls(engine));
    }
}
