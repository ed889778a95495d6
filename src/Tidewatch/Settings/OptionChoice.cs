namespace Tidewatch.Settings;

/// <summary>One choice of a <see cref="ChoiceOption"/>.</summary>
/// <param name="Value">What the store keeps for it.</param>
/// <param name="Label">What its button reads ("SHORT"); the button's object name has it too.</param>
public readonly record struct OptionChoice(int Value, string Label);
