using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;

namespace Tidewatch.Menus;

/// <summary>
/// The game page: music volume ("musicValue") and effects volume, each applied as the slider moves; the action
/// camera's length (full, short, off) and the missed-shot explainer, each holding from the next shot.
/// </summary>
public class GamePanel : Behaviour
{
    public UISlider? musicSlider;
    public UIText? musicValueText;
    public UISlider? effectsSlider;
    public UIText? effectsValueText;
    /// <summary>FULL, SHORT and OFF, in the order of the stored choice.</summary>
    public UIButton[] actionCameraButtons = [];
    public UIButton? shotExplainerButton;
    public UIText? message;
    public UIButton? resetButton;

    /// <summary>Real seconds between two ticks while the effects slider moves, so a drag does not buzz.</summary>
    public float tickInterval = 0.08f;

    [Service] private SoundBank? sounds = null;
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
        for (int i = 0; i < actionCameraButtons.Length; i++)
        {
            int choice = i;
            actionCameraButtons[i].AddListener(() => options.ActionCamera = choice);
        }
        shotExplainerButton?.AddListener(() => options.ShotExplainer = !options.ShotExplainer);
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
        MenuSounds.Play(sounds, Engine.Audio, "Tick");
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
        int action = o.ActionCamera;
        for (int i = 0; i < actionCameraButtons.Length; i++) actionCameraButtons[i].color = i == action ? MenuKit.AccentColor : MenuKit.ButtonColor;
        if (shotExplainerButton != null) shotExplainerButton.label = o.ShotExplainer ? "ON" : "OFF";
        if (musicValueText != null) musicValueText.text = musicLabel.For(o.MusicVolume);
        if (effectsValueText != null) effectsValueText.text = effectsLabel.For(o.EffectsVolume);
    }
}
