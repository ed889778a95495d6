using Tidewatch.Platform.Input;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>
/// Which controls the screen shows and the prompts name: the touch pads after a touch (or when the option asks for
/// them), else the pad's buttons after the pad, else the mouse and keys.
/// </summary>
public static class ControlStyle
{
    public static bool PadsShown(int choice, InputKind last) =>
        choice == OptionTable.TouchPadsAlways || (choice == OptionTable.TouchPadsAuto && last == InputKind.Touch);

    public static bool PadsShown(Options? options, InputState input) =>
        PadsShown(options?.Get(OptionTable.TouchPads) ?? OptionTable.TouchPadsAuto, input.LastKind);

    /// <summary>What the prompts show: a finger only where the pads it points at are on screen.</summary>
    public static InputKind Prompts(Options? options, InputState input)
    {
        if (PadsShown(options, input)) return InputKind.Touch;
        return input.LastKind == InputKind.Pad ? InputKind.Pad : InputKind.MouseAndKeys;
    }
}
