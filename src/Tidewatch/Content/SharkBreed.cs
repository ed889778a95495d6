namespace Tidewatch.Content;

/// <summary>The sharks the sea holds. All but <see cref="GreatWhite"/> are ordinary; the great white is the dangerous one.</summary>
public enum SharkBreed
{
    Blue,
    Hammerhead,
    Tiger,
    Mako,
    Lemon,
    GreatWhite,
}
