/*
 * Checks how the player's options move between a settings store, the Options object and the
 * services it drives: touch controls, display settings, key bindings and the audio bus. The usual
 * path is to seed a store, build an engine over it with NewEngine, fetch Options through
 * OptionsOf, then compare both the services and the raw store keys. Stored values are read while
 * the engine is being created, so a store has to be seeded before that call. Changes go the other
 * way at once, from a property or a service into the store, which is why tests can look there
 * without a save step. Log lines starting with "Options:" are how a rejected entry is recognised.
 */
using Tidewatch.Content;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Settings;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Menus;

public class OptionsTests
{
    /// <summary>
    /// Static, so the tests share one bank although xUnit makes a new instance of the class for
    /// each of them.
    /// </summary>
    private static readonly SoundBank Sounds = new();

    /// <summary>
    /// The caller keeps hold of the store and log, so it can inspect them afterwards and decide
    /// when the store is closed. The fixed seed keeps runs repeatable.
    /// </summary>
    private static Engine NewEngine(ISettingsStore store, ILog log) =>
        new GameServices { Store = store, Log = log, Random = new SeededRandom(1), Sounds = Sounds }.CreateEngine();

    /// <summary>
    /// The lookup gives null when no Options is registered; the null-forgiving mark moves that
    /// failure to the first use in the test.
    /// </summary>
    private static Options OptionsOf(Engine engine) => engine.Services.Get<Options>()!;

    [Fact]
    public void OptionsSurviveARestartAndComeBackApplied()
    {
        // Declared before the reopened store and therefore disposed after it, so the database is
        // closed before its folder goes.
        using var folder = new TempFolder();
        var log = new ListLog();
        // The block closes the first store before the second opens the same folder. Without that,
        // the values could come from a live object instead of from disk.
        using (var store = new SqliteSettingsStore(folder.Path, log))
        {
            var o = OptionsOf(NewEngine(store, log));
            o.MusicVolume = 0.3f;
            o.EffectsVolume = 0.4f;
            o.MouseSensitivity = 2f;
            o.StickSensitivity = 0.5f;
            o.InvertY = true;
            o.Fullscreen = true;
            // Index 2 is the 1920x1080 entry checked after the restart; index 0 is the 1280x720
            // default.
            o.WindowSizeIndex = 2;
            o.ShowFrameTime = true;
            // The rebind results are asserted so that a refused binding fails here and not as a
            // puzzling mismatch after the restart.
            Assert.True(o.TryRebind(InputAction.Fire, InputBinding.Of(Key.F), out _));
            Assert.True(o.TryRebind(InputAction.Jump, InputBinding.Mouse(2), out _));
            Assert.True(o.TryRebindPad(InputAction.Reload, InputBinding.Of(Key.GamepadSelect), out _));
            o.Set(OptionTable.ZoomedMouseSensitivity, 0.5f);
            o.Set(OptionTable.FieldOfView, 90f);
            Assert.True(store.TrySave(TimeSpan.FromSeconds(5)));
        }

        using var reopened = new SqliteSettingsStore(folder.Path, log);
        var engine = NewEngine(reopened, log);
        var options = OptionsOf(engine);
        var touch = engine.Services.Get<TouchControls>()!;
        var display = engine.Services.Get<DisplaySettings>()!;
        var bindings = engine.Services.Get<KeyBindings>()!;

        Assert.Equal(0.3f, options.MusicVolume, 5);
        // The one saved 0.4 has to arrive in two places, the EffectsVolume service and the audio
        // bus that Options owns.
        Assert.Equal(0.4f, engine.Services.Get<EffectsVolume>()!.Value, 5);
        Assert.Equal(0.4f, options.Audio.EffectsVolume, 5);
        Assert.Equal((2f, 0.5f, true), (touch.MouseSensitivity, touch.StickSensitivity, touch.InvertY));
        Assert.Equal((true, 1920, 1080, true), (display.Fullscreen, display.Width, display.Height, display.ShowFrameTime));
        Assert.Equal(InputBinding.Of(Key.F), bindings[InputAction.Fire]);
        Assert.Equal(InputBinding.Mouse(2), bindings[InputAction.Jump]);
        // Reload was rebound only on the pad and Fire only on the keyboard, so the untouched half
        // of each must still be its default. This catches a load that mixes the two columns.
        Assert.Equal(KeyBindings.Default(InputAction.Reload), bindings[InputAction.Reload]);
        Assert.Equal(InputBinding.Of(Key.GamepadSelect), bindings.Pad(InputAction.Reload));
        Assert.Equal(KeyBindings.DefaultPad(InputAction.Fire), bindings.Pad(InputAction.Fire));
        Assert.Equal((0.5f, 90f), (touch.ZoomedMouseSensitivity, options.Get(OptionTable.FieldOfView)));
        // Readable in the store as well.
        Assert.Equal("Key:F", reopened.GetString("Bind_Fire"));
        Assert.Equal("Mouse:2", reopened.GetString("Bind_Jump"));
        Assert.Equal("Key:GamepadSelect", reopened.GetString("BindPad_Reload"));
        // A binding that was never changed leaves no key behind, so its default is not frozen into
        // the store.
        Assert.False(reopened.HasKey("BindPad_Fire"));
        Assert.Equal("1920x1080", reopened.GetString("WindowSize"));
        // Both engines wrote to this log, so neither the saving run nor the loading run may have
        // complained.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Options:", StringComparison.Ordinal));
    }

    [Fact]
    public void AFreshStoreGivesTheDefaultsAndLoadingWritesNothing()
    {
        var store = new MemorySettingsStore();
        // A key that belongs to no option. It must be the sole key left once the options have
        // loaded.
        store.SetInt("TotalCoins", 300);
        var engine = NewEngine(store, new ListLog());
        var o = OptionsOf(engine);

        Assert.Equal(OptionTable.Music.Default, o.MusicVolume);
        Assert.Equal((1f, 1f, 1f, false), (o.EffectsVolume, o.MouseSensitivity, o.StickSensitivity, o.InvertY));
        Assert.Equal((false, 0, false), (o.Fullscreen, o.WindowSizeIndex, o.ShowFrameTime));
        Assert.Equal(["TotalCoins"], store.Snapshot().Keys);
    }

    /// <summary>Each bad entry: the key, what was stored, the option it should read as, and whether a line is logged.</summary>
    public static TheoryData<string, object, string, bool> BadEntries => new()
    {
        { "Bind_Fire", "Key:Banana", "Fire=Left Mouse", true },
        { "Bind_Reload", "Key:Escape", "Reload=R", true },
        { "Bind_Reload", "Mouse", "Reload=R", true },
        { "Bind_Zoom", "Key:P", "Zoom=Right Mouse", true },         // P is Pause's
        { "Bind_Zoom", 3, "Zoom=Right Mouse", true },               // not text at all
        { "BindPad_Reload", "Key:R", "PadReload=Pad X", true },         // a key in the pad column
        { "BindPad_Reload", "Key:GamepadEast", "PadReload=Pad X", true }, // B is always back
        { "BindPad_Jump", "Key:GamepadStart", "PadJump=Pad A", true },   // Start is Pause's
        { "BindPad_Fire", "Mouse:0", "PadFire=Pad RT", true },
        { "WindowSize", "800x600", "WindowSize=1280x720", true },
        { "EffectsVolume", "loud", "EffectsVolume=1", true },
        { "MouseSensitivity", float.NaN, "MouseSensitivity=1", true },
        { "MouseSensitivity", 99f, "MouseSensitivity=3", false },   // out of range is clamped, not wrong
        { "musicValue", 1, "musicValue=1", false },                 // a whole number typed on the command line
    };

    /// <summary>
    /// The text before "=" in the expected value tells Read what to look up. For "Bind_Fire"
    /// holding "Key:Banana", Read is asked for "Fire" and must return "Fire=Left Mouse", with one
    /// line logged. A sensitivity of 99 comes back as 3 with none.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void AStoredValueThatMakesNoSenseFallsBackAndSaysSoOnce(string key, object stored, string expected, bool logged)
    {
        var store = new MemorySettingsStore();
        // The value is stored under its own type, because the number 3 under a binding key is
        // itself a case. A row of another type than int, float or string would fail at the cast.
        switch (stored)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)stored); break;
        }
        var before = store.Snapshot();
        var log = new ListLog();
        var o = OptionsOf(NewEngine(store, log));

        Assert.Equal(expected, Read(o, expected.Split('=')[0]));
        var lines = log.Lines.FindAll(l => l.StartsWith("Options:", StringComparison.Ordinal));
        // Counted exactly, so a bad entry that is reported twice fails as well as one that passes
        // unnoticed.
        Assert.Equal(logged ? 1 : 0, lines.Count);
        if (logged) Assert.Contains('"' + key + '"', lines[0]);
        // The rejected value stays in the store as it was; the fallback applies only in memory.
        Assert.Equal(before, store.Snapshot());
    }

    /// <summary>
    /// The switch applies to the second "what" alone, so the result is always name, "=", value.
    /// Arms are tried in order: the named settings, then names starting with "Pad" ("PadReload" is
    /// cut to "Reload" and read from the pad bindings), then plain actions. A name that is no
    /// InputAction throws. Invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Read(Options o, string what) => what + "=" + what switch
    {
        "WindowSize" => WindowSizeOption.SizeText(o.Display.Width, o.Display.Height),
        "EffectsVolume" => o.EffectsVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "MouseSensitivity" => o.MouseSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "musicValue" => o.MusicVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ when what.StartsWith("Pad", StringComparison.Ordinal) => o.Bindings.Pad(Enum.Parse<InputAction>(what[3..])).DisplayName,
        _ => o.Bindings[Enum.Parse<InputAction>(what)].DisplayName,
    };

    [Fact]
    public void TwoActionsStoredOnOneKeyKeepOneAndTheOtherGoesBack()
    {
        var store = new MemorySettingsStore();
        store.SetString("Bind_Fire", "Key:T");
        store.SetString("Bind_Reload", "Key:T");
        var log = new ListLog();
        var bindings = OptionsOf(NewEngine(store, log)).Bindings;

        Assert.Equal(InputBinding.Of(Key.T), bindings[InputAction.Fire]);
        Assert.Equal(InputBinding.Of(Key.R), bindings[InputAction.Reload]);
        // Fire keeps T and Reload returns to R, and the clash counts as one problem, not one per
        // action.
        Assert.Single(log.Lines, l => l.StartsWith("Options:", StringComparison.Ordinal));
    }

    [Fact]
    public void ResetTakesTheOptionsOutOfTheStoreAndAppliesTheDefaults()
    {
        var store = new MemorySettingsStore();
        store.SetInt("TotalCoins", 300);
        var engine = NewEngine(store, new ListLog());
        var o = OptionsOf(engine);
        o.MusicVolume = 0.2f;
        o.EffectsVolume = 0f;
        o.MouseSensitivity = 3f;
        o.InvertY = true;
        o.WindowSizeIndex = 1;
        o.Fullscreen = true;
        o.TryRebind(InputAction.Pause, InputBinding.Of(Key.Tab), out _);
        o.TryRebindPad(InputAction.Pause, InputBinding.Of(Key.GamepadSelect), out _);
        // Taken after the changes above, so the increase checked later can only come from the
        // reset.
        int version = o.Version;

        o.ResetToDefaults();

        // Reset removes the option keys instead of writing defaults over them, and leaves the
        // coins alone.
        Assert.Equal(["TotalCoins"], store.Snapshot().Keys);
        Assert.True(o.Version > version);
        Assert.Equal((0.5f, 1f, 1f, false), (o.MusicVolume, o.EffectsVolume, o.MouseSensitivity, o.InvertY));
        Assert.Equal(1f, o.Audio.EffectsVolume);
        Assert.Equal((false, 0), (o.Fullscreen, o.WindowSizeIndex));
        Assert.Equal(InputBinding.Of(Key.P), o.Bindings[InputAction.Pause]);
        Assert.Equal(InputBinding.Of(Key.GamepadStart), o.Bindings.Pad(InputAction.Pause));
        // The service is checked too, since resetting Options without passing the values on would
        // leave the old sensitivity in play.
        Assert.Equal(1f, engine.Services.Get<TouchControls>()!.MouseSensitivity);
    }

    [Fact]
    public void ADisplayChangeFromTheHostIsKeptLikeOneFromThePage()
    {
        // F11 in the window flips the display settings themselves; the options keep what it did.
        var store = new MemorySettingsStore();
        var engine = NewEngine(store, new ListLog());
        var display = engine.Services.Get<DisplaySettings>()!;

        // Set on the service, not on Options, and expected in the store with no further call.
        display.Fullscreen = true;
        Assert.Equal(1, store.GetInt("Fullscreen"));
        display.SetWindowSize(1600, 900);
        Assert.Equal("1600x900", store.GetString("WindowSize"));
        // Going back to the default size is stored like any other size; only a reset takes the key
        // out.
        display.SetWindowSize(1280, 720);
        Assert.Equal("1280x720", store.GetString("WindowSize"));
        display.Fullscreen = false;
        // The -1 fallback tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("Fullscreen", -1));
    }

    [Fact]
    public void TheOptionsDriveTheRootsServicesAndMakeNoneOfTheirOwn()
    {
        // A host's own touch controls are the ones the options set.
        var store = new MemorySettingsStore();
        store.SetFloat("MouseSensitivity", 2f);
        TouchControls? hosts = null;
        var engine = new GameServices
        {
            Store = store, Log = new ListLog(), Random = new SeededRandom(1), Sounds = Sounds,
            Install = e => e.Services.Add(hosts = new TouchControls(e)),
        }.CreateEngine();
        // Engine creation must keep the instance that Install added; a second one would take the
        // options while the host went on reading the first.
        Assert.Same(hosts, engine.Services.Get<TouchControls>());
        Assert.Equal(2f, hosts!.MouseSensitivity);
        OptionsOf(engine).StickSensitivity = 0.5f;
        Assert.Equal(0.5f, hosts.StickSensitivity);

        // Without the root there is nothing to drive: the options say so rather than make what they lack.
        var bare = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        Assert.Throws<InvalidOperationException>(() => Options.Create(bare));
        // A failed Create must leave nothing registered behind it.
        Assert.Null(bare.Services.Get<TouchControls>());
        Assert.Null(bare.Services.Get<KeyBindings>());
        Assert.Null(bare.Services.Get<Options>());
    }

    [Fact]
    public void TheEffectsVolumeScalesEverySoundButTheMusicAndReachesLoopsAlreadyPlaying()
    {
        var fx = new EngineFixture();
        var device = new OptionsRecordingAudio();
        // The recording device goes in before Attach, so the bus finds it there and takes it as
        // its Inner.
        fx.Engine.Audio = device;
        var o = OptionsOf(fx.Engine);
        o.Audio.Attach(fx.Engine);
        var clip = Sounds.Kill;

        int loop = fx.Engine.Audio.Play(clip, 0.8f, 1f, loop: true);
        // Changed while the loop is already playing, so its voice has to be rescaled: 0.8 x 0.5 =
        // 0.4. The next sound gets the same factor when it starts.
        o.EffectsVolume = 0.5f;
        fx.Engine.Audio.Play(clip, 0.8f, 1f, loop: false);
        // Played on Inner, past the bus, so it keeps its 0.8. Voices are numbered in order of
        // play, which makes this one index 2.
        o.Audio.Inner.Play(clip, 0.8f, 1f, loop: true);

        Assert.Equal(0.4f, device.Voices[loop].Volume, 5);
        Assert.Equal(0.4f, device.Voices[1].Volume, 5);
        Assert.Equal(0.8f, device.Voices[2].Volume, 5);
        // Attaching again, or after the host swapped the device, keeps one bus in front.
        o.Audio.Attach(fx.Engine);
        // If the second Attach wrapped the bus in itself, Inner would no longer be the device and
        // the volume would be applied twice.
        Assert.Same(o.Audio, fx.Engine.Audio);
        Assert.Same(device, o.Audio.Inner);
    }
}
