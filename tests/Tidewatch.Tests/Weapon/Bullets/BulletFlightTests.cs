using System.Numerics;

namespace Tidewatch.Tests.Weapon.Bullets;

public class BulletFlightTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_bullet_whose_body_uses_gravity_falls(bool gravity)
    {
        var range = new BulletRange();
        var bullet = range.Fire(range.BulletTemplate(gravity));

        range.Step(25);

        Assert.True(bullet.Transform.Position.Z > 100f);
        if (gravity) Assert.True(bullet.Transform.Position.Y < -0.5f, $"y = {bullet.Transform.Position.Y}");
        else Assert.Equal(0f, bullet.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void A_falling_bullet_drops_by_its_share_of_gravity(float drop)
    {
        var range = new BulletRange();
        var full = range.Fire(range.BulletTemplate(gravity: true));
        var share = range.Fire(range.BulletTemplate(gravity: true, tune: b => b.Drop = drop), from: new Vector3(10f, 0f, 0f));

        range.Step(25);

        Assert.True(full.Transform.Position.Y < -0.5f, $"y = {full.Transform.Position.Y}");
        Assert.Equal(drop, share.Transform.Position.Y / full.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.02f, 1f)]
    [InlineData(1f / 60f, 0.1f)] // fired in slow motion: it already flies in slowed time
    [InlineData(1f / 3f, 1f)] // a hitch
    public void A_bullet_leaves_at_the_tuned_speed_whatever_the_frame_and_the_time_scale(float frame, float timeScale)
    {
        var range = new BulletRange();
        range.Fx.Engine.Time.timeScale = timeScale;
        var bullet = range.Fire(range.BulletTemplate(tune: b => b.MuzzleVelocity = 300f));

        range.Fx.Step(1, frame);

        var speed = bullet.GetComponent<Tidewatch.Platform.Physics.Rigidbody>()!.velocity.Length();
        Assert.Equal(300f * 62f / 60f, speed, 2);
    }

    [Theory]
    [InlineData(100.5f, 1f)]
    [InlineData(32.3f, 1f)] // straddles two stretches of the walk
    [InlineData(100.5f, 0.4f)] // a lighter drop: the box sits where the world's full gravity would pass 3 units under it
    public void The_prediction_locks_a_zone_on_the_falling_path_and_homing_flies_into_it(float z, float drop)
    {
        var range = new BulletRange();
        // At 100 units/s a bullet falls its share of g/2 t^2 by the time it is z units out; the box sits there, 2 units across.
        var g = range.Fx.Engine.Physics.gravity * drop;
        float t = (z - 0.5f) / 100f;
        var target = range.Box("Target", new Vector3(0f, g.Y * 0.5f * t * t, z), new Vector3(2f, 2f, 2f));
        target.AddComponent<RecordingZone>().hits = range.Hits;
        var bullet = range.Fire(range.BulletTemplate(gravity: true, tune: b =>
        {
            b.MuzzleVelocity = 100f;
            b.Drop = drop;
        }));

        range.Fx.Step(1, 1f / 60f);
        Assert.Same(target, bullet.targetLocked);
        Assert.True(bullet.targetLockedOffset.Z < -0.9f, $"offset {bullet.targetLockedOffset}"); // the box's near face

        range.Step(80);
        Assert.Single(range.Hits);
        Assert.True(bullet.hited);
    }
}
