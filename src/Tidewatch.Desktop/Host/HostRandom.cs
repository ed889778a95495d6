/*
 * Draws ints and floats from one seeded generator, so the same seed and the same order of calls
 * repeat the same values.
 */
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>A seeded random source.</summary>
internal sealed class HostRandom(int seed) : IRandom
{
    private readonly Random random = new(seed);

    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>
    /// Draws one of 2^24 + 1 even steps, so both 0 and 1 can come up and each step fits a float
    /// exactly.
    /// </summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
