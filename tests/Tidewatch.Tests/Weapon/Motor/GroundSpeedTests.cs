/*
 * Drives the motor over the wide flat floor and reads its velocity after counted 0.02 s steps. One
 * test checks the ramp and the top speed for a direction and a boost, the other the stop once the
 * input is released. The inputs are unit vectors along an axis, so a dot product with them gives
 * the speed in that direction.
 */
using System.Numerics;

namespace Tidewatch.Tests.Weapon.Motor;

public class GroundSpeedTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 5f)]
    [InlineData(1f, 1f, 0f, 5f)]
    [InlineData(1f, 0f, -1f, 5f)]
    [InlineData(1.7f, 0f, 1f, 24.565f)] // the boost cubed straight ahead
    [InlineData(1.7f, 1f, 0f, 8.5f)]    // and only once sideways
    [InlineData(1.7f, 0f, -1f, 24.565f)]
    public void FullInputAcceleratesAtThirtyUpToTheTopSpeedOfItsDirection(float boost, float x, float z, float top)
    {
        // Leaves room for the longest run: backward at 24.565 the body covers about 42 m in 2.1 s,
        // and the floor ends 50 m behind it.
        var w = new MotorWorld(new Vector3(0f, 0f, -150f));
        var input = new Vector3(x, 0f, z);
        w.Motor.boostMults = boost;
        w.Motor.inputMoveDirection = input;

        w.Steps(5);
        // 0.1 s at 30 units/s^2
        Assert.Equal(3f, Vector3.Dot(w.Motor.movement.velocity, input), 2);

        w.Seconds(2f);
        Assert.Equal(top, Vector3.Dot(w.Motor.movement.velocity, input), 0.01f);
        Assert.Equal(top, w.Controller.velocity.Length(), 0.05f);
        Assert.True(w.Motor.grounded);
        Assert.Equal(0f, w.Body.Position.Y, 2);
        Assert.DoesNotContain("OnFall", w.Messages.Names);
    }

    [Fact]
    public void ReleasingTheInputOnTheGroundStopsTheBodyAtThirty()
    {
        var w = new MotorWorld(new Vector3(0f, 0f, -150f));
        w.Motor.inputMoveDirection = Vector3.UnitZ;
        w.Seconds(1f);
        w.Motor.inputMoveDirection = Vector3.Zero;

        // 0.1 s at 30 takes 3 off the 5; the last 2 are gone within four more steps.
        w.Steps(5);
        Assert.Equal(2f, w.Motor.movement.velocity.Z, 2);
        w.Steps(10);
        Assert.True(w.Motor.movement.velocity.Length() < 1e-4f, $"still moving at {w.Motor.movement.velocity}");
        float z = w.Body.Position.Z;
        w.Seconds(1f);
        Assert.Equal(z, w.Body.Position.Z, 4);
    }
}
