/*
 * Fires bullets down a test range and checks what gravity does to them. One test compares falling
 * and non-falling bodies, and the other follows a slow bullet from its predicted lock to its
 * single hit.
 */
using System.Numerics;

namespace Tidewatch.Tests.Bullets;

public class BulletFlightTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_bullet_whose_body_uses_gravity_falls(bool gravity)
    {
        var range = new BulletRange();
        var bullet = range.Fire(range.BulletTemplate(gravity));

        // These steps must also carry the bullet past z = 100, so a bullet that never left the
        // muzzle cannot pass the no-gravity case by staying at height 0.
        range.Step(25);

        Assert.True(bullet.Transform.Position.Z > 100f);
        if (gravity) Assert.True(bullet.Transform.Position.Y < -0.5f, $"y = {bullet.Transform.Position.Y}");
        else Assert.Equal(0f, bullet.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_prediction_locks_a_zone_below_the_line_of_fire_and_homing_flies_into_it()
    {
        var range = new BulletRange();
        // At 100 units/s a bullet falls g/2 in the second it needs for 100 units: this box is under the straight line.
        var g = range.Fx.Engine.Physics.gravity;
        var target = range.Box("Target", new Vector3(0f, g.Y * 0.5f, 100.5f), new Vector3(2f, 2f, 2f));
        target.AddComponent<RecordingZone>().hits = range.Hits;
        var bullet = range.Fire(range.BulletTemplate(gravity: true, tune: b => b.MuzzleVelocity = 100f));

        // The lock is read after one frame, with the box still far off, so it must come from
        // prediction and not from contact.
        range.Fx.Step(1, 1f / 60f);
        Assert.Same(target, bullet.targetLocked);
        Assert.True(bullet.targetLockedOffset.Z < -0.9f, $"offset {bullet.targetLockedOffset}"); // the box's near face

        range.Step(80);
        Assert.Single(range.Hits);
        Assert.True(bullet.hited);
    }
}
