using System.Globalization;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.Timing;

namespace Tidewatch.Settings;

/// <summary>
/// The player's options as the <see cref="OptionTable"/> defines them, kept in the store and applied the moment they
/// change. Most are read from the store where they are used (the music player, the next shot), so a value written
/// behind the options' back (a game start's music volume) holds at once; the rest take effect in another service:
/// the effects volume on the effects bus, the sensitivities (the zoomed mouse's too) and inverted look on the touch controls, the bindings in
/// the key bindings, and fullscreen, frame time and the window size in the display settings, which the window's keys
/// change too. A stored value that makes no sense is logged once, on loading, and the default used; loading never
/// writes the store.
/// </summary>
public sealed class Options
{
    private readonly ISettingsStore store;
    private readonly ILog log;
    private readonly Time clock;
    private readonly EffectsVolume effects;
    private readonly IScreen screen;
    // Options that take effect in another service: given their value on loading and on every change.
    private readonly Dictionary<OptionDefinition, Action<float>> sliderTargets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<OptionDefinition, Action<bool>> switchTargets = new(ReferenceEqualityComparer.Instance);
    private bool loading;
    private bool clampSaid;
    private bool waiting;
    private int waitEndedFrame = -1;

    private Options(Engine engine, KeyBindings bindings, DisplaySettings display, EffectsVolume effects, TouchControls touch, IScreen screen)
    {
        this.screen = screen;
        OptionTable.Check(OptionTable.All, OptionTable.Pages);
        store = engine.Store;
        log = engine.Log;
        clock = engine.Time;
        this.effects = effects;
        Bindings = bindings;
        Display = display;
        sliderTargets[OptionTable.EffectsVolume] = ApplyEffects;
        sliderTargets[OptionTable.MouseSensitivity] = v => touch.MouseSensitivity = v;
        sliderTargets[OptionTable.ZoomedMouseSensitivity] = v => touch.ZoomedMouseSensitivity = v;
        sliderTargets[OptionTable.StickSensitivity] = v => touch.StickSensitivity = v;
        switchTargets[OptionTable.InvertY] = v => touch.InvertY = v;
        switchTargets[OptionTable.Fullscreen] = v => display.Fullscreen = v;
        switchTargets[OptionTable.ShowFrameTime] = v => display.ShowFrameTime = v;
        display.Changed += OnDisplayChanged;
        screen.Changed += OnScreenChanged;
    }

    /// <summary>
    /// The options of an engine over the services its root made (the key bindings, display settings, effects volume,
    /// touch controls and the screen), loaded and applied. Adds no service.
    /// </summary>
    public static Options Create(Engine engine)
    {
        var services = engine.Services;
        var options = new Options(engine, services.Require<KeyBindings>(), services.Require<DisplaySettings>(),
            services.Require<EffectsVolume>(), services.Require<TouchControls>(), services.Require<IScreen>());
        options.Load();
        return options;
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
            if (waiting && !value) waitEndedFrame = clock.frameCount;
            waiting = value;
        }
    }

    /// <summary>Waiting for a key now, or the wait ended this frame (its Escape is the page's).</summary>
    public bool KeyWaitOwnsEscape => waiting || waitEndedFrame == clock.frameCount;

    /// <summary>"musicValue", 0..1, read fresh (a game start sets it to 0.05).</summary>
    public float MusicVolume
    {
        get => Get(OptionTable.Music);
        set => Set(OptionTable.Music, value);
    }

    /// <summary>The share of their volume every sound but the music plays at, 0..1.</summary>
    public float EffectsVolume
    {
        get => Get(OptionTable.EffectsVolume);
        set => Set(OptionTable.EffectsVolume, value);
    }

    /// <summary>The factor on the pointer's turning speed.</summary>
    public float MouseSensitivity
    {
        get => Get(OptionTable.MouseSensitivity);
        set => Set(OptionTable.MouseSensitivity, value);
    }

    /// <summary>The factor on the right stick's turning speed.</summary>
    public float StickSensitivity
    {
        get => Get(OptionTable.StickSensitivity);
        set => Set(OptionTable.StickSensitivity, value);
    }

    public bool InvertY
    {
        get => Get(OptionTable.InvertY);
        set => Set(OptionTable.InvertY, value);
    }

    public bool Fullscreen
    {
        get => Get(OptionTable.Fullscreen);
        set => Set(OptionTable.Fullscreen, value);
    }

    public bool ShowFrameTime
    {
        get => Get(OptionTable.ShowFrameTime);
        set => Set(OptionTable.ShowFrameTime, value);
    }

    /// <summary>The action camera's length (<see cref="OptionTable.ActionCameraFull"/>, short or off), read fresh.</summary>
    public int ActionCamera
    {
        get => Get(OptionTable.ActionCamera);
        set => Set(OptionTable.ActionCamera, value);
    }

    /// <summary>Whether a missed shot is explained, read fresh.</summary>
    public bool ShotExplainer
    {
        get => Get(OptionTable.ShotExplainer);
        set => Set(OptionTable.ShotExplainer, value);
    }

    /// <summary>Which of the offered window sizes the window has, or -1.</summary>
    public int WindowSizeIndex
    {
        get => Get(OptionTable.WindowSize);
        set => Set(OptionTable.WindowSize, value);
    }

    /// <summary>The slider's value, clamped into its range; its default when absent or not a number.</summary>
    public float Get(SliderOption option) => ReadFloat(option, quiet: true);

    public void Set(SliderOption option, float value)
    {
        value = option.Clamp(value);
        store.SetFloat(option.Key, value);
        if (sliderTargets.TryGetValue(option, out var apply)) apply(value);
        Version++;
    }

    /// <summary>The stored choice; the default when absent or no choice.</summary>
    public int Get(ChoiceOption option) => ReadChoice(option, quiet: true);

    /// <summary>Keeps the choice, or the one nearest it when <paramref name="value"/> is none.</summary>
    public void Set(ChoiceOption option, int value)
    {
        store.SetInt(option.Key, option.Nearest(value));
        Version++;
    }

    public bool Get(OnOffOption option) => store.GetInt(option.Key, option.Default ? 1 : 0) != 0;

    public void Set(OnOffOption option, bool value)
    {
        store.SetInt(option.Key, value ? 1 : 0);
        if (switchTargets.TryGetValue(option, out var apply)) apply(value);
        Version++;
    }

    /// <summary>Where the display's size stands among the offered ones, or -1.</summary>
    public int Get(WindowSizeOption option) => option.IndexOf(Display.Width, Display.Height);

    /// <summary>
    /// Sizes the window to the size at <paramref name="index"/>, or to the largest offered when the screen cannot hold
    /// that one; the store follows the display.
    /// </summary>
    public void Set(WindowSizeOption option, int index)
    {
        var (w, h) = Offers(option, index) ? option.Sizes[index] : Largest(option);
        Display.SetWindowSize(w, h);
    }

    /// <summary>
    /// Whether the size at <paramref name="index"/> is offered: it fits the screen, or the screen is unknown (headless),
    /// or it is the first size and none fits.
    /// </summary>
    public bool Offers(WindowSizeOption option, int index)
    {
        var (w, h) = option.Sizes[index];
        if (!screen.TryGetSize(out int sw, out int sh) || (w <= sw && h <= sh)) return true;
        return index == 0 && !option.Sizes.Any(s => s.Width <= sw && s.Height <= sh);
    }

    public InputBinding Get(BindingOption option) => Bindings[option.Action];

    /// <summary>The action's pad button.</summary>
    public InputBinding GetPad(BindingOption option) => Bindings.Pad(option.Action);

    /// <summary>Binds and keeps the action's input, or says why not ("P is already Pause") and changes nothing.</summary>
    public bool TryRebind(InputAction action, InputBinding binding, out string? reason)
    {
        if (!Bindings.TryRebind(action, binding, out reason)) return false;
        store.SetString(OptionTable.Binding(action).Key, binding.ToString());
        Version++;
        return true;
    }

    /// <summary>Binds and keeps the action's pad button, or says why not ("Pad A is already Jump") and changes nothing.</summary>
    public bool TryRebindPad(InputAction action, InputBinding binding, out string? reason)
    {
        if (!Bindings.TryRebindPad(action, binding, out reason)) return false;
        store.SetString(OptionTable.Binding(action).PadKey, binding.ToString());
        Version++;
        return true;
    }

    /// <summary>Every option back to its default: the keys leave the store ("musicValue" too) and the defaults apply.</summary>
    public void ResetToDefaults()
    {
        foreach (var option in OptionTable.All)
        {
            store.DeleteKey(option.Key);
            if (option is BindingOption binding) store.DeleteKey(binding.PadKey);
        }
        Load();
        Version++;
    }

    /// <summary>Reads every option from the store, says which stored values make no sense, and applies them.</summary>
    public void Load()
    {
        loading = true;
        try
        {
            foreach (var option in OptionTable.All)
            {
                switch (option)
                {
                    case SliderOption slider:
                        float value = ReadFloat(slider, quiet: false);
                        if (sliderTargets.TryGetValue(slider, out var applySlider)) applySlider(value);
                        break;
                    case ChoiceOption choice:
                        ReadChoice(choice, quiet: false);
                        break;
                    case OnOffOption onOff:
                        if (switchTargets.TryGetValue(onOff, out var applySwitch)) applySwitch(Get(onOff));
                        break;
                    case WindowSizeOption size:
                        var (w, h) = Fitted(size, ReadWindowSize(size, quiet: false));
                        Display.SetWindowSize(w, h);
                        break;
                }
            }
            LoadBindings();
        }
        finally
        {
            loading = false;
        }
    }

    private void LoadBindings()
    {
        LoadColumn(pad: false);
        LoadColumn(pad: true);
    }

    private void LoadColumn(bool pad)
    {
        Span<InputBinding> wanted = stackalloc InputBinding[KeyBindings.ActionCount];
        for (int i = 0; i < wanted.Length; i++)
        {
            var option = OptionTable.Binding((InputAction)i);
            string key = pad ? option.PadKey : option.Key;
            var fallback = pad ? option.DefaultPad : option.Default;
            wanted[i] = fallback;
            if (!store.HasKey(key)) continue;
            string text = store.GetString(key, "");
            if (!InputBinding.TryParse(text, out var stored))
                Bad(key, text, pad ? "not a pad button" : "not a key or mouse button", fallback.DisplayName);
            else if ((pad ? KeyBindings.ReservedPad(stored) : KeyBindings.Reserved(stored)) is { } reserved)
                Bad(key, text, reserved, fallback.DisplayName);
            else
                wanted[i] = stored;
        }
        // Two actions on one input: the one that moved off its default goes back to it, until none share.
        for (int pass = 0; pass < wanted.Length; pass++)
        {
            if (pad ? Bindings.TrySetAllPads(wanted, out _) : Bindings.TrySetAll(wanted, out _)) return;
            for (int i = 0; i < wanted.Length; i++)
            {
                for (int j = 0; j < i; j++)
                {
                    if (wanted[i] != wanted[j]) continue;
                    int back = wanted[i] != Fallback(i, pad) ? i : j;
                    var option = OptionTable.Binding((InputAction)back);
                    Bad(pad ? option.PadKey : option.Key, wanted[back].ToString(), wanted[back].DisplayName + " is also " + KeyBindings.DisplayName((InputAction)(back == i ? j : i)), Fallback(back, pad).DisplayName);
                    wanted[back] = Fallback(back, pad);
                }
            }
        }
        for (int i = 0; i < wanted.Length; i++) wanted[i] = Fallback(i, pad);
        if (pad) Bindings.TrySetAllPads(wanted, out _);
        else Bindings.TrySetAll(wanted, out _);
    }

    private static InputBinding Fallback(int action, bool pad) =>
        pad ? KeyBindings.DefaultPad((InputAction)action) : KeyBindings.Default((InputAction)action);

    // F11 in the window changes the display settings themselves: the store keeps what they hold.
    private void OnDisplayChanged()
    {
        if (loading) return;
        KeepSwitch(OptionTable.Fullscreen, Display.Fullscreen);
        KeepSwitch(OptionTable.ShowFrameTime, Display.ShowFrameTime);
        var size = OptionTable.WindowSize;
        // a size the screen made smaller is no choice of the player's: the store keeps the one asked for
        if ((Display.Width, Display.Height) != Fitted(size, ReadWindowSize(size, quiet: true))) store.SetString(size.Key, WindowSizeOption.SizeText(Display.Width, Display.Height));
        Version++;
    }

    // The desktop knows its monitor once the window is open: a stored size it cannot hold gives way, the store unchanged.
    private void OnScreenChanged()
    {
        var option = OptionTable.WindowSize;
        var (w, h) = Fitted(option, ReadWindowSize(option, quiet: true));
        loading = true;
        try
        {
            Display.SetWindowSize(w, h);
        }
        finally
        {
            loading = false;
        }
        Version++;
    }

    /// <summary><paramref name="size"/> if the screen holds it (or is unknown), else the largest offered; the first cut is logged.</summary>
    private (int Width, int Height) Fitted(WindowSizeOption option, (int Width, int Height) size)
    {
        if (!screen.TryGetSize(out int sw, out int sh) || (size.Width <= sw && size.Height <= sh)) return size;
        var largest = Largest(option);
        if (largest == size) return size;
        if (!clampSaid)
        {
            clampSaid = true;
            log.Log($"Options: \"{option.Key}\" asks for {WindowSizeOption.SizeText(size.Width, size.Height)}, larger than the {WindowSizeOption.SizeText(sw, sh)} screen; using {WindowSizeOption.SizeText(largest.Width, largest.Height)}");
        }
        return largest;
    }

    /// <summary>The largest offered size (by area); the first when the screen is unknown to hold none.</summary>
    private (int Width, int Height) Largest(WindowSizeOption option)
    {
        var best = option.Sizes[0];
        for (int i = 1; i < option.Sizes.Count; i++)
        {
            var s = option.Sizes[i];
            if (Offers(option, i) && (long)s.Width * s.Height > (long)best.Width * best.Height) best = s;
        }
        return best;
    }

    private void KeepSwitch(OnOffOption option, bool value)
    {
        if (Get(option) != value) store.SetInt(option.Key, value ? 1 : 0);
    }

    private void ApplyEffects(float value)
    {
        effects.Value = value;
        Audio.EffectsVolume = value;
    }

    private (int Width, int Height) ReadWindowSize(WindowSizeOption option, bool quiet)
    {
        var fallback = option.Sizes[0];
        if (!store.HasKey(option.Key)) return fallback;
        string text = store.GetString(option.Key, "");
        foreach (var size in option.Sizes)
        {
            if (text == WindowSizeOption.SizeText(size.Width, size.Height)) return size;
        }
        if (!quiet) Bad(option.Key, text, "not a window size offered", WindowSizeOption.SizeText(fallback.Width, fallback.Height));
        return fallback;
    }

    private int ReadChoice(ChoiceOption option, bool quiet)
    {
        if (!store.HasKey(option.Key)) return option.Default;
        int v = store.GetInt(option.Key, int.MinValue);
        if (option.IndexOf(v) >= 0) return v;
        if (!quiet) Bad(option.Key, Stored(option.Key), "not one of the choices", option.Default.ToString(CultureInfo.InvariantCulture));
        return option.Default;
    }

    /// <summary>A stored float (an int written by hand counts too), clamped to its range; the default when absent or not a number.</summary>
    private float ReadFloat(SliderOption option, bool quiet)
    {
        float v = store.GetFloat(option.Key, float.NaN);
        if (float.IsNaN(v))
        {
            int i = store.GetInt(option.Key, int.MinValue);
            if (i != int.MinValue) v = i;
        }
        if (float.IsFinite(v)) return Math.Clamp(v, option.Min, option.Max);
        if (!quiet && store.HasKey(option.Key))
            Bad(option.Key, Stored(option.Key), "not a number", option.Default.ToString(CultureInfo.InvariantCulture));
        return option.Default;
    }

    private string Stored(string key) =>
        Convert.ToString(store.Snapshot().GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "";

    private void Bad(string key, string stored, string why, string used) =>
        log.Log($"Options: \"{key}\" holds \"{stored}\" ({why}); using {used}");
}
