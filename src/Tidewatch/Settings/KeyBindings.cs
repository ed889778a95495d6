using Tidewatch.Platform.Input;

namespace Tidewatch.Settings;

/// <summary>
/// Which key or mouse button each <see cref="InputAction"/> is on. Game code asks for an action's state here rather
/// than for a key, so a rebinding in the options takes effect on the next frame. Escape always pauses and, with F11
/// (fullscreen), F12 (screenshot), the movement keys and the gamepad's fixed buttons, can never be bound; two actions
/// never share an input.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly InputState input;
    private readonly InputBinding[] table = new InputBinding[ActionCount];

    public KeyBindings(InputState input)
    {
        this.input = input;
        for (int i = 0; i < table.Length; i++) table[i] = Default((InputAction)i);
    }

    /// <summary>Grows on every change, so views of the table know when to redraw.</summary>
    public int Version { get; private set; }

    public InputBinding this[InputAction action] => table[(int)action];

    /// <summary>The input the action is on until the player moves it (<see cref="ActionTable"/>).</summary>
    public static InputBinding Default(InputAction action) => ActionTable.Of(action).Default;

    /// <summary>What the player reads for an action: "Fire", "Next Rifle", "Hold Breath".</summary>
    public static string DisplayName(InputAction action) => ActionTable.Of(action).Name;

    /// <summary>Whether the action's input is held this frame.</summary>
    public bool Held(InputAction action) => table[(int)action].Held(input);

    /// <summary>Whether the action's input went down this frame.</summary>
    public bool Down(InputAction action) => table[(int)action].Down(input);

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

    /// <summary>Escape, or the pause action's own input, went down this frame.</summary>
    public bool PauseDown() => input.GetKeyDown(Key.Escape) || Down(InputAction.Pause);

    /// <summary>Why <paramref name="binding"/> can never be bound to anything, or null when it can.</summary>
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
            >= Key.GamepadSouth => "Gamepad buttons stay as they are",
            _ => null,
        };
    }

    /// <summary>Why <paramref name="action"/> cannot take <paramref name="binding"/> ("P is already Pause"), or null.</summary>
    public string? Refusal(InputAction action, InputBinding binding)
    {
        if (Reserved(binding) is { } reason) return reason;
        for (int i = 0; i < table.Length; i++)
        {
            if (i != (int)action && table[i] == binding) return binding.DisplayName + " is already " + DisplayName((InputAction)i);
        }
        return null;
    }

    /// <summary>Binds the action, or leaves everything as it was and says why not.</summary>
    public bool TryRebind(InputAction action, InputBinding binding, out string? reason)
    {
        reason = Refusal(action, binding);
        if (reason != null) return false;
        if (table[(int)action] == binding) return true;
        table[(int)action] = binding;
        Version++;
        return true;
    }

    /// <summary>Takes a whole table at once (one binding per action, in action order) if it is valid: none reserved, none shared.</summary>
    public bool TrySetAll(ReadOnlySpan<InputBinding> bindings, out string? reason)
    {
        reason = null;
        if (bindings.Length != table.Length) throw new ArgumentException($"{table.Length} bindings expected", nameof(bindings));
        for (int i = 0; i < bindings.Length; i++)
        {
            reason = Reserved(bindings[i]);
            for (int j = 0; reason == null && j < i; j++)
            {
                if (bindings[j] == bindings[i]) reason = bindings[i].DisplayName + " is already " + DisplayName((InputAction)j);
            }
            if (reason != null) return false;
        }
        bool changed = false;
        for (int i = 0; i < table.Length; i++)
        {
            changed |= table[i] != bindings[i];
            table[i] = bindings[i];
        }
        if (changed) Version++;
        return true;
    }

    public void ResetToDefaults()
    {
        Span<InputBinding> defaults = stackalloc InputBinding[ActionCount];
        for (int i = 0; i < defaults.Length; i++) defaults[i] = Default((InputAction)i);
        TrySetAll(defaults, out _);
    }
}
