/*
 * Checks that a body on a moving platform goes along with it, both standing and through a jump.
 * PlatformMover moves the platform each physics step, and the body's place is compared in the
 * platform's own frame, where a body carried correctly does not move. The starting place is read
 * only after a short settling time, so the first contact does not count as drift.
 */
using System.Numerics;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Tests.Weapon.Motor;

public class PlatformTests
{
    [Theory]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 0f, 30f)]
    [InlineData(1.5f, 0.3f, -1f, -25f)]
    public void ABodyStandingOnAMovingTurningPlatformIsCarriedAndTurnedWithIt(float vx, float vy, float vz, float yawRate)
    {
        var w = new MotorWorld(MotorWorld.PlatformStart + new Vector3(2f, 0f, 1f), new Vector3(vx, vy, vz), yawRate);
        w.Seconds(0.2f);
        var local = w.Platform.InverseTransformPoint(w.Body.Position);
        // The yaw is kept relative to the platform, which itself turns up to 90 degrees in the 3 s
        // that follow.
        float startYaw = MathUtil.ToEuler(w.Body.Rotation).Y - MathUtil.ToEuler(w.Platform.Rotation).Y;

        w.Seconds(3f);

        Assert.True(w.Motor.grounded);
        Assert.Equal(w.Platform, w.Motor.movingPlatform.activePlatform);
        var now = w.Platform.InverseTransformPoint(w.Body.Position);
        Assert.True(Vector3.Distance(local, now) < 0.05f, $"drifted on the platform from {local} to {now}");
        float yaw = MathUtil.ToEuler(w.Body.Rotation).Y - MathUtil.ToEuler(w.Platform.Rotation).Y;
        // Brings the difference into -180 to 180, since Euler angles jump at a full turn: 359.9
        // becomes 539.9, wraps to 179.9 and ends as -0.1.
        Assert.Equal(0f, MathUtil.Wrap360(yaw - startYaw + 180f) - 180f, 0.5f);
        // Riding is no walking: the capsule's own moves stay still.
        Assert.True(Horizontal(w.Controller.velocity).Length() < 0.2f, $"walked at {w.Controller.velocity}");
    }

    [Fact]
    public void AJumpFromAMovingPlatformKeepsItsVelocityAndLandsOnItAgain()
    {
        var velocity = new Vector3(3f, 0f, 0f);
        var w = new MotorWorld(MotorWorld.PlatformStart + new Vector3(-1f, 0f, 0f), velocity);
        w.Seconds(0.3f);
        var local = w.Platform.InverseTransformPoint(w.Body.Position);

        w.Motor.inputJump = true;
        w.Steps(2);
        w.Motor.inputJump = false;
        Assert.False(w.Motor.grounded);
        Assert.True(Vector3.Distance(velocity, w.Motor.movingPlatform.platformVelocity) < 0.01f);
        // There was no move input, so these 3 units/s come from the platform alone.
        Assert.Equal(3f, w.Motor.movement.velocity.X, 2);

        w.Until(() => w.Motor.grounded, 2f);
        var now = w.Platform.InverseTransformPoint(w.Body.Position);
        // The platform moves about 1.7 m during the jump; a body that lost its velocity would land
        // that far back.
        Assert.True(Vector3.Distance(local, now) < 0.1f, $"landed at {now}, took off at {local}");
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
