using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Menus;

/// <summary>
/// One options page: its rows, each showing its option and changing it, and RESET TO DEFAULTS. A binding's CHANGE
/// waits for the next key or mouse button (the pad column's for the next pad button) and binds it; Escape cancels; an
/// input that cannot be taken ("P is already Pause") is refused and the reason shown in red; a message stays until the
/// next change.
/// The rows follow every change, whoever made it (F11, a game start).
/// </summary>
public class OptionsPanel : Behaviour
{
    /// <summary>What the waiting figure reads; the prompt over the page says what to press.</summary>
    public const string WaitingText = "...";

    public const string KeyPromptText = "PRESS A KEY OR MOUSE BUTTON";

    public const string PadPromptText = "PRESS A PAD BUTTON";

    public const string CancelText = "Escape cancels.";

    public const string ResetText = "Options set back to their defaults";

    /// <summary>Top row first.</summary>
    public OptionRow[] rows = [];
    public UIText? message;
    public UIButton? resetButton;
    /// <summary>Shown while waiting for a binding, to take the clicks meant as the binding; on a page with bindings.</summary>
    public UIPanel? catcher;
    /// <summary>On the catcher: what the page waits for, large enough to read from the couch.</summary>
    public UIText? prompt;
    /// <summary>Under the prompt: the action being bound and how to back out.</summary>
    public UIText? promptNote;

    /// <summary>Real seconds between two ticks while a ticking slider moves, so a drag does not buzz.</summary>
    public float tickInterval = 0.08f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    [Service] private Options options = null!;
    [Service] private SoundBank? sounds = null;
    private int seenVersion = -1;
    private int waitingFor = -1;
    private bool waitingForPad;
    // A message tells of the last thing done: it stays until the options change again (the version it was said at tells when).
    private int saidAt = -1;
    private bool answerFromNextFrame;
    private float lastTick = float.NegativeInfinity;

    /// <summary>The engine's options.</summary>
    public Options Options => options;

    /// <summary>The action whose CHANGE waits for an input, or null.</summary>
    public InputAction? WaitingFor => waitingFor < 0 ? null : (InputAction)waitingFor;

    /// <summary>Whether the wait is for a pad button rather than a key.</summary>
    public bool WaitingForPad => waitingFor >= 0 && waitingForPad;

    // Wired at start rather than on creation: a page built into a running scene gets its fields after it is made.
    protected override void Start()
    {
        for (int i = 0; i < rows.Length; i++) rows[i].Wire(this);
        resetButton?.AddListener(Reset);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => EndChange();

    protected override void Update()
    {
        if (waitingFor >= 0)
        {
            if (answerFromNextFrame) answerFromNextFrame = false;
            else Listen();
        }
        if (Options.Version != seenVersion || AnyStale()) Refresh();
    }

    /// <summary>Every row shows what the options hold now.</summary>
    public void Refresh()
    {
        var o = Options;
        seenVersion = o.Version;
        // any change since, on this page or another, is the player's next step: the message is old news
        if (saidAt >= 0 && o.Version != saidAt) Say("", refused: false);
        for (int i = 0; i < rows.Length; i++) rows[i].Show(this, o);
    }

    /// <summary>Waits for the next key or mouse button to bind to <paramref name="action"/>.</summary>
    public void BeginChange(InputAction action) => BeginChange(action, pad: false);

    /// <summary>Waits for the next pad button to bind to <paramref name="action"/>.</summary>
    public void BeginChangePad(InputAction action) => BeginChange(action, pad: true);

    private void BeginChange(InputAction action, bool pad)
    {
        waitingFor = (int)action;
        waitingForPad = pad;
        if (prompt != null) prompt.text = pad ? PadPromptText : KeyPromptText;
        if (promptNote != null) promptNote.text = "For " + KeyBindings.DisplayName(action) + ". " + CancelText;
        // The press that asked (Enter on a focused button, say) is still down this frame: it is not the answer.
        answerFromNextFrame = true;
        Options.WaitingForKey = true;
        if (catcher != null) catcher.GameObject.SetActive(true);
        Say("", refused: false);
        Refresh();
    }

    /// <summary>A tick at the effects volume, at most one every <see cref="tickInterval"/> real seconds.</summary>
    public void Tick()
    {
        float now = Engine.Time.unscaledTime;
        if (now - lastTick < tickInterval) return;
        lastTick = now;
        MenuSounds.Play(sounds, Engine.Audio, MenuSounds.Tick);
    }

    private bool AnyStale()
    {
        var o = Options;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Stale(o)) return true;
        }
        return false;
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
        bool pad = waitingForPad;
        if (!(pad ? PadPressed(input, out var binding) : Pressed(input, out binding))) return;
        var action = (InputAction)waitingFor;
        EndChange();
        if (pad ? Options.TryRebindPad(action, binding, out var reason) : Options.TryRebind(action, binding, out reason))
            Say(KeyBindings.DisplayName(action) + " is now " + binding.DisplayName, refused: false);
        else
            Say(reason!, refused: true);
        Refresh();
    }

    private static bool PadPressed(InputState input, out InputBinding binding)
    {
        for (int i = 0; i < AllKeys.Length; i++)
        {
            if (AllKeys[i] < Key.GamepadSouth || !input.GetKeyDown(AllKeys[i])) continue;
            binding = InputBinding.Of(AllKeys[i]);
            return true;
        }
        binding = default;
        return false;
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
            // a pad button while a key is awaited is still an answer: the refusal tells where pad buttons go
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
        options.WaitingForKey = false;
        if (catcher != null) catcher.GameObject.SetActive(false);
    }

    private void Reset()
    {
        EndChange();
        Options.ResetToDefaults();
        Say(ResetText, refused: false);
    }

    private void Say(string text, bool refused)
    {
        saidAt = text.Length > 0 ? options.Version : -1;
        if (message == null) return;
        message.text = text;
        message.color = refused ? MenuTheme.RefusedColor : MenuTheme.DimTextColor;
    }
}
