using Tidewatch.Platform.Input;

namespace Tidewatch.Settings;

/// <summary>
/// Every bindable action, in <see cref="InputAction"/> order: fire on the left button, zoom on the right, R, Q,
/// Left Shift, Space, P; on the pad the triggers fire and zoom, X reloads, Y takes the next rifle, LB holds the breath,
/// A jumps and Start pauses.
/// </summary>
public static class ActionTable
{
    public static IReadOnlyList<ActionDefinition> All { get; } =
    [
        new(InputAction.Fire, "Fire", InputBinding.Mouse(0), InputBinding.Of(Key.GamepadRightTrigger)),
        new(InputAction.Zoom, "Zoom", InputBinding.Mouse(1), InputBinding.Of(Key.GamepadLeftTrigger)),
        new(InputAction.Reload, "Reload", InputBinding.Of(Key.R), InputBinding.Of(Key.GamepadWest)),
        new(InputAction.NextRifle, "Next Rifle", InputBinding.Of(Key.Q), InputBinding.Of(Key.GamepadNorth)),
        new(InputAction.HoldBreath, "Hold Breath", InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.GamepadLeftShoulder)),
        new(InputAction.Jump, "Jump", InputBinding.Of(Key.Space), InputBinding.Of(Key.GamepadSouth)),
        new(InputAction.Pause, "Pause", InputBinding.Of(Key.P), InputBinding.Of(Key.GamepadStart)),
    ];

    public static ActionDefinition Of(InputAction action) => All[(int)action];

    /// <summary>
    /// Throws, naming the row, unless <paramref name="rows"/> holds each action once in its own place and their
    /// defaults (keys and pad buttons) are inputs that can be bound, none shared.
    /// </summary>
    public static void Check(IReadOnlyList<ActionDefinition> rows)
    {
        var actions = Enum.GetValues<InputAction>();
        if (rows.Count != actions.Length) throw new InvalidOperationException($"Actions: {rows.Count} rows for {actions.Length} actions");
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Action != actions[i]) throw new InvalidOperationException($"Actions: row {i} is {row.Action}, expected {actions[i]}");
            if (string.IsNullOrWhiteSpace(row.Name)) throw new InvalidOperationException($"Actions: {row.Action} has no name");
            if (KeyBindings.Reserved(row.Default) is { } reserved) throw new InvalidOperationException($"Actions: {row.Action} starts on {row.Default} ({reserved})");
            if (KeyBindings.ReservedPad(row.Pad) is { } padReserved) throw new InvalidOperationException($"Actions: {row.Action} starts on {row.Pad} ({padReserved})");
            for (int j = 0; j < i; j++)
            {
                if (rows[j].Default == row.Default) throw new InvalidOperationException($"Actions: {row.Action} starts on {row.Default}, as {rows[j].Action} does");
                if (rows[j].Pad == row.Pad) throw new InvalidOperationException($"Actions: {row.Action} starts on {row.Pad}, as {rows[j].Action} does");
            }
        }
    }
}
