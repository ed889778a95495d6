namespace Tidewatch.Platform.Services;

/// <summary>The game's random source. Integer draws are half-open [min, max); float draws are closed [min, max].</summary>
public interface IRandom
{
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
