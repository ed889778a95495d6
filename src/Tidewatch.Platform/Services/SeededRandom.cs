using System.Diagnostics;

namespace Tidewatch.Platform.Services;

/// <summary>
/// Our own generator (xoshiro128**), so a seed replays the same draws on every runtime version.
/// Integer draws are unbiased over [min, max); float draws cover the closed [a, b].
/// </summary>
public sealed class SeededRandom : IRandom
{
    private const float UnitScale = 1f / 16777215f; // 2^24 - 1: both 0 and 1 are reachable
    private uint s0, s1, s2, s3;

    /// <summary>A generator seeded from the clock, for play; <see cref="Seed"/> tells how to replay it.</summary>
    public SeededRandom()
        : this(unchecked((int)(Stopwatch.GetTimestamp() ^ DateTime.UtcNow.Ticks)))
    {
    }

    public SeededRandom(int seed)
    {
        Seed = seed;
        ulong x = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>A generator from its raw state words, to check the generator against published sequences.</summary>
    internal SeededRandom(uint a, uint b, uint c, uint d)
    {
        (s0, s1, s2, s3) = (a, b, c, d);
    }

    public int Seed { get; }

    public float Value => UnitFromBits(NextUInt());

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: no modulo bias for any span.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    public float Range(float minInclusive, float maxInclusive) => Scale(UnitFromBits(NextUInt()), minInclusive, maxInclusive);

    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>The top 24 bits as a float in the closed [0, 1].</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) * UnitScale;

    /// <summary>Maps t in [0, 1] onto [a, b] with both ends exact and nothing outside.</summary>
    internal static float Scale(float t, float a, float b)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        float v = a + (b - a) * t;
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        return v < lo ? lo : v > hi ? hi : v;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
