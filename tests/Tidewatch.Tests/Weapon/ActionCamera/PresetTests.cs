/*
 * Drives the action presets by hand, without a flying bullet. The tests call the hooks in the
 * order a shot does, Shoot, FirstDetected, TargetDetected, TargetHited, with the stage's inert
 * bullet and zone, then read the outcome from the camera's fields, the cameras that are on and the
 * time scale. The action camera option is written to the stage's store before ChoosePreset is
 * called, because that choice depends on it.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Input;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.ActionCamera;

public class PresetTests
{
    /// <summary>
    /// The same place as the stage's target zone, ten units ahead of the bullet's start.
    /// </summary>
    private static readonly Vector3 Point = new(0f, 0f, 10f);

    [Fact]
    public void The_behind_follow_swaps_sides_on_each_target_seen_ahead()
    {
        var stage = new ActionStage();
        var preset = stage.Preset<AP_BulletFollowPreset1>();
        preset.Shoot(stage.Bullet.GameObject);
        Assert.Equal(15f, stage.Cam.Length);

        // The sign of Length carries the side, so each detection flips it: 15, -14, 15. The two
        // sides differ in size as well, so negating the old value would not do.
        preset.TargetDetected(stage.Bullet, stage.Zone, Point);
        Assert.Equal(-14f, stage.Cam.Length);
        preset.TargetDetected(stage.Bullet, stage.Zone, Point);
        Assert.Equal(15f, stage.Cam.Length);
        Assert.True(stage.Cam.Detected);
        Assert.Same(stage.Zone.GameObject, stage.Cam.TargetShouldHit);
        Assert.Same(stage.Bullet.GameObject, stage.Cam.ObjectLookAt);
        Assert.Equal(0.01f, stage.TimeScale);
    }

    [Theory]
    // short of the target the action runs on
    [InlineData(5f, false, true)]
    // past it without a hit: the action ends and time is 1 at once
    [InlineData(12f, false, false)]
    // past a target it hit: nothing to end
    [InlineData(12f, true, true)]
    public void A_bullet_that_flew_past_its_target_ends_the_action(float bulletZ, bool hit, bool runs)
    {
        var stage = new ActionStage();
        var cam = stage.Cam;
        // LateProbe was made before the camera, so this runs in the same frame just ahead of the
        // camera's late step, and the camera judges exactly this state. Both durations are ten
        // seconds, so an action that ends within the frame ended because of the bullet's position.
        stage.Late.Next = () =>
        {
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.1f, 10f);
            cam.CurrentBullet = stage.Bullet.GameObject;
            cam.TargetShouldHit = stage.Zone.GameObject;
            // Distances count from here: the target lies 10 away, so a bullet at 12 has passed it
            // and one at 5 has not.
            cam.PositionFirstDetect = Vector3.Zero;
            cam.HitTarget = hit;
            stage.Bullet.Transform.Position = new Vector3(0f, 0f, bulletZ);
        };

        stage.Step();

        Assert.Equal(runs ? "Interface ActionCamera" : "Eye Rifle Interface", stage.CamerasOn());
        // An exact 1 shows that the scale was set outright; easing from 0.1 would give 0.55 after
        // one frame.
        Assert.Equal(runs ? 0.1f : 1f, stage.TimeScale);
        Assert.Equal(runs ? 0.1f : 1f, cam.timeScaleTarget);
    }

    [Theory]
    [InlineData(0, 10f, 3f)]
    [InlineData(1, 5f, 1.5f)]
    public void The_short_setting_halves_actions_and_slow_motions(int setting, float action, float slow)
    {
        // With a single preset in the list, ChoosePreset can return no other, so the durations
        // below belong to this type.
        var stage = new ActionStage(cam => cam.ActionPresets = [cam.GameObject.AddComponent<AP_BulletFollowPreset1>()]);
        stage.Fx.Store.SetInt(OptionTable.ActionCamera.Key, setting);
        var preset = stage.Cam.ChoosePreset()!;

        preset.Shoot(stage.Bullet.GameObject);
        preset.FirstDetected(stage.Bullet, stage.Zone, Point);

        Assert.Equal(action, stage.Cam.TimeDuration);
        Assert.Equal(slow, stage.Cam.SlowTimeDuration);
        // The action must still run 0.1 s before its time and be over 0.1 s after it. This checks
        // that the halved duration is really used, not just stored, and that slow motion does not
        // stretch it.
        stage.Fx.StepSeconds(action - 0.1f);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());
        stage.Fx.StepSeconds(0.2f);
        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Turned_off_no_bullet_gets_a_preset(int setting, bool chosen)
    {
        var stage = new ActionStage(cam => cam.ActionPresets = [cam.GameObject.AddComponent<AP_FastHit>()]);
        stage.Fx.Store.SetInt(OptionTable.ActionCamera.Key, setting);

        // The setting acts on ChoosePreset alone: with 2 it returns null, while GetPresets still
        // hands out a preset.
        Assert.Equal(chosen, stage.Cam.ChoosePreset() != null);
        Assert.NotNull(stage.Cam.GetPresets());
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.GamepadEast)]
    public void The_skip_key_ends_the_action_at_once_and_the_rest_of_that_shot_starts_none(Key key)
    {
        var stage = new ActionStage();
        var preset = stage.Preset<AP_BulletFollowPreset>();
        preset.Shoot(stage.Bullet.GameObject);
        preset.FirstDetected(stage.Bullet, stage.Zone, Point);
        preset.TargetDetected(stage.Bullet, stage.Zone, Point);
        stage.Step(5);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());

        // The key is down for a single frame, and that frame alone must return both the cameras
        // and the time scale.
        stage.Engine.Input.SetKey(key, true);
        stage.Step();
        stage.Engine.Input.SetKey(key, false);

        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
        Assert.Equal(1f, stage.TimeScale);
        // The skip lasts for the rest of the shot: this late hit must not take the view or slow
        // time again. The next Shoot clears it.
        preset.TargetHited(stage.Bullet, stage.Zone, Point);
        stage.Step();
        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
        Assert.Equal(1f, stage.TimeScale);

        // the next shot has its action again
        preset.Shoot(stage.Bullet.GameObject);
        preset.FirstDetected(stage.Bullet, stage.Zone, Point);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());
        Assert.Equal(0.5f, stage.TimeScale);
    }

    [Fact]
    public void Without_a_camera_a_preset_does_nothing()
    {
        var stage = new ActionStage();
        var presets = new AS_ActionPreset[]
        {
            new AP_BulletFollowPreset(), new AP_BulletFollowPreset1(), new AP_FastHit(),
            new AP_HitSlowPreset(), new AP_SlowHitPreset(), new AP_Slowmotion(),
        };
        // The presets sit on an inert template and their hooks are called before another frame
        // runs, so they have not picked up the stage's camera. Each hook then has to return
        // without throwing and leave the cameras, the time scale and CurrentBullet untouched.
        var holder = stage.Fx.Scene.CreateTemplate("Presets");
        foreach (var p in presets)
        {
            holder.AddComponent(p);
            p.Shoot(stage.Bullet.GameObject);
            p.FirstDetected(stage.Bullet, stage.Zone, Point);
            p.TargetDetected(stage.Bullet, stage.Zone, Point);
            p.TargetHited(stage.Bullet, stage.Zone, Point);
            p.OnBulletDestroy();
        }
        stage.Step();

        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
        Assert.Equal(1f, stage.TimeScale);
        Assert.Null(stage.Cam.CurrentBullet);
    }
}
