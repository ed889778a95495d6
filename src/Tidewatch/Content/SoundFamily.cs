namespace Tidewatch.Content;

/// <summary>Sounds heard side by side that must sit at one loudness, within <see cref="SoundLevels.FamilySpreadDb"/>.</summary>
/// <param name="Name">What the family is, for a message ("shots").</param>
/// <param name="Members">The rows of <see cref="SoundTable"/> in it, by name.</param>
public sealed record SoundFamily(string Name, IReadOnlyList<string> Members);
