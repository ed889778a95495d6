/*
 * The seeded generator is tested for range limits, spread and repeatability. Range tests draw many
 * values from a fixed seed, so a pass or failure repeats from run to run. The last tests compare
 * raw draws with stored numbers, which ties the exact sequence down.
 */
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Platform.Services;

public class SeededRandomTests
{
    /// <summary>
    /// The upper bound is excluded, so max - 1 is the last value. The rows next to int.MinValue and
    /// int.MaxValue would expose overflow in the range arithmetic.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(1, 100)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntegerDrawsStayInTheHalfOpenRangeAndReachBothEnds(int min, int max)
    {
        var random = new SeededRandom(42);
        bool sawMin = false, sawLast = false;
        for (int i = 0; i < 20000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            sawMin |= v == min;
            sawLast |= v == max - 1;
        }
        Assert.True(sawMin && sawLast);
    }

    /// <summary>
    /// An empty or reversed range returns min and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int max) => Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Fact]
    public void TheWidestIntegerRangeWorks()
    {
        // The width here is 2^32 - 1, which does not fit in an int; draws of both signs show that
        // it did not collapse or wrap.
        var random = new SeededRandom(9);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            int v = random.Range(int.MinValue, int.MaxValue);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void IntegerDrawsAreEvenlySpread()
    {
        // Three buckets: a biased mapping of a 32-bit draw would still pass, so this guards the mapping, not the bias.
        var random = new SeededRandom(5);
        var counts = new int[3];
        for (int i = 0; i < 30000; i++) counts[random.Range(0, 3)]++;
        // Each bucket expects 10000 draws, with 5 percent allowed either way.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    /// <summary>
    /// The extreme bit patterns are fed in directly, since random draws would hardly ever produce
    /// them. Equality is exact, so rounding may not push 0.1 to 0.3 past its ends.
    /// </summary>
    [Theory]
    [InlineData(0u, 2f, 7f, 2f)]
    [InlineData(uint.MaxValue, 2f, 7f, 7f)]
    [InlineData(uint.MaxValue, -1f, 1f, 1f)]
    [InlineData(0u, 0.1f, 0.3f, 0.1f)]
    [InlineData(uint.MaxValue, 0.1f, 0.3f, 0.3f)]
    public void FloatDrawsReachBothClosedEnds(uint bits, float a, float b, float expected)
    {
        Assert.Equal(expected, SeededRandom.Scale(SeededRandom.UnitFromBits(bits), a, b));
    }

    [Fact]
    public void FloatDrawsStayInsideTheirRange()
    {
        var random = new SeededRandom(11);
        for (int i = 0; i < 20000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-20f, 20f), -20f, 20f);
            Assert.InRange(random.Range(0.1f, 0.3f), 0.1f, 0.3f);
        }
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameDraws()
    {
        var a = new SeededRandom(2024);
        var b = new SeededRandom(2024);
        var c = new SeededRandom(2025);
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            // Integer and float draws alternate, so both generators must also advance by the same
            // amount for each kind of draw.
            int x = a.Range(0, 1000);
            Assert.Equal(x, b.Range(0, 1000));
            Assert.Equal(a.Value, b.Value);
            differs |= x != c.Range(0, 1000);
        }
        Assert.True(differs);
    }

    [Fact]
    public void ASeedGivesTheSameFirstDrawsOnEveryRuntime()
    {
        // Pinned values: a change here means saved replays and seeded tests no longer repeat.
        var random = new SeededRandom(1);
        var first = new uint[] { random.NextUInt(), random.NextUInt(), random.NextUInt() };
        Assert.Equal(Pinned, first);
    }

    private static readonly uint[] Pinned = [2919668529u, 2184851970u, 393084987u];

    [Fact]
    public void TheGeneratorMatchesTheReferenceSequence()
    {
        // Four words set the state directly, while the pinned test starts from a single seed. If
        // only that test fails, look at the seeding; if this one fails, look at the generator
        // step.
        var random = new SeededRandom(1u, 2u, 3u, 4u);
        Assert.Equal([11520u, 0u, 5927040u], new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }
}
