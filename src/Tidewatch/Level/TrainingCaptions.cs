using Tidewatch.Platform.Input;
using Tidewatch.Settings;

namespace Tidewatch.Level;

/// <summary>What the four hints tell the player to do, one line of intent each, in the words of one device; the hints break them to fit.</summary>
public sealed record TrainingCaptions(string Aim, string Zoom, string ZoomSlide, string Shoot)
{
    /// <summary>The desktop's default controls: the mouse aims, its buttons zoom and shoot, the wheel turns the zoom.</summary>
    public static readonly TrainingCaptions Mouse = Desk(null);

    /// <summary>The on-screen pads, for a finger.</summary>
    public static readonly TrainingCaptions Touch = new(
        "DRAG TO AIM",
        "TAP ZOOM TO LOOK THROUGH THE SCOPE",
        "SLIDE TO ZOOM",
        "TAP FIRE TO SHOOT");

    /// <summary>The pad: the right stick aims, the triggers zoom and shoot, the cross turns the zoom.</summary>
    public static readonly TrainingCaptions Pad = new(
        "USE THE RIGHT STICK TO AIM",
        "PULL LT TO LOOK THROUGH THE SCOPE",
        "PRESS UP OR DOWN ON THE CROSS TO ZOOM",
        "PULL RT TO SHOOT");

    /// <summary>The mouse and keys, naming the fire and zoom inputs the player has bound (the defaults without bindings).</summary>
    public static TrainingCaptions Desk(KeyBindings? bindings) => new(
        "MOVE THE MOUSE TO AIM",
        Press(Bound(bindings, InputAction.Zoom)) + " TO LOOK THROUGH THE SCOPE",
        "TURN THE WHEEL TO ZOOM",
        Press(Bound(bindings, InputAction.Fire)) + " TO SHOOT");

    public static InputBinding Bound(KeyBindings? bindings, InputAction action) =>
        bindings != null ? bindings[action] : KeyBindings.Default(action);

    /// <summary>"RIGHT CLICK" for a mouse button, "PRESS LEFT SHIFT" for a key.</summary>
    public static string Press(InputBinding binding) => binding.IsMouse
        ? binding.MouseButton switch { 0 => "LEFT CLICK", 1 => "RIGHT CLICK", _ => "MIDDLE CLICK" }
        : "PRESS " + binding.DisplayName.ToUpperInvariant();
}
