/*
 * Checks the wandering Enemy: how it decides, turns, runs, falls and senses the ground. Each test
 * builds a MoverRig, whose tune callback sets the mover's fields before the first frame, then
 * steps the engine and compares the mover with values worked out from the frame time. A decision
 * draws x, z, an interval and a state, where 1 idles and 0 runs, and it holds until the interval
 * has run out. Tests that need one steady decision script a long interval of 9 seconds.
 */
using System.Numerics;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Services;
using Tidewatch.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.GroundMovers;

public class EnemyTests
{
    private const float Dt = EngineFixture.FrameTime;

    [Fact]
    public void A_decision_draws_the_spot_then_the_interval_then_the_state()
    {
        var random = new ScriptedRandom().Floats(-12f, 34f, 2.5f).Ints(1);
        var rig = new MoverRig(random, tune: m => m.PatolDistance = 50f);
        rig.Fx.Step();
        // The order matters because scripted values are consumed in it. The state draw excludes 2,
        // so it yields 0 or 1.
        Assert.Equal(["float[-50,50]", "float[-50,50]", "float[1,10]", "int[0,2)"], random.Drawn);
        Assert.Equal(-12f, rig.Mover.targetPosition.X);
        Assert.Equal(34f, rig.Mover.targetPosition.Z);
        Assert.Equal(2.5f, rig.Mover.TimeThink);
        Assert.Equal(1, rig.Mover.State);

        // No new draws until the interval has run out, then the next decision at once.
        rig.Fx.StepSeconds(2.4f);
        Assert.Equal(4, random.Drawn.Count);
        // The first decision lasts 2.5 seconds: at 2.4 there are still four draws, at 2.6 exactly
        // one more set of four.
        rig.Fx.StepSeconds(0.2f);
        Assert.Equal(8, random.Drawn.Count);
    }

    [Theory]
    [InlineData(200f, 1f, 10f)] // the defaults
    [InlineData(ShoreBuilder.PatrolHalfWidth, 1f, 5f)] // the island's crabs
    [InlineData(ShoreBuilder.PatrolHalfWidth, 2f, 8f)] // and gulls
    public void Spots_lie_in_the_square_and_intervals_between_the_delays(float half, float min, float max)
    {
        var rig = new MoverRig(new SeededRandom(5), tune: m =>
        {
            m.PatolDistance = half;
            m.AiDelayMin = min;
            m.AiDelayMax = max;
        });
        float last = 0f;
        int decisions = 0;
        float widestX = 0f, widestZ = 0f;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            rig.Fx.Step();
            float think = rig.Mover.TimeThink;
            // TimeThink counts down between decisions, so a rise from one frame to the next marks
            // a new one. This relies on the shortest interval being well above a frame.
            if (think > last)
            {
                decisions++;
                var spot = rig.Mover.targetPosition;
                Assert.InRange(spot.X, -half, half);
                Assert.InRange(spot.Z, -half, half);
                Assert.InRange(think, min, max);
                widestX = MathF.Max(widestX, MathF.Abs(spot.X));
                widestZ = MathF.Max(widestZ, MathF.Abs(spot.Z));
            }
            last = think;
        }
        // Even if each interval were the longest, 120 seconds would hold 120 / max decisions,
        // which is 12 for a max of 10.
        Assert.True(decisions >= 120f / max, $"{decisions} decisions");
        // Spread over the square, not bunched in the middle.
        Assert.True(widestX > half * 0.5f && widestZ > half * 0.5f, $"widest {widestX}, {widestZ}");
    }

    [Fact]
    public void About_half_of_the_decisions_are_idle_ones()
    {
        // With no delay it decides every frame: a large seeded sample in a few seconds.
        var rig = new MoverRig(new SeededRandom(21), tune: m => m.AiDelayMin = m.AiDelayMax = 0f);
        int idle = 0;
        const int frames = 1200;
        for (int i = 0; i < frames; i++)
        {
            rig.Fx.Step();
            // State is 1 for idle and 0 for running, so the sum is the number of idle decisions.
            // The band below accepts 540 to 660 of 1200.
            idle += rig.Mover.State;
        }
        Assert.InRange(idle / (float)frames, 0.45f, 0.55f);
    }

    [Fact]
    public void An_idle_mover_turns_towards_its_spot_but_stays_where_it_is()
    {
        // The spot (10, 0) lies at a right angle to the starting +z facing, and state 1 idles. In
        // the first frame 5 x dt of 90 degrees is 7.5, so the check takes 6 to 9.
        var random = new ScriptedRandom().Floats(10f, 0f, 9f).Ints(1);
        var rig = new MoverRig(random, tune: m => m.PatolDistance = 20f);
        rig.Fx.Step();
        var forward = rig.Transform.Forward;
        // The first frame turns by 5 x dt of the way.
        Assert.InRange(MathUtil.Angle(Vector3.UnitZ, forward), 90f * 5f * Dt * 0.8f, 90f * 5f * Dt * 1.2f);
        rig.Fx.StepSeconds(2f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.UnitX) > 0.99f, "faces its spot");
        Assert.Equal(0f, rig.Position.X, 4);
        Assert.Equal(0f, rig.Position.Z, 4);
        // Only the flat part is compared, as gravity may leave something in y.
        Assert.Equal(Vector3.Zero, rig.Mover.MoveDirection with { Y = 0f });
    }

    [Theory]
    [InlineData(10f, 3f)]
    [InlineData(2f, 3f)]
    [InlineData(6f, 1.1f)]
    public void A_running_mover_gathers_way_by_its_slip_and_closes_on_its_spot(float slip, float speed)
    {
        var random = new ScriptedRandom().Floats(0f, 4f, 9f).Ints(0);
        var rig = new MoverRig(random, tune: m =>
        {
            m.PatolDistance = 20f;
            m.Slip = slip;
            m.Speed = speed;
        });
        rig.Fx.Step();
        // From a standstill the run direction moves slip x dt of the way to the spot in one frame.
        Assert.Equal(slip * Dt * speed * Dt, rig.Position.Z, 4);
        Assert.Equal(0f, rig.Position.X, 4);
        rig.Fx.Step();
        // With a = slip x dt, the run direction has length a after one frame and a + (1 - a) x a =
        // a x (2 - a) after two. For slip 10 that is 0.167 and then 0.306.
        float second = slip * Dt * (2f - slip * Dt) * speed * Dt;
        Assert.Equal(slip * Dt * speed * Dt + second, rig.Position.Z, 4);

        // Allows for the run at full speed, the time to gather way and a second to settle. The
        // longest case takes about 5 seconds, inside the 9-second decision, so the spot does not
        // change.
        rig.Fx.StepSeconds(4f / speed + 2f / slip + 1f);
        var flat = rig.Position with { Y = 0f };
        Assert.True(Vector3.Distance(flat, new Vector3(0f, 0f, 4f)) < 0.35f, $"at {rig.Position}");
        Assert.False(float.IsNaN(rig.Transform.Rotation.X), "standing on its spot leaves the facing as it was");
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.1f, 1.1f)]
    public void An_airborne_mover_gains_90_x_gravity_mult_a_second_applied_times_its_speed(float gravityMult, float speed)
    {
        var random = new ScriptedRandom().Floats(0f, 0f, 9f).Ints(1);
        var rig = new MoverRig(random, floor: false, at: new Vector3(0f, 100f, 0f), tune: m =>
        {
            m.GravityMult = gravityMult;
            m.Speed = speed;
        });
        const int frames = 30;
        float expectedY = 100f;
        for (int k = 0; k < frames; k++)
        {
            // This frame moves by the fall gathered before it.
            expectedY += -90f * gravityMult * Dt * k * speed * Dt;
            rig.Fx.Step();
        }
        // At gravity mult 1 and speed 3, 30 frames gather a fall of -45. The first frame moves by
        // nothing, and the drop adds up to about 32.6, leaving the mover near y = 67.4.
        Assert.Equal(-90f * gravityMult * frames * Dt, rig.Mover.FallVelocity, 0.001);
        Assert.Equal(expectedY, rig.Position.Y, 0.005);
        Assert.False(rig.Mover.IsGrounded);
    }

    [Fact]
    public void Landing_keeps_the_fall_it_gathered_and_the_ground_holds_the_mover()
    {
        var random = new ScriptedRandom().Floats(0f, 0f, 9f).Ints(1);
        var rig = new MoverRig(random, at: new Vector3(0f, 0.6f, 0f));
        rig.Fx.StepUntil(() => rig.Mover.IsGrounded, maxSeconds: 2f);
        float gathered = rig.Mover.FallVelocity;
        Assert.True(gathered < 0f);
        rig.Fx.StepSeconds(2f);
        // The comparison is exact: while grounded the gathered fall is neither reset to zero nor
        // increased, and the collision alone keeps the mover up.
        Assert.Equal(gathered, rig.Mover.FallVelocity);
        Assert.InRange(rig.Position.Y, -0.02f, 0.05f);
    }

    /// <summary>
    /// The ways a mover can stand to the floor; the two middle ones must both count as ground, but
    /// by different means.
    /// </summary>
    public enum Under
    {
        NoCollider,
        Grounded,
        GroundWithinReach,
        GroundOutOfReach,
    }

    [Theory]
    [InlineData(Under.NoCollider, false)]
    [InlineData(Under.Grounded, true)]
    [InlineData(Under.GroundWithinReach, true)]
    [InlineData(Under.GroundOutOfReach, false)]
    public void Ground_checking(Under under, bool expected)
    {
        // The probe runs from the middle of the body, DistanceToGround + 0.1 down: 0.2 m by default, the body's half height 0.15.
        float gap = under switch
        {
            Under.GroundWithinReach => 0.04f,
            Under.GroundOutOfReach => 0.1f,
            _ => 0f,
        };
        // The mover is disabled so that its own frames do not pull it down and close the gap;
        // GroundChecking is called directly instead.
        var rig = new MoverRig(at: new Vector3(0f, gap, 0f), tune: m => m.Enabled = false);
        if (under == Under.NoCollider) rig.Fx.Scene.DestroyComponent(rig.Body);
        // The controller reports grounded only after a move that met the floor, so a small push
        // down is needed.
        if (under == Under.Grounded) rig.Body.Move(new Vector3(0f, -0.05f, 0f));
        rig.Fx.Step();
        // Confirms the setup: in the within-reach case the controller itself is not grounded, so a
        // true result must come from the probe. There it needs 0.04 + 0.15 = 0.19 of its 0.2 m;
        // out of reach it would need 0.25.
        Assert.Equal(under == Under.Grounded, rig.Body.isGrounded && under != Under.NoCollider);
        Assert.Equal(expected, rig.Mover.GroundChecking());
    }
}
