using Tidewatch.Platform.Input;

namespace Tidewatch.Settings;

/// <summary>One of the player's bindable actions as the game knows it.</summary>
/// <param name="Action">The action.</param>
/// <param name="Name">What the player reads for it: "Fire", "Next Rifle".</param>
/// <param name="Default">The key or mouse button it is on until the player moves it.</param>
/// <param name="Pad">The gamepad button it is on until the player moves it.</param>
public sealed record ActionDefinition(InputAction Action, string Name, InputBinding Default, InputBinding Pad);
