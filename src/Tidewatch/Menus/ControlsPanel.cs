using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;

namespace Tidewatch.Menus;

/// <summary>
/// The controls page: mouse and stick sensitivity, inverted look, and a row per action showing its input. CHANGE
/// waits for the next key or mouse button and binds it; Escape cancels; an input that cannot be taken ("P is
/// already Pause") is refused and the reason shown in red.
/// </summary>
public class ControlsPanel : Behaviour
{
    public UISlider? mouseSlider;
    public UIText? mouseValueText;
    public UISlider? stickSlider;
    public UIText? stickValueText;
    public UIButton? invertButton;
    /// <summary>One per action, in action order.</summary>
    public UIText[] keyTexts = [];
    public UIButton[] changeButtons = [];
    public UIText? message;
    public UIButton? resetButton;
    /// <summary>Shown while waiting, to take the clicks meant as the binding.</summary>
    public UIPanel? catcher;

    public const string WaitingText = "PRESS A KEY OR BUTTON (ESC CANCELS)";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly OptionsValueLabel mouseLabel = new(percent: false);
    private readonly OptionsValueLabel stickLabel = new(percent: false);
    private Options? options;
    private int seenVersion = -1;
    private bool syncing;
    private int waitingFor = -1;
    private bool answerFromNextFrame;

    /// <summary>The action whose CHANGE waits for an input, or null.</summary>
    public InputAction? WaitingFor => waitingFor < 0 ? null : (InputAction)waitingFor;

    // Wired at start rather than on creation: a page built into a running scene gets its fields after it is made.
    protected override void Start()
    {
        options = Options.Install(Engine);
        if (mouseSlider != null) mouseSlider.onValueChanged += v => { if (!syncing) options.MouseSensitivity = v; };
        if (stickSlider != null) stickSlider.onValueChanged += v => { if (!syncing) options.StickSensitivity = v; };
        invertButton?.AddListener(() => options.InvertY = !options.InvertY);
        for (int i = 0; i < changeButtons.Length; i++)
        {
            var action = (InputAction)i;
            changeButtons[i].AddListener(() => BeginChange(action));
        }
        resetButton?.AddListener(Reset);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => EndChange();

    /// <summary>Waits for the next key or mouse button to bind to <paramref name="action"/>.</summary>
    public void BeginChange(InputAction action)
    {
        waitingFor = (int)action;
        // The press that asked (Enter on a focused button, say) is still down this frame: it is not the answer.
        answerFromNextFrame = true;
        options!.WaitingForKey = true;
        if (catcher != null) catcher.GameObject.SetActive(true);
        Say("", refused: false);
        Refresh();
    }

    protected override void Update()
    {
        if (waitingFor >= 0)
        {
            if (answerFromNextFrame) answerFromNextFrame = false;
            else Listen();
        }
        if (options!.Version != seenVersion) Refresh();
    }

    private void Listen()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            EndChange();
            Refresh();
            return;
        }
        if (!Pressed(input, out var binding)) return;
        var action = (InputAction)waitingFor;
        EndChange();
        if (options!.TryRebind(action, binding, out var reason))
            Say(KeyBindings.DisplayName(action) + " is now " + binding.DisplayName, refused: false);
        else
            Say(reason!, refused: true);
        Refresh();
    }

    private static bool Pressed(InputState input, out InputBinding binding)
    {
        for (int b = 0; b < InputBinding.MouseButtons; b++)
        {
            if (!input.GetMouseButtonDown(b)) continue;
            binding = InputBinding.Mouse(b);
            return true;
        }
        for (int i = 0; i < AllKeys.Length; i++)
        {
            if (AllKeys[i] == Key.None || !input.GetKeyDown(AllKeys[i])) continue;
            binding = InputBinding.Of(AllKeys[i]);
            return true;
        }
        binding = default;
        return false;
    }

    private void EndChange()
    {
        if (waitingFor < 0) return;
        waitingFor = -1;
        if (options != null) options.WaitingForKey = false;
        if (catcher != null) catcher.GameObject.SetActive(false);
    }

    private void Reset()
    {
        EndChange();
        options!.ResetToDefaults();
        Say("Options set back to their defaults", refused: false);
    }

    private void Say(string text, bool refused)
    {
        if (message == null) return;
        message.text = text;
        message.color = refused ? OptionsPagesBuilder.RefusedColor : MenuKit.DimTextColor;
    }

    private void Refresh()
    {
        var o = options ??= Options.Install(Engine);
        seenVersion = o.Version;
        syncing = true;
        try
        {
            if (mouseSlider != null) mouseSlider.value = o.MouseSensitivity;
            if (stickSlider != null) stickSlider.value = o.StickSensitivity;
        }
        finally
        {
            syncing = false;
        }
        if (mouseValueText != null) mouseValueText.text = mouseLabel.For(o.MouseSensitivity);
        if (stickValueText != null) stickValueText.text = stickLabel.For(o.StickSensitivity);
        if (invertButton != null) invertButton.label = o.InvertY ? "ON" : "OFF";
        for (int i = 0; i < keyTexts.Length; i++)
        {
            keyTexts[i].text = i == waitingFor ? WaitingText : o.Bindings[(InputAction)i].DisplayName;
        }
    }
}
