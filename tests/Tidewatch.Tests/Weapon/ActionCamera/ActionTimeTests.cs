/*
 * Checks how the action camera drives the engine's time scale and physics step. Each test builds
 * its own ActionStage, asks the camera or a preset for a slow motion, steps frames of a sixtieth
 * of a second and reads the scale back. Slow motions are timed in real seconds, so they last as
 * long however slow the game runs. HaveAnotherTimeSytem, set through the stage's setup before the
 * first frame, tells the camera that other code also sets the scale.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.ActionCamera;

public class ActionTimeTests
{
    [Fact]
    public void A_fast_hit_drops_time_to_a_tenth_at_once_leaves_the_view_and_eases_back_after_a_real_second()
    {
        var stage = new ActionStage();
        var preset = stage.Preset<AP_FastHit>();
        preset.Shoot(stage.Bullet.GameObject);
        float start = stage.Engine.Time.unscaledTime;
        preset.TargetHited(stage.Bullet, stage.Zone, new Vector3(0f, 0f, 10f));

        // Read before a frame has run: the hit itself sets the scale, with no easing in.
        Assert.Equal(0.1f, stage.TimeScale);
        int frames = 0;
        // The target returns to 1 when the slow motion runs out, but the scale still reads 0.1 in
        // that frame; easing starts in the next one. Counted in slowed time the same second would
        // take about 600 frames instead of 60.
        while (stage.Cam.timeScaleTarget != 1f)
        {
            stage.Step();
            frames++;
            Assert.Equal(0.1f, stage.TimeScale, 5);
            Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
        }
        Assert.InRange(stage.Engine.Time.unscaledTime - start, 1f, 1f + 1.5f / 60f);
        Assert.InRange(frames, 59, 61);

        // Half the gap to 1 closes each frame: 0.1 + 0.9 / 2 = 0.55, then 0.55 + 0.45 / 2 = 0.775.
        stage.Step();
        Assert.Equal(0.55f, stage.TimeScale, 5);
        stage.Step();
        Assert.Equal(0.775f, stage.TimeScale, 5);
    }

    [Theory]
    // eased: half the gap each frame (0.5 then 0.26 for 0.015)
    [InlineData(false, 0.015f, 0.5075f, 0.26125f)]
    [InlineData(false, 0.5f, 0.75f, 0.625f)]
    // at once, and held there
    [InlineData(true, 0.015f, 0.015f, 0.015f)]
    public void A_slow_motion_sets_in_at_once_or_half_the_way_each_frame(bool now, float target, float first, float second)
    {
        var stage = new ActionStage();
        if (now) stage.Cam.SlowmotionNow(target, 10f);
        else stage.Cam.Slowmotion(target, 10f);

        stage.Step();
        Assert.Equal(first, stage.TimeScale, 5);
        stage.Step();
        Assert.Equal(second, stage.TimeScale, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void The_physics_step_shrinks_with_the_time_scale_so_a_real_second_holds_as_many_steps(float scale)
    {
        var stage = new ActionStage();
        var steps = stage.Fx.Scene.CreateObject("Steps").AddComponent<StepCounter>();
        stage.Cam.SlowmotionNow(scale, 10f);
        stage.Step();
        // Counting starts after the frame in which the new scale and step take hold. The 60 frames
        // then make one real second: at scale 0.5 that is 0.5 game seconds in steps of 0.01, so
        // 50, with one either way for the remainder.
        steps.Count = 0;

        stage.Step(60);

        Assert.Equal(0.02f, stage.Cam.initialFixedTimeStep);
        Assert.Equal(0.02f * scale, stage.Engine.Time.fixedDeltaTime, 6);
        Assert.Equal(stage.Cam.PhysicsStep, stage.Engine.Time.fixedDeltaTime, 6);
        Assert.InRange(steps.Count, 49, 51);
    }

    [Theory]
    // sharing time: a scale another component set is left as it is; on its own the camera eases it to 1
    [InlineData(true, 0.3f, 0.3f)]
    [InlineData(false, 0.3f, 0.65f)]
    // a pause stays a pause either way
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 0f)]
    public void Without_a_slow_motion_the_camera_leaves_time_alone_only_when_it_shares_it(bool shared, float set, float after)
    {
        // Alone, the camera closes half the gap, (0.3 + 1) / 2 = 0.65. Zero is exempt from that
        // rule, or a pause would read 0.5 after one frame.
        var stage = new ActionStage(cam => cam.HaveAnotherTimeSytem = shared);
        stage.Engine.Time.timeScale = set;

        stage.Step();

        Assert.Equal(after, stage.TimeScale, 5);
    }

    [Fact]
    public void Sharing_time_the_camera_still_brings_its_own_slow_motion_all_the_way_back()
    {
        var stage = new ActionStage(cam => cam.HaveAnotherTimeSytem = true);
        stage.Cam.SlowmotionNow(0.05f, 0.5f);

        stage.Fx.StepSeconds(1.5f);
        Assert.Equal(1f, stage.TimeScale);

        // and from then on another component's scale is its own again
        stage.Engine.Time.timeScale = 0.4f;
        // Three frames, since easing would show at once as 0.7 in the first.
        stage.Step(3);
        Assert.Equal(0.4f, stage.TimeScale);
    }

    [Fact]
    public void A_scene_that_ends_in_slow_motion_hands_the_next_one_normal_time()
    {
        var stage = new ActionStage(cam => cam.HaveAnotherTimeSytem = true);
        stage.Cam.SlowmotionNow(0.02f, 10f);
        stage.Step();

        // The next scene is empty, with no action camera to ease time back, so the scale has to be
        // reset by the change of scene. The ten-second slow motion is nowhere near its own end.
        stage.Fx.Load("Next", _ => { });
        stage.Step();

        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void A_pause_during_a_slow_motion_holds_and_the_action_goes_on_after_it()
    {
        var stage = new ActionStage(cam => cam.HaveAnotherTimeSytem = true);
        stage.Cam.ActionBullet(1f);
        stage.Cam.SlowmotionNow(0.1f, 1f);
        stage.Fx.StepSeconds(0.5f);

        stage.Engine.Time.timeScale = 0f;
        stage.Fx.StepSeconds(3f);
        Assert.Equal(0f, stage.TimeScale);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());

        // The camera does not lift the pause; the test sets the scale back itself. The three
        // paused seconds do not count: 0.5 + 0.3 = 0.8 leaves the one-second action running, and
        // another 0.5 takes it past its end.
        stage.Engine.Time.timeScale = 0.1f;
        stage.Fx.StepSeconds(0.3f);
        Assert.Equal(0.1f, stage.TimeScale, 5);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());
        stage.Fx.StepSeconds(0.5f);
        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
        Assert.Equal(1f, stage.TimeScale);
    }
}
