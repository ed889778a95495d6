using System.Numerics;

namespace Tidewatch.Tests.Weapon.Bullets;

// Slabs sit off whole units: the prediction's one-unit rays would otherwise start exactly on their faces.
public class BulletHookTests
{
    [Theory]
    // A straight bullet sees the zone from the muzzle, again just before it, then strikes it.
    [InlineData(false, 60.5f, true, "FirstDetected Wall 7|TargetDetected Wall 7|TargetHited Wall 7|OnBulletDestroy")]
    // Struck by the first ray: no hook but the end of the bullet.
    [InlineData(false, 15f, true, "OnBulletDestroy")]
    // A zone without action is struck all the same, silently.
    [InlineData(false, 60.5f, false, "OnBulletDestroy")]
    // A falling bullet finds the zone on its predicted path; the flight look-ahead reports too.
    [InlineData(true, 60.5f, true, "FirstDetected Wall 7|TargetDetected Wall 7|TargetHited Wall 7|OnBulletDestroy")]
    public void The_preset_hears_detections_and_hits_in_order(bool gravity, float z, bool hasAction, string expected)
    {
        var range = new BulletRange();
        var wall = range.Slab("Wall", z).GetComponent<RecordingZone>()!;
        wall.HasAction = hasAction;
        wall.BaseActionDistance = 7f;
        var preset = range.Scene.CreateObject("Preset").AddComponent<RecordingPreset>();
        var bullet = range.Fire(range.BulletTemplate(gravity));
        bullet.actionPreset = preset;

        range.Step(10);

        Assert.Equal(expected, string.Join("|", preset.hooks));
        Assert.Equal(["Wall"], range.Hits.Select(h => h.Split('@')[0]));
    }

    [Fact]
    public void The_prediction_stops_at_the_first_zone_it_reports()
    {
        var range = new BulletRange();
        var near = range.Slab("Near", 60.5f, y: -0.5f);
        var far = range.Slab("Far", 90.5f, y: -0.5f);
        var preset = range.Scene.CreateObject("Preset").AddComponent<RecordingPreset>();
        var bullet = range.Fire(range.BulletTemplate(gravity: true));
        bullet.actionPreset = preset;

        range.Fx.Step(1, 1f / 60f);

        Assert.Equal(["FirstDetected Near 0"], preset.hooks);
        Assert.Same(near, bullet.targetLocked);
        Assert.NotSame(far, bullet.targetLocked);
        Assert.Equal(new Vector3(0f, 0.5f, -0.05f), bullet.targetLockedOffset, new ApproxVector(0.05f));
    }
}
