using Tidewatch.Platform.Input;

namespace Tidewatch.Settings;

/// <summary>
/// Which key or mouse button, and which gamepad button, each <see cref="InputAction"/> is on. Game code asks for an
/// action's state here rather than for a key, so a rebinding in the options takes effect on the next frame. Escape
/// always pauses and, with F11 (fullscreen), F12 (screenshot) and the movement keys, can never be bound; the pad's B
/// always goes back. Keys and mouse buttons go in the key column, pad buttons in the pad column; two actions never
/// share an input.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly InputState input;
    private readonly InputBinding[] table = new InputBinding[ActionCount];
    private readonly InputBinding[] pads = new InputBinding[ActionCount];

    public KeyBindings(InputState input)
    {
        this.input = input;
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = Default((InputAction)i);
            pads[i] = DefaultPad((InputAction)i);
        }
    }

    /// <summary>Grows on every change, so views of the table know when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>The action's key or mouse button.</summary>
    public InputBinding this[InputAction action] => table[(int)action];

    /// <summary>The action's gamepad button.</summary>
    public InputBinding Pad(InputAction action) => pads[(int)action];

    /// <summary>The key or mouse button the action is on until the player moves it (<see cref="ActionTable"/>).</summary>
    public static InputBinding Default(InputAction action) => ActionTable.Of(action).Default;

    /// <summary>The pad button the action is on until the player moves it.</summary>
    public static InputBinding DefaultPad(InputAction action) => ActionTable.Of(action).Pad;

    /// <summary>What the player reads for an action: "Fire", "Next Rifle", "Hold Breath".</summary>
    public static string DisplayName(InputAction action) => ActionTable.Of(action).Name;

    /// <summary>Whether the action's key or pad button is held this frame.</summary>
    public bool Held(InputAction action) => table[(int)action].Held(input) || pads[(int)action].Held(input);

    /// <summary>Whether the action's key or pad button went down this frame.</summary>
    public bool Down(InputAction action) => table[(int)action].Down(input) || pads[(int)action].Down(input);

    /// <summary>Down this frame, and the action is on a key (a mouse-bound action is the pointer's to handle).</summary>
    public bool KeyDown(InputAction action)
    {
        var b = table[(int)action];
        return !b.IsMouse && b.Down(input);
    }

    /// <summary>Down this frame, and the action is on a mouse button.</summary>
    public bool MouseDown(InputAction action)
    {
        var b = table[(int)action];
        return b.IsMouse && b.Down(input);
    }

    /// <summary>The action's pad button went down this frame.</summary>
    public bool PadDown(InputAction action) => pads[(int)action].Down(input);

    /// <summary>Escape, or the pause action's own key or pad button, went down this frame.</summary>
    public bool PauseDown() => input.GetKeyDown(Key.Escape) || Down(InputAction.Pause);

    /// <summary>Why <paramref name="binding"/> can never be in the key column, or null when it can.</summary>
    public static string? Reserved(InputBinding binding)
    {
        if (binding.IsMouse) return null;
        return binding.Key switch
        {
            Key.None => "No key was pressed",
            Key.Escape => "Escape always pauses",
            Key.F11 => "F11 switches fullscreen",
            Key.F12 => "F12 takes a screenshot",
            Key.W or Key.A or Key.S or Key.D or Key.Up or Key.Down or Key.Left or Key.Right => binding.DisplayName + " moves",
            >= Key.GamepadSouth => "Pad buttons go in the pad column",
            _ => null,
        };
    }

    /// <summary>Why <paramref name="binding"/> can never be in the pad column, or null when it can.</summary>
    public static string? ReservedPad(InputBinding binding)
    {
        if (!binding.IsPad) return binding.IsNone ? "No pad button was pressed" : binding.DisplayName + " is no pad button";
        return binding.Key switch
        {
            Key.GamepadEast => "Pad B always goes back",
            Key.GamepadDpadUp or Key.GamepadDpadDown => "The pad's cross turns the zoom",
            _ => null,
        };
    }

    /// <summary>Why <paramref name="action"/> cannot take <paramref name="binding"/> ("P is already Pause"), or null.</summary>
    public string? Refusal(InputAction action, InputBinding binding) => Refusal(table, action, binding, Reserved(binding));

    /// <summary>Why <paramref name="action"/> cannot take the pad button <paramref name="binding"/> ("Pad A is already Jump"), or null.</summary>
    public string? RefusalPad(InputAction action, InputBinding binding) => Refusal(pads, action, binding, ReservedPad(binding));

    /// <summary>Binds the action's key, or leaves everything as it was and says why not.</summary>
    public bool TryRebind(InputAction action, InputBinding binding, out string? reason) =>
        Rebind(table, action, binding, reason = Refusal(action, binding));

    /// <summary>Binds the action's pad button, or leaves everything as it was and says why not.</summary>
    public bool TryRebindPad(InputAction action, InputBinding binding, out string? reason) =>
        Rebind(pads, action, binding, reason = RefusalPad(action, binding));

    /// <summary>Takes a whole key column at once (one binding per action, in action order) if it is valid: none reserved, none shared.</summary>
    public bool TrySetAll(ReadOnlySpan<InputBinding> bindings, out string? reason) => SetAll(table, bindings, pad: false, out reason);

    /// <summary>Takes a whole pad column at once, as <see cref="TrySetAll"/> does the keys.</summary>
    public bool TrySetAllPads(ReadOnlySpan<InputBinding> bindings, out string? reason) => SetAll(pads, bindings, pad: true, out reason);

    public void ResetToDefaults()
    {
        Span<InputBinding> defaults = stackalloc InputBinding[ActionCount];
        for (int i = 0; i < defaults.Length; i++) defaults[i] = Default((InputAction)i);
        TrySetAll(defaults, out _);
        for (int i = 0; i < defaults.Length; i++) defaults[i] = DefaultPad((InputAction)i);
        TrySetAllPads(defaults, out _);
    }

    private static string? Refusal(InputBinding[] column, InputAction action, InputBinding binding, string? reserved)
    {
        if (reserved != null) return reserved;
        for (int i = 0; i < column.Length; i++)
        {
            if (i != (int)action && column[i] == binding) return binding.DisplayName + " is already " + DisplayName((InputAction)i);
        }
        return null;
    }

    private bool Rebind(InputBinding[] column, InputAction action, InputBinding binding, string? refusal)
    {
        if (refusal != null) return false;
        if (column[(int)action] == binding) return true;
        column[(int)action] = binding;
        Version++;
        return true;
    }

    private bool SetAll(InputBinding[] column, ReadOnlySpan<InputBinding> bindings, bool pad, out string? reason)
    {
        reason = null;
        if (bindings.Length != column.Length) throw new ArgumentException($"{column.Length} bindings expected", nameof(bindings));
        for (int i = 0; i < bindings.Length; i++)
        {
            reason = pad ? ReservedPad(bindings[i]) : Reserved(bindings[i]);
            for (int j = 0; reason == null && j < i; j++)
            {
                if (bindings[j] == bindings[i]) reason = bindings[i].DisplayName + " is already " + DisplayName((InputAction)j);
            }
            if (reason != null) return false;
        }
        bool changed = false;
        for (int i = 0; i < column.Length; i++)
        {
            changed |= column[i] != bindings[i];
            column[i] = bindings[i];
        }
        if (changed) Version++;
        return true;
    }
}
