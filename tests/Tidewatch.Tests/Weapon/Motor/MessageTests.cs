/*
 * Compares the motor's messages with what the body went through: a jump, a push by SetVelocity,
 * landings and a bump against a low roof. MessageRecorder collects them on the body's object, and
 * the list is compared whole and in order, so a missing, extra or repeated message fails the test.
 */
using System.Numerics;

namespace Tidewatch.Tests.Weapon.Motor;

public class MessageTests
{
    [Fact]
    public void TheBodyToldItsObjectOfEachTakeOffLandingAndPush()
    {
        var w = new MotorWorld(new Vector3(-20f, 0f, -20f));
        w.Steps(2);
        Assert.Empty(w.Messages.received);

        w.Motor.inputJump = true;
        w.Steps();
        w.Motor.inputJump = false;
        w.Until(() => w.Motor.grounded, 2f);

        w.Motor.SetVelocity(new Vector3(0f, 4f, 0f));
        // SetVelocity ends the grounded state at once, before a step has run.
        Assert.False(w.Motor.IsGrounded());
        w.Steps();
        // 4 units/s over one 0.02 s step is at most 0.08 m.
        Assert.True(w.Body.Position.Y > 0.05f);
        w.Until(() => w.Motor.grounded, 2f);

        Assert.Equal(new[] { "OnJump", "OnLand", "OnExternalVelocity", "OnLand" }, w.Messages.Names);
        Assert.Equal(0f, w.Body.Position.Y, 2);
    }

    [Fact]
    public void AHeadAgainstACeilingEndsTheHeldJumpAndIsReported()
    {
        var w = new MotorWorld(MotorWorld.UnderCeiling);
        w.Steps(3);
        w.Motor.inputJump = true;
        w.Until(() => w.Motor.IsTouchingCeiling(), 1f);
        // inputJump is still true here, so it is the ceiling that ended the hold, not a release.
        Assert.False(w.Motor.jumping.holdingJumpButton);
        w.Until(() => w.Motor.grounded, 2f);
        Assert.Equal(0f, w.Body.Position.Y, 2);
        Assert.Equal(new[] { "OnJump", "OnLand" }, w.Messages.Names);
    }
}
