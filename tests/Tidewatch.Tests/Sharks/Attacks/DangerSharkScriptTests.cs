/*
 * Tests dangerSharkScript, which copies an attack shark near a random spawn point and books the
 * next copy a minute ahead while it is enabled. The private constructor builds a scene with a
 * template, the spawn points and the script, then steps the engine once. Tests either call
 * AttackmyPlayer directly to check placement, draws and missing parts, or step the engine in
 * quarter seconds to check timing. Copies finds the results by their clone name, so each test can
 * count or inspect them.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.Attacks;

public class DangerSharkScriptTests
{
    // Quarter-second frames: whole minutes land on frame boundaries exactly.
    private const float Frame = 0.25f;

    private readonly EngineFixture fx;
    private readonly dangerSharkScript source;
    private readonly GameObject[] points;

    public DangerSharkScriptTests() : this(new SeededRandom(5), 3) { }

    /// <summary>
    /// xUnit uses the public constructor; a test that needs its own random source or number of
    /// points builds a second instance through this one.
    /// </summary>
    private DangerSharkScriptTests(IRandom random, int pointCount)
    {
        fx = new EngineFixture(random: random);
        dangerSharkScript made = null!;
        var madePoints = new GameObject[pointCount];
        fx.Load("attack sharks", scene =>
        {
            var template = scene.CreateTemplate("AttackShark");
            for (int n = 0; n < pointCount; n++)
            {
                madePoints[n] = scene.CreateObject("Point" + n);
                // Points lie 100 apart on x and differ by quarter turns, so an offset of at most
                // 19 cannot be mistaken for a neighbouring point.
                madePoints[n].Transform.SetPositionAndRotation(new Vector3(100f * n, -3f, 50f), MathUtil.Euler(0f, 90f * n, 0f));
            }
            made = scene.CreateObject("MinDangerShark").AddComponent<dangerSharkScript>();
            made.Attackshark = template;
            made.pos = madePoints;
        });
        // The Load callback fills made, so the fields can only be set after Load has run it.
        source = made;
        points = madePoints;
        fx.Step();
    }

    private List<GameObject> Copies()
    {
        var found = new List<GameObject>();
        fx.Scene.Visit(go =>
        {
            if (!go.IsTemplate && go.Name == "AttackShark(Clone)") found.Add(go);
        });
        return found;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void EverySpawnPointIsUsedAndEachCopyLandsOnWholeOffsetsTurnedLikeItsPoint(int pointCount)
    {
        var t = new DangerSharkScriptTests(new SeededRandom(9), pointCount);
        var used = new HashSet<int>();
        var offsets = new HashSet<(float, float, float)>();
        for (int n = 0; n < 400; n++)
        {
            t.source.AttackmyPlayer();
            var copy = t.Copies()[^1];
            int k = t.source.k;
            used.Add(k);
            var point = t.points[k].Transform;
            var d = copy.Transform.Position - point.Position;
            Assert.InRange(d.X, 0f, 19f);
            Assert.InRange(d.Y, 0f, 9f);
            Assert.InRange(d.Z, 0f, 9f);
            // Rounding changes nothing only if the three offsets are whole numbers.
            Assert.Equal((MathF.Round(d.X), MathF.Round(d.Y), MathF.Round(d.Z)), (d.X, d.Y, d.Z));
            Assert.Equal(point.Rotation, copy.Transform.Rotation);
            offsets.Add((d.X, d.Y, d.Z));
        }
        Assert.Equal(400, t.Copies().Count);
        Assert.Equal(Enumerable.Range(0, pointCount).ToHashSet(), used);
        // Among 400 copies an x offset of 19 should come up about 20 times, and y and z both at 9
        // about 4 times. The fixed seed makes the outcome repeatable.
        Assert.Contains(offsets, o => o.Item1 == 19f);
        Assert.Contains(offsets, o => o.Item2 == 9f && o.Item3 == 9f);
    }

    [Fact]
    public void TheSpawnPointIsDrawnFirstThenXThenYThenZ()
    {
        var random = new ScriptedRandom(2, 19, 9, 0);
        var t = new DangerSharkScriptTests(random, 3);
        t.source.AttackmyPlayer();

        // Each pair holds the bounds of one integer draw, with the upper one excluded: the point
        // index first, then the x, y and z offsets.
        Assert.Equal([(0, 3), (0, 20), (0, 10), (0, 10)], random.Asked);
        Assert.Equal(2, t.source.k);
        // Point 2 stands at (200, -3, 50); adding the offsets (19, 9, 0) gives (219, 6, 50).
        Assert.Equal(new Vector3(219f, 6f, 50f), Assert.Single(t.Copies()).Transform.Position);
    }

    [Fact]
    public void ACopyComesEveryMinuteWhileOnAndSwitchingOnAgainWaitsAFreshMinute()
    {
        var times = new List<double>();
        void Run(float seconds)
        {
            int frames = (int)(seconds / Frame);
            for (int n = 0; n < frames; n++)
            {
                int before = Copies().Count;
                fx.Step(1, Frame);
                if (Copies().Count > before) times.Add(fx.Engine.Time.timeAsDouble);
            }
        }
        // The constructor has already stepped one frame, so the script's first minute began one
        // FrameTime earlier.
        double start = fx.Engine.Time.timeAsDouble - EngineFixture.FrameTime;

        // Long enough for the copies at 60 and 120 seconds, but not for one at 180.
        Run(130f);
        source.Enabled = false;
        Assert.False(source.IsInvoking("AttackmyPlayer"));
        // The old rhythm would have produced a copy at 180 seconds, inside this pause; the count
        // of two below shows that none came.
        Run(70f);
        source.Enabled = true;
        double back = fx.Engine.Time.timeAsDouble;
        // Stops half a second short of a full minute after switching on; the extra second that
        // follows crosses the mark.
        Run(59.5f);
        Assert.Equal(2, times.Count);
        Run(1f);

        Assert.Equal(3, times.Count);
        Assert.Equal(60.0, times[0] - start, 1);
        Assert.Equal(120.0, times[1] - start, 1);
        Assert.Equal(60.0, times[2] - back, 3);
    }

    [Theory]
    [InlineData(false, true, "MinDangerShark: no attack shark to copy, skipping one")]
    [InlineData(true, false, "MinDangerShark: no spawn points for the attack shark, skipping one")]
    public void WithoutATemplateOrSpawnPointsAStepLogsSkipsAndStillBooksTheNext(bool template, bool spawnPoints, string line)
    {
        if (!template) source.Attackshark = null;
        if (!spawnPoints) source.pos = [];
        // Removes the call booked at start, so that the IsInvoking check at the end can only be
        // met by a booking made in this step.
        source.CancelInvoke();

        source.AttackmyPlayer();

        Assert.Empty(Copies());
        Assert.Single(fx.Log.Lines, l => l == line);
        Assert.True(source.IsInvoking("AttackmyPlayer"));
    }
}
