/*
 * Checks, frame by frame, how an EnemyNew shark moves, turns, picks targets and plays clips in its
 * patrol, attack and runaway modes. Each test builds a HuntingWater with the player at the origin,
 * adds sharks, presets their fields, steps the engine a known number of frames and reads the shark
 * back. The expected numbers rest on a fixed frame time and, for patrol targets, on a scripted or
 * seeded random source. Bites are seen indirectly, through the sharkattack component being
 * switched on and the player's hp falling. The last test measures allocation instead of behaviour.
 */
using System.Numerics;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;
using Tidewatch.Tests.Weapon.Bullets;
using static Tidewatch.Sharks.EnemyNew;

namespace Tidewatch.Tests.Sharks.Attacks;

public class EnemyNewTests
{
    /// <summary>
    /// Steps in these tests are about 0.025 to 0.07 units a frame, so this absorbs float rounding
    /// and still catches a wrong speed.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void AFreshPatrolIdlesAFramePicksOnTheSecondAndWalksFiveHundredFramesThenIdlesTwentyOne()
    {
        // Values are handed out in draw order, x before z: the first target is (37, -200) and the
        // second (-5, 199). Both ends of the drawable range appear on purpose.
        var random = new ScriptedRandom(37, -200, -5, 199);
        var water = new HuntingWater(random);
        var start = new Vector3(4f, -2f, 6f);
        var shark = water.AddShark(behavetype.patrol, start);

        // The first frame only idles and lowers no position or target. It leaves timeidle at -1
        // and timethink at 0, the state from which the next frame picks a target.
        water.Step();
        Assert.Equal(start, shark.Transform.Position);
        Assert.Equal((-1, 0), (shark.timeidle, shark.timethink));
        Assert.Equal(HuntingWater.Idle, HuntingWater.Playing(shark));
        Assert.Empty(random.Asked);

        water.Step();
        Assert.Equal(start, shark.Transform.Position);
        Assert.Equal(new Vector3(37f, 0f, -200f), shark.targetPosition);
        Assert.Equal(500, shark.timethink);
        // Inclusive of 199 and never 200: the integer draw is half-open at 200.
        Assert.Equal([(-200, 200), (-200, 200)], random.Asked);

        // Patrol walks at half of the speed 3, so one frame covers 1.5 x dt. The heading runs from
        // (4, 6) to (37, -200) in x and z, which is (33, -206); the target's y of 0 is ignored and
        // the shark stays at -2.
        water.Step();
        var moved = shark.Transform.Position - start;
        Assert.Equal(3f * 0.5f * water.Dt, moved.Length(), Tolerance);
        Assert.Equal(-2f, shark.Transform.Position.Y);
        Assert.Equal(Vector3.Normalize(new Vector3(33f, 0f, -206f)), Vector3.Normalize(moved), new ApproxVector(Tolerance));
        Assert.Equal(HuntingWater.Walk, HuntingWater.Playing(shark));
        // Walking already loads the pause: timeidle stands at 20 while timethink counts down from
        // 500.
        Assert.Equal((20, 499), (shark.timeidle, shark.timethink));

        // Frame 3 was the first walking frame; count what follows frame by frame.
        int walking = 1, idle = 0;
        var last = shark.Transform.Position;
        // The second scripted x is -5, so a target x other than 37 marks the frame of the next
        // pick. 500 walking frames at 0.025 units cover 12.5 of the roughly 209 to the target, so
        // the walk ends by its timer and not by arrival.
        while (shark.targetPosition.X == 37f)
        {
            water.Step();
            var now = shark.Transform.Position;
            if (now != last)
            {
                // A move after any idle frame fails here, which proves the walk is one unbroken
                // run and not just 500 frames in total.
                Assert.Equal(0, idle);
                walking++;
            }
            else
            {
                idle++;
                Assert.Equal(HuntingWater.Idle, HuntingWater.Playing(shark));
            }
            Assert.Equal(-2f, now.Y);
            last = now;
            // The expected total is 500 + 22 = 522 frames, so 600 leaves some room and still stops
            // a loop whose target never changes.
            Assert.True(walking + idle < 600, "no new target after 600 frames");
        }

        // The frame that picks the next point is the 22nd of the pause and does not move.
        Assert.Equal(500, walking);
        Assert.Equal(22, idle);
        Assert.Equal(new Vector3(-5f, 0f, 199f), shark.targetPosition);
        water.Step();
        Assert.NotEqual(last, shark.Transform.Position);
    }

    [Fact]
    public void PatrolTargetsSpanMinus200To199AndNever200()
    {
        var water = new HuntingWater(new SeededRandom(11));
        var shark = water.AddShark(behavetype.patrol, Vector3.Zero);
        var seen = new HashSet<float>();
        // 3000 picks give 6000 draws over 400 whole numbers, about 15 for each. That is enough for
        // both end values to turn up, and the fixed seed makes the outcome repeat.
        for (int n = 0; n < 3000; n++)
        {
            // Straight to the frame that picks.
            shark.timethink = 0;
            shark.timeidle = -1;
            water.Step();
            var t = shark.targetPosition;
            Assert.Equal(0f, t.Y);
            Assert.InRange(t.X, -200f, 199f);
            Assert.InRange(t.Z, -200f, 199f);
            // A coordinate equal to its own rounding is a whole number, so the draw is an integer
            // one and not a float one.
            Assert.Equal(MathF.Round(t.X), t.X);
            Assert.Equal(MathF.Round(t.Z), t.Z);
            seen.Add(t.X);
            seen.Add(t.Z);
        }
        Assert.Contains(-200f, seen);
        Assert.Contains(199f, seen);
        Assert.DoesNotContain(200f, seen);
    }

    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(5.01f, false)]
    public void AHunterAtFiveUnitsBitesAndBeyondItChasesPitchingTowardsThePlayer(float distance, bool bites)
    {
        var water = new HuntingWater();
        // Above the player and level with it in heading: only the pitch is off.
        var away = new Vector3(0f, 0.6f, 0.8f);
        // The direction (0, 0.6, 0.8) has length 1, so multiplying by the distance puts the shark
        // exactly that far out, up to rounding.
        var start = away * distance;
        // The reach includes 5 itself, and 0.6f x 5 may round to slightly more. The literal 3-4-5
        // triangle has a length of exactly 5 in floats.
        if (distance == 5f) start = new Vector3(0f, 3f, 4f);
        var facing = MathUtil.LookRotation(new Vector3(0f, 0f, -1f));
        var shark = water.AddShark(behavetype.attack, start, facing);

        water.Step();

        Assert.Same(water.Player, shark.player);
        Assert.Equal(bites, water.Attack.Enabled);
        // A biting shark neither moves nor turns, although its pitch is off. The attack it
        // switches on lands a first bite of 10 in the same frame, hence 90 hp.
        if (bites)
        {
            Assert.Equal(HuntingWater.Bite, HuntingWater.Playing(shark));
            Assert.Equal(start, shark.Transform.Position);
            Assert.Equal(facing, shark.Transform.Rotation);
            Assert.Equal(90, water.PlayerDamage.hp);
            return;
        }

        Assert.Equal(HuntingWater.Run, HuntingWater.Playing(shark));
        var now = shark.Transform.Position;
        // A chase closes along the straight line to the player, height included, unlike patrol and
        // runaway, which keep their y. One frame takes 5.01 down to about 4.96.
        Assert.Equal(distance - 3f * water.Dt, now.Length(), Tolerance);
        Assert.Equal(Vector3.Normalize(start), Vector3.Normalize(now), new ApproxVector(Tolerance));
        var toPlayer = -Vector3.Normalize(start);
        var forward = shark.Transform.Forward;
        Assert.True(forward.Y < -0.01f, "the shark noses down toward the player below");
        Assert.True(MathUtil.Angle(forward, toPlayer) < MathUtil.Angle(new Vector3(0f, 0f, -1f), toPlayer));
        Assert.Equal(100, water.PlayerDamage.hp);
    }

    [Fact]
    public void ABitingSharkStaysPutUntilThePlayerDrawsAwayThenChasesAgainWithoutRewindingItsRunClip()
    {
        var water = new HuntingWater();
        var start = new Vector3(0f, 0f, 4f);
        var shark = water.AddShark(behavetype.attack, start);

        // Thirty frames of biting, at 4 units and so within reach, must not creep the shark
        // towards the player.
        water.Step(30);
        Assert.Equal(start, shark.Transform.Position);
        Assert.Equal(HuntingWater.Bite, HuntingWater.Playing(shark));
        Assert.True(water.Attack.Enabled);

        // Moving the player to z = -10 makes the gap 14 units, beyond the reach of 5, so the very
        // next frame must be a chase.
        water.Player.Transform.Position = new Vector3(0f, 0f, -10f);
        water.Step();
        Assert.Equal(HuntingWater.Run, HuntingWater.Playing(shark));
        Assert.Equal(4f - 3f * water.Dt, shark.Transform.Position.Z, Tolerance);

        // Played every frame, a clip that is on carries on from where it is.
        water.Step(29);
        Assert.InRange(HuntingWater.ClipState(shark, HuntingWater.Run).time, 29 * water.Dt, 30 * water.Dt + 1e-4f);
        Assert.Equal(4f - 30 * 3f * water.Dt, shark.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void AChaseEndsOnThePlayerWithoutOvershootAndKeepsItsFacingThere()
    {
        var water = new HuntingWater();
        // One frame at speed 3 covers 0.05 units, but only 0.02 are left, so an unclamped step
        // would overshoot. The refuge sits 8 units higher to show that arrival is judged on x and
        // z alone.
        var shark = water.AddShark(behavetype.runaway, new Vector3(0f, 1f, 0.02f));
        var target = water.Fx.Scene.CreateObject("Refuge");
        target.Transform.Position = new Vector3(0f, 9f, 0f);
        shark.runawaytarget = target;
        var facing = MathUtil.Euler(0f, 40f, 0f);
        shark.Transform.Rotation = facing;

        water.Step();
        // The last step is shorter than Speed x dt; standing on the spot there is no heading to turn to.
        Assert.Equal(new Vector3(0f, 1f, 0f), shark.Transform.Position);
        // The facing is read after the arrival frame, which may still have turned the shark. From
        // then on the direction to the goal is zero, and turning to it would spoil the rotation.
        var turned = shark.Transform.Rotation;
        water.Step(5);
        Assert.Equal(new Vector3(0f, 1f, 0f), shark.Transform.Position);
        Assert.Equal(turned, shark.Transform.Rotation);
    }

    [Fact]
    public void ARunawayFollowsAMovingTargetAtItsSpeedKeepingItsHeight()
    {
        var water = new HuntingWater();
        var shark = water.AddShark(behavetype.runaway, new Vector3(0f, -2f, 0f));
        shark.Speed = 4f;
        var target = water.Fx.Scene.CreateObject("Refuge");
        target.Transform.Position = new Vector3(30f, 5f, 0f);
        shark.runawaytarget = target;

        for (int n = 0; n < 120; n++)
        {
            // The refuge drifts along +z at 2 units a second.
            target.Transform.Position += new Vector3(0f, 0f, 2f * water.Dt);
            var before = shark.Transform.Position;
            // The refuge is moved before the frame is stepped, so this goal is the one the shark
            // sees in that frame. It takes the shark's own height because a runaway does not climb
            // to its target.
            var goal = target.Transform.Position with { Y = before.Y };
            water.Step();
            var step = shark.Transform.Position - before;
            Assert.Equal(4f * water.Dt, step.Length(), Tolerance);
            Assert.Equal(Vector3.Normalize(goal - before), Vector3.Normalize(step), new ApproxVector(Tolerance));
            Assert.Equal(-2f, shark.Transform.Position.Y);
            Assert.Equal(goal, shark.targetPosition);
        }
        Assert.Equal(HuntingWater.Run, HuntingWater.Playing(shark));
        // The shark starts out facing +z with the refuge off to +x. In two seconds it covers 8 of
        // the 30 units, so it is still running when its heading is read.
        var heading = shark.Transform.Forward;
        Assert.Equal(0f, heading.Y, 1e-3f);
        Assert.True(heading.X > 0.9f, "after two seconds of turning it faces the refuge");
    }

    [Fact]
    public void AnUnknownModeLeavesTheSharkAlone()
    {
        var water = new HuntingWater();
        var rotation = MathUtil.Euler(10f, 20f, 0f);
        // C# lets an enum hold a number that names no mode. For such a value the shark must not
        // move, turn, start a clip or switch the attack on.
        var shark = water.AddShark((behavetype)3, new Vector3(1f, 0f, 1f), rotation);
        water.Step(10);
        Assert.Equal(new Vector3(1f, 0f, 1f), shark.Transform.Position);
        Assert.Equal(rotation, shark.Transform.Rotation);
        Assert.Null(HuntingWater.Playing(shark));
        Assert.False(water.Attack.Enabled);
    }

    [Theory]
    [InlineData(behavetype.patrol, false, false, false)]
    [InlineData(behavetype.attack, true, false, false)]
    [InlineData(behavetype.runaway, true, true, false)]
    [InlineData(behavetype.attack, true, true, false)]
    [InlineData(behavetype.patrol, true, true, false)]
    public void WithoutAModelClipPlayerOrClipsASharkStillMoves(behavetype bt, bool model, bool animation, bool clips)
    {
        var water = new HuntingWater();
        var start = new Vector3(0f, 0f, 20f);
        // The flags take away the whole model, then only its animation component, then only the
        // clips, so each missing link is tried in turn.
        var shark = water.AddShark(bt, start, null, model, animation, clips);
        var refuge = water.Fx.Scene.CreateObject("Refuge");
        refuge.Transform.Position = new Vector3(-20f, 0f, 20f);
        shark.runawaytarget = refuge;
        // EngineFixture fails the test on any exception the frames throw.
        water.Step(5);
        // Five frames are enough for patrol too, which idles on the first, picks on the second and
        // walks from the third.
        Assert.NotEqual(start, shark.Transform.Position);
    }

    [Fact]
    public void APackOfPatrollingAndChasingSharksAllocatesNothingPerFrame()
    {
        var water = new HuntingWater(new SeededRandom(3));
        for (int n = 0; n < 10; n++)
        {
            // Three rows are placed so that their modes hold: a chaser starting at z = 200 gains
            // about 16.5 units in the 330 frames and never gets within biting reach.
            water.AddShark(behavetype.patrol, new Vector3(n * 3f, -2f, 40f));
            water.AddShark(behavetype.attack, new Vector3(n * 3f - 15f, -2f, 200f));
            var runaway = water.AddShark(behavetype.runaway, new Vector3(n * 3f, -2f, -40f));
            runaway.runawaytarget = water.Player;
        }
        // First-time work, such as the first target pick and the start of each clip, is done here
        // and stays out of the count.
        water.Step(30);

        long bytes = ThreadAllocations.Over(() => water.Step(300));

        Assert.Equal(0, bytes);
        // The attack still being off confirms that no bite, with its effects and sounds, was part
        // of the measured frames.
        Assert.False(water.Attack.Enabled);
    }
}
