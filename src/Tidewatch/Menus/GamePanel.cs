using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>The sound page: music volume ("musicValue") and effects volume, each applied as the slider moves.</summary>
public class GamePanel : Behaviour
{
    public UISlider? musicSlider;
    public UIText? musicValueText;
    public UISlider? effectsSlider;
    public UIText? effectsValueText;
    public UIText? message;
    public UIButton? resetButton;

    /// <summary>Real seconds between two ticks while the effects slider moves, so a drag does not buzz.</summary>
    public float tickInterval = 0.08f;

    private Options? options;
    private int seenVersion = -1;
    private bool syncing;
    private float lastTick = float.NegativeInfinity;
    private readonly OptionsValueLabel musicLabel = new(percent: true);
    private readonly OptionsValueLabel effectsLabel = new(percent: true);

    // Wired at start rather than on creation: a page built into a running scene gets its fields after it is made.
    protected override void Start()
    {
        options = Options.Install(Engine);
        if (musicSlider != null) musicSlider.onValueChanged += OnMusic;
        if (effectsSlider != null) effectsSlider.onValueChanged += OnEffects;
        resetButton?.AddListener(Reset);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // "musicValue" is also written by a game start, so the slider follows the store itself.
        if (options!.Version != seenVersion || (musicSlider != null && MathF.Abs(musicSlider.value - options.MusicVolume) > 1e-4f)) Refresh();
    }

    private void OnMusic(float v)
    {
        if (syncing) return;
        options!.MusicVolume = v;
        Refresh();
    }

    private void OnEffects(float v)
    {
        if (syncing) return;
        options!.EffectsVolume = v;
        Refresh();
        float now = Engine.Time.unscaledTime;
        if (now - lastTick < tickInterval) return;
        lastTick = now;
        MenuSounds.Play(Engine, "Tick");
    }

    private void Reset()
    {
        options!.ResetToDefaults();
        if (message != null) message.text = "Options set back to their defaults";
    }

    private void Refresh()
    {
        var o = options ??= Options.Install(Engine);
        seenVersion = o.Version;
        syncing = true;
        try
        {
            if (musicSlider != null) musicSlider.value = o.MusicVolume;
            if (effectsSlider != null) effectsSlider.value = o.EffectsVolume;
        }
        finally
        {
            syncing = false;
        }
        if (musicValueText != null) musicValueText.text = musicLabel.For(o.MusicVolume);
        if (effectsValueText != null) effectsValueText.text = effectsLabel.For(o.EffectsVolume);
    }
}
