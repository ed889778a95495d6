/*
 * Plays the action camera inside the full game scene rather than on a small stage. Playing builds
 * the world and pins the preset, then a Marksman fires at a shark's body and the world is stepped
 * until the state under test is reached. One test follows the view and the time scale out to the
 * action and back, the other counts allocated bytes while the bullet flies in slow motion.
 */
using Tidewatch.Damage;
using Tidewatch.Menus;
using Tidewatch.Platform.Rendering;
using Tidewatch.Settings;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Scenes;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.ActionCamera;

public class ActionInPlayTests
{
    private static GamePlayWorld Playing(out AS_ActionCamera cam)
    {
        var world = new GamePlayWorld(new Dictionary<string, int>
        {
            ["Training"] = 1, ["GameMode"] = 1, [OptionTable.ActionCamera.Key] = 0,
        });
        cam = AS_SniperKit.ActionCam!;
        // the side-riding follow: it shows the bullet all the way in
        cam.RandomIndex = false;
        // PresetIndex decides only because RandomIndex was switched off first; the first test
        // checks the type of the bullet's preset to prove the choice took.
        cam.PresetIndex = Array.FindIndex(cam.ActionPresets, p => p is AP_BulletFollowPreset);
        return world;
    }

    [Fact]
    public void A_shot_at_a_shark_hands_the_view_to_the_action_and_back_with_the_hud_kept()
    {
        var world = Playing(out var cam);
        var own = cam.GetComponent<Camera>()!;
        var eye = world.Find("FPSCamera").GetComponent<Camera>()!;
        var rifle = world.Find("GunView").GetComponent<Camera>()!;
        var shark = world.WaitForShark();
        var marksman = new Marksman(world);

        var bullet = marksman.Fire(Marksman.AimPoint(shark, "Body"));
        Assert.IsType<AP_BulletFollowPreset>(bullet.actionPreset);
        world.Step();

        Assert.True(own.Enabled);
        Assert.False(eye.Enabled || rifle.Enabled);
        Assert.True(world.Engine.Time.timeScale < 1f);
        Assert.True(world.Find("PlayerHUD").ActiveInHierarchy);

        // The hit is awaited before the camera switches off, so the action has to last until the
        // strike. Time is awaited last, since its scale may still be easing back when the view has
        // returned.
        world.StepUntil(() => shark.hp < 100, maxSeconds: 10f);
        world.StepUntil(() => !own.Enabled, maxSeconds: 10f);
        Assert.True(eye.Enabled && rifle.Enabled);
        world.StepUntil(() => world.Engine.Time.timeScale == 1f, maxSeconds: 5f);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Following_a_bullet_in_slow_motion_allocates_nothing()
    {
        var world = Playing(out var cam);
        var shark = world.WaitForShark();
        var marksman = new Marksman(world);
        var bullet = marksman.Fire(Marksman.AimPoint(shark, "Body"));
        // the deep slow motion just before the strike, when the bullet is watched closest
        world.StepUntil(() => cam.timeScaleTarget < 0.05f, maxSeconds: 5f);
        world.Step(5);

        // short stretches: a retry after another thread's collection must still end before the strike
        long allocated = ThreadAllocations.Over(() => world.Step(20));

        // Over may repeat the 20 frames up to four times, 80 in all. Full health and a live bullet
        // show that they lay before the strike, so the zero was measured on the follow itself.
        Assert.Equal(0L, allocated);
        Assert.Equal(100, shark.hp);
        Assert.False(bullet.IsDestroyed);
        Assert.True(cam.cameraTemp);
    }
}
