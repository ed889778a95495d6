using System.Numerics;

namespace Tidewatch.Tests.Weapon.Motor;

public class AirTests
{
    [Theory]
    [InlineData(true, 0f, 0f)]    // released: air control brakes from 10 at 20 units/s per second
    [InlineData(true, 1f, 5f)]    // held ahead: brakes as fast, down to the top speed
    [InlineData(true, -1f, -2f)]  // pulled back: on toward -5, no faster
    [InlineData(false, -1f, 10f)] // no control: the input is not obeyed at all
    public void InTheAirTheInputChangesTheHorizontalSpeedByAtMostTwentyPerSecond(bool control, float inputZ, float expected)
    {
        var w = new MotorWorld(new Vector3(0f, 200f, 0f));
        w.Motor.canControl = control;
        w.Motor.SetVelocity(new Vector3(0f, 0f, 10f));
        w.Motor.inputMoveDirection = new Vector3(0f, 0f, inputZ);

        w.Seconds(0.2f);
        Assert.Equal(control ? 6f : 10f, w.Motor.movement.velocity.Z, 2);
        w.Seconds(0.4f);

        Assert.Equal(expected, w.Motor.movement.velocity.Z, 2);
        Assert.Equal(0f, w.Motor.movement.velocity.X, 4);
        Assert.False(w.Motor.grounded);
        if (!control) Assert.Equal(Vector3.Zero, w.Motor.inputMoveDirection);
    }

    [Fact]
    public void OffALedgeTheFallGrowsTwentyPerSecondUpToTwenty()
    {
        var w = new MotorWorld(MotorWorld.LedgeTop + new Vector3(0f, 0f, 1.5f));
        w.Motor.inputMoveDirection = Vector3.UnitZ;
        w.Until(() => w.Messages.Names.Contains("OnFall"), 3f);
        w.Motor.inputMoveDirection = Vector3.Zero;
        Assert.False(w.Motor.grounded);

        float before = w.Motor.movement.velocity.Y;
        w.Seconds(0.5f);
        Assert.Equal(before - 10f, w.Motor.movement.velocity.Y, 1);

        w.Seconds(1f);
        Assert.Equal(-20f, w.Motor.movement.velocity.Y, 3);
        Assert.Equal(-20f, w.Controller.velocity.Y, 2);

        // Lands on the floor 60 m below and stands there.
        w.Until(() => w.Motor.grounded, 5f);
        Assert.Equal(new[] { "OnFall", "OnLand" }, w.Messages.Names);
        w.Seconds(0.2f);
        Assert.Equal(0f, w.Body.Position.Y, 2);
        Assert.Equal(0f, w.Motor.movement.velocity.Y, 2);
    }
}
