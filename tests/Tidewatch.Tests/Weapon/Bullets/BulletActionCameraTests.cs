/*
 * Checks how a bullet gets its preset and reports to it. A RecordingPreset notes the hooks called
 * on it while the bullet flies into a wall, and the range notes the hits separately, so the two
 * can be compared.
 */
using System.Numerics;
using Tidewatch.Tests.Weapon;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Bullets;

// The action camera is a class-wide reference: these run alone so no other scene's camera takes its place.
public class BulletActionCameraTests
{
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "")]
    [InlineData(true, true, "Shoot|FirstDetected Wall 0|TargetDetected Wall 0|TargetHited Wall 0|OnBulletDestroy")]
    public void A_new_bullet_takes_the_scene_cameras_preset_and_without_one_only_its_hits_happen(bool camera, bool preset, string expected)
    {
        var range = new BulletRange();
        range.Slab("Wall", 60.5f);
        var recording = range.Scene.CreateObject("Preset").AddComponent<RecordingPreset>();
        if (camera)
        {
            // The camera has to be in the scene before the bullet is instantiated, as the bullet
            // takes its preset from it. A camera given no presets leaves the bullet without one.
            var cam = range.Scene.CreateObject("ActionCamera").AddComponent<AS_ActionCamera>();
            if (preset) cam.ActionPresets = [recording];
        }

        var bullet = range.Scene.Instantiate(range.BulletTemplate(), Vector3.Zero, Quaternion.Identity).GetComponent<AS_Bullet>()!;
        range.Step(10);

        Assert.Equal(preset ? recording : null, bullet.actionPreset);
        Assert.Equal(expected, string.Join("|", recording.hooks));
        // The same single hit is expected in all three cases, so the preset only watches and does
        // not alter what the bullet strikes.
        Assert.Equal(["Wall"], range.Hits.Select(h => h.Split('@')[0]));
        Assert.True(bullet.destroyed);
    }
}
