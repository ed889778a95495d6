using Tidewatch.Platform.Input;

namespace Tidewatch.Settings;

/// <summary>
/// The key or mouse button of one action, stored as "Key:F" or "Mouse:0", and its pad button, stored as
/// "Key:GamepadSouth" under <see cref="PadKey"/>; its row shows each beside a CHANGE button. The inputs no action may
/// take, and two actions sharing one, are the <see cref="KeyBindings"/>' rules.
/// </summary>
public sealed record BindingOption : OptionDefinition
{
    /// <summary>The action bound.</summary>
    public required InputAction Action { get; init; }

    /// <summary>The store key of its pad button ("BindPad_Fire"), beside the key's own.</summary>
    public required string PadKey { get; init; }

    /// <summary>The input while the key is absent: the action's own default.</summary>
    public InputBinding Default => KeyBindings.Default(Action);

    /// <summary>The pad button while <see cref="PadKey"/> is absent.</summary>
    public InputBinding DefaultPad => KeyBindings.DefaultPad(Action);
}
