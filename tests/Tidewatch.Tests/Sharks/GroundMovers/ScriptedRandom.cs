/*
 * Lets a test dictate random draws: ints and floats wait in separate queues, each Range call logs
 * its type and bounds, then takes the next value queued for that type or, once that queue is
 * empty, draws from one fixed-seed source.
 */
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Sharks.GroundMovers;

/// <summary>Hands out the queued draws in order, then falls back to a seeded source; records the kinds drawn.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<float> floats = new();
    private readonly Queue<int> ints = new();
    private readonly SeededRandom fallback = new(3);

    public List<string> Drawn { get; } = new();

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values) floats.Enqueue(v);
        return this;
    }

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values) ints.Enqueue(v);
        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Drawn.Add($"int[{minInclusive},{maxExclusive})");
        // A queued value is returned as it stands, without a check against the bounds asked for.
        return ints.Count > 0 ? ints.Dequeue() : fallback.Range(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        Drawn.Add($"float[{minInclusive},{maxInclusive}]");
        return floats.Count > 0 ? floats.Dequeue() : fallback.Range(minInclusive, maxInclusive);
    }

    /// <summary>
    /// Takes nothing from the queues and adds nothing to Drawn.
    /// </summary>
    public float Value => fallback.Value;
}
