using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Level;

/// <summary>Hands out queued integers first, then falls back to a seeded source; remembers every integer range asked for.</summary>
public sealed class ScriptedRandom(params int[] ints) : IRandom
{
    private readonly Queue<int> queued = new(ints);
    private readonly SeededRandom rest = new(7);

    public List<(int Min, int Max)> Asked { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return queued.Count > 0 ? queued.Dequeue() : rest.Range(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) => rest.Range(minInclusive, maxInclusive);

    public float Value => rest.Value;
}
