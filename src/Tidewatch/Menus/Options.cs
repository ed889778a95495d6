using System.Globalization;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch.Menus;

/// <summary>
/// The player's options, kept in the store under <see cref="OptionKeys"/> and applied the moment they change: the
/// effects volume (the menus' one-shots and the effects bus), the pointer and stick sensitivities and inverted look
/// (the touch controls), the key bindings, and the display (fullscreen, window size, frame time). The music volume is
/// the store's "musicValue" itself, read by the music player every frame, since a game start writes it too.
/// A stored value that makes no sense is logged once and the default used; loading never writes the store.
/// </summary>
public sealed class Options
{
    private readonly ISettingsStore store;
    private readonly ILog log;
    private readonly Menus.EffectsVolume effects;
    private readonly TouchControls touch;
    private bool loading;

    private Options(ISettingsStore store, ILog log, KeyBindings bindings, DisplaySettings display, Menus.EffectsVolume effects, TouchControls touch)
    {
        this.store = store;
        this.log = log;
        this.effects = effects;
        this.touch = touch;
        Bindings = bindings;
        Display = display;
        display.Changed += OnDisplayChanged;
    }

    /// <summary>The options of an engine, made, loaded and applied once; the services they drive are made too when missing.</summary>
    public static Options Install(Engine engine)
    {
        var services = engine.Services;
        if (services.Get<Options>() is { } installed) return installed;
        var bindings = services.Get<KeyBindings>() ?? Add(services, new KeyBindings(engine.Input));
        var display = services.Get<DisplaySettings>() ?? Add(services, new DisplaySettings());
        var effects = services.Get<Menus.EffectsVolume>() ?? Add(services, new Menus.EffectsVolume());
        var touch = services.Get<TouchControls>() ?? Add(services, new TouchControls(engine));
        var options = new Options(engine.Store, engine.Log, bindings, display, effects, touch);
        options.clock = engine.Time;
        options.Load();
        services.Add(options);
        return options;
    }

    private static T Add<T>(ServiceRegistry services, T service) where T : class
    {
        services.Add(service);
        return service;
    }

    public KeyBindings Bindings { get; }

    public DisplaySettings Display { get; }

    /// <summary>Where the game's effects play: the engine's device behind the effects volume.</summary>
    public OptionsAudioBus Audio { get; } = new();

    /// <summary>Grows on every change, the display's included, so pages showing the options know when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>True while a page waits for the key to bind: Escape then cancels that, and menus leave it alone.</summary>
    public bool WaitingForKey
    {
        get => waiting;
        set
        {
            // the frame that ends a wait still owns its Escape, whichever component reads the key first
            if (waiting && !value) waitEndedFrame = clock?.frameCount ?? -1;
            waiting = value;
        }
    }

    /// <summary>Waiting for a key now, or the wait ended this frame (its Escape is the page's).</summary>
    public bool KeyWaitOwnsEscape => waiting || (clock != null && waitEndedFrame == clock.frameCount);

    private bool waiting;
    private int waitEndedFrame = -1;
    private Tidewatch.Platform.Timing.Time? clock;

    /// <summary>"musicValue", read fresh (a game start sets it to 0.05); <see cref="OptionsDefaults.MusicVolume"/> while absent.</summary>
    public float MusicVolume
    {
        get => ReadFloat(OptionKeys.musicValue, OptionsDefaults.MusicVolume, 0f, 1f, quiet: true);
        set
        {
            store.SetFloat(OptionKeys.musicValue, Volume(value));
            Version++;
        }
    }

    public float EffectsVolume
    {
        get => effects.Value;
        set
        {
            value = Volume(value);
            store.SetFloat(OptionKeys.EffectsVolume, value);
            ApplyEffects(value);
            Version++;
        }
    }

    public float MouseSensitivity
    {
        get => touch.MouseSensitivity;
        set
        {
            value = Sensitivity(value);
            store.SetFloat(OptionKeys.MouseSensitivity, value);
            touch.MouseSensitivity = value;
            Version++;
        }
    }

    public float StickSensitivity
    {
        get => touch.StickSensitivity;
        set
        {
            value = Sensitivity(value);
            store.SetFloat(OptionKeys.StickSensitivity, value);
            touch.StickSensitivity = value;
            Version++;
        }
    }

    public bool InvertY
    {
        get => touch.InvertY;
        set
        {
            store.SetInt(OptionKeys.InvertY, value ? 1 : 0);
            touch.InvertY = value;
            Version++;
        }
    }

    public bool Fullscreen
    {
        get => Display.Fullscreen;
        set => Display.Fullscreen = value;
    }

    public bool ShowFrameTime
    {
        get => Display.ShowFrameTime;
        set => Display.ShowFrameTime = value;
    }

    /// <summary>The action camera's length: 0 full, 1 short, 2 off. Read where it is used, so a change holds for the next shot.</summary>
    public int ActionCamera
    {
        get => ReadChoice(OptionKeys.ActionCamera, OptionsDefaults.ActionCamera, OptionsDefaults.ActionCameraOff, quiet: true);
        set
        {
            store.SetInt(OptionKeys.ActionCamera, Math.Clamp(value, 0, OptionsDefaults.ActionCameraOff));
            Version++;
        }
    }

    /// <summary>Whether a missed shot is explained.</summary>
    public bool ShotExplainer
    {
        get => store.GetInt(OptionKeys.ShotExplainer, OptionsDefaults.ShotExplainer ? 1 : 0) != 0;
        set
        {
            store.SetInt(OptionKeys.ShotExplainer, value ? 1 : 0);
            Version++;
        }
    }

    /// <summary>Which of <see cref="OptionsDefaults.WindowSizes"/> the window has, or -1.</summary>
    public int WindowSizeIndex
    {
        get
        {
            var sizes = OptionsDefaults.WindowSizes;
            for (int i = 0; i < sizes.Count; i++)
            {
                if (sizes[i].Width == Display.Width && sizes[i].Height == Display.Height) return i;
            }
            return -1;
        }
        set
        {
            var (w, h) = OptionsDefaults.WindowSizes[value];
            Display.SetWindowSize(w, h);
        }
    }

    /// <summary>Binds and keeps the action's input, or says why not ("P is already Pause") and changes nothing.</summary>
    public bool TryRebind(InputAction action, InputBinding binding, out string? reason)
    {
        if (!Bindings.TryRebind(action, binding, out reason)) return false;
        store.SetString(OptionKeys.Bind(action), binding.ToString());
        Version++;
        return true;
    }

    /// <summary>Every option back to its default: the keys leave the store ("musicValue" too) and the defaults apply.</summary>
    public void ResetToDefaults()
    {
        store.DeleteKey(OptionKeys.musicValue);
        store.DeleteKey(OptionKeys.EffectsVolume);
        store.DeleteKey(OptionKeys.MouseSensitivity);
        store.DeleteKey(OptionKeys.StickSensitivity);
        store.DeleteKey(OptionKeys.InvertY);
        store.DeleteKey(OptionKeys.Fullscreen);
        store.DeleteKey(OptionKeys.WindowSize);
        store.DeleteKey(OptionKeys.ShowFrameTime);
        store.DeleteKey(OptionKeys.ActionCamera);
        store.DeleteKey(OptionKeys.ShotExplainer);
        for (int i = 0; i < KeyBindings.ActionCount; i++) store.DeleteKey(OptionKeys.Bind((InputAction)i));
        Load();
        Version++;
    }

    /// <summary>Reads every option from the store and applies it.</summary>
    public void Load()
    {
        loading = true;
        try
        {
            // Read once here so a bad stored volume is logged once, not every frame.
            ReadFloat(OptionKeys.musicValue, OptionsDefaults.MusicVolume, 0f, 1f);
            ApplyEffects(ReadFloat(OptionKeys.EffectsVolume, OptionsDefaults.EffectsVolume, 0f, 1f));
            touch.MouseSensitivity = ReadFloat(OptionKeys.MouseSensitivity, OptionsDefaults.Sensitivity, OptionsDefaults.MinSensitivity, OptionsDefaults.MaxSensitivity);
            touch.StickSensitivity = ReadFloat(OptionKeys.StickSensitivity, OptionsDefaults.Sensitivity, OptionsDefaults.MinSensitivity, OptionsDefaults.MaxSensitivity);
            touch.InvertY = ReadBool(OptionKeys.InvertY);
            Display.Fullscreen = ReadBool(OptionKeys.Fullscreen);
            Display.ShowFrameTime = ReadBool(OptionKeys.ShowFrameTime);
            ReadChoice(OptionKeys.ActionCamera, OptionsDefaults.ActionCamera, OptionsDefaults.ActionCameraOff, quiet: false);
            var (w, h) = ReadWindowSize(quiet: false);
            Display.SetWindowSize(w, h);
            LoadBindings();
        }
        finally
        {
            loading = false;
        }
    }

    private void LoadBindings()
    {
        Span<InputBinding> wanted = stackalloc InputBinding[KeyBindings.ActionCount];
        for (int i = 0; i < wanted.Length; i++)
        {
            var action = (InputAction)i;
            var fallback = KeyBindings.Default(action);
            wanted[i] = fallback;
            string key = OptionKeys.Bind(action);
            if (!store.HasKey(key)) continue;
            string text = store.GetString(key, "");
            if (!InputBinding.TryParse(text, out var stored))
                Bad(key, text, "not a key or mouse button", fallback.DisplayName);
            else if (KeyBindings.Reserved(stored) is { } reserved)
                Bad(key, text, reserved, fallback.DisplayName);
            else
                wanted[i] = stored;
        }
        // Two actions on one input: the one that moved off its default goes back to it, until none share.
        for (int pass = 0; pass < wanted.Length; pass++)
        {
            if (Bindings.TrySetAll(wanted, out _)) return;
            for (int i = 0; i < wanted.Length; i++)
            {
                for (int j = 0; j < i; j++)
                {
                    if (wanted[i] != wanted[j]) continue;
                    int back = wanted[i] != KeyBindings.Default((InputAction)i) ? i : j;
                    var action = (InputAction)back;
                    Bad(OptionKeys.Bind(action), wanted[back].ToString(), wanted[back].DisplayName + " is also " + KeyBindings.DisplayName((InputAction)(back == i ? j : i)), KeyBindings.Default(action).DisplayName);
                    wanted[back] = KeyBindings.Default(action);
                }
            }
        }
        Bindings.ResetToDefaults();
    }

    private void OnDisplayChanged()
    {
        if (loading) return;
        if (Display.Fullscreen != ReadBool(OptionKeys.Fullscreen)) store.SetInt(OptionKeys.Fullscreen, Display.Fullscreen ? 1 : 0);
        if (Display.ShowFrameTime != ReadBool(OptionKeys.ShowFrameTime)) store.SetInt(OptionKeys.ShowFrameTime, Display.ShowFrameTime ? 1 : 0);
        if ((Display.Width, Display.Height) != ReadWindowSize(quiet: true)) store.SetString(OptionKeys.WindowSize, SizeText(Display.Width, Display.Height));
        Version++;
    }

    private void ApplyEffects(float value)
    {
        effects.Value = value;
        Audio.EffectsVolume = value;
    }

    private (int Width, int Height) ReadWindowSize(bool quiet)
    {
        var fallback = OptionsDefaults.WindowSizes[0];
        if (!store.HasKey(OptionKeys.WindowSize)) return fallback;
        string text = store.GetString(OptionKeys.WindowSize, "");
        foreach (var size in OptionsDefaults.WindowSizes)
        {
            if (text == SizeText(size.Width, size.Height)) return size;
        }
        if (!quiet) Bad(OptionKeys.WindowSize, text, "not a window size offered", SizeText(fallback.Width, fallback.Height));
        return fallback;
    }

    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    private bool ReadBool(string key) => store.GetInt(key, 0) != 0;

    /// <summary>A stored choice 0..<paramref name="last"/>; the fallback when absent or outside.</summary>
    private int ReadChoice(string key, int fallback, int last, bool quiet)
    {
        if (!store.HasKey(key)) return fallback;
        int v = store.GetInt(key, int.MinValue);
        if (v >= 0 && v <= last) return v;
        if (!quiet) Bad(key, Convert.ToString(store.Snapshot().GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "", "not one of the choices", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A stored float (an int written by hand counts too), clamped to its range; the fallback when absent or not a number.</summary>
    private float ReadFloat(string key, float fallback, float min, float max, bool quiet = false)
    {
        float v = store.GetFloat(key, float.NaN);
        if (float.IsNaN(v))
        {
            int i = store.GetInt(key, int.MinValue);
            if (i != int.MinValue) v = i;
        }
        if (float.IsFinite(v)) return Math.Clamp(v, min, max);
        if (!quiet && store.HasKey(key))
            Bad(key, Convert.ToString(store.Snapshot().GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "", "not a number", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private void Bad(string key, string stored, string why, string used) =>
        log.Log($"Options: \"{key}\" holds \"{stored}\" ({why}); using {used}");

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static float Sensitivity(float v) =>
        float.IsFinite(v) ? Math.Clamp(v, OptionsDefaults.MinSensitivity, OptionsDefaults.MaxSensitivity) : OptionsDefaults.Sensitivity;
}
