/*
 * Checks how high a jump goes and how long a press made in the air is kept. The tests set
 * inputJump as a button would, step the world, and read the height, the motor's state and the
 * recorded messages. The landing test runs the same drop twice: the first run only measures when
 * the body lands, the second presses a given time before that.
 */
using System.Numerics;

namespace Tidewatch.Tests.Weapon.Motor;

public class JumpTests
{
    [Theory]
    [InlineData(false, 0.75f, 0.9f)]  // about 0.8: take-off at 5.657 units/s against 20 units/s^2
    [InlineData(true, 1.3f, 1.5f)]    // held: half the pull for the first 0.28 s
    public void AJumpRisesByItsTakeOffSpeedAndHoldingTheButtonCarriesItHigher(bool hold, float lowest, float highest)
    {
        var w = new MotorWorld(new Vector3(20f, 0f, 20f));
        w.Steps(3);
        w.Motor.inputJump = true;
        // This step has to take the body off the floor, or the wait for grounded below would end
        // at once.
        w.Steps();
        Assert.True(w.Motor.IsJumping());
        Assert.Equal(5.657f, w.Motor.CalculateJumpVerticalSpeed(1.6f), 3);
        w.Motor.inputJump = hold;

        float peak = 0f;
        // The condition also samples the height, so the peak is followed while the wait runs.
        w.Until(() =>
        {
            peak = MathF.Max(peak, w.Body.Position.Y);
            return w.Motor.grounded;
        }, 3f);

        Assert.InRange(peak, lowest, highest);
        Assert.False(w.Motor.IsJumping());
        Assert.Equal(0f, w.Body.Position.Y, 2);
        // Landing with the button still held does not jump again: the press was used.
        w.Seconds(0.5f);
        Assert.Equal(0f, w.Body.Position.Y, 2);
        Assert.Equal(new[] { "OnJump", "OnLand" }, w.Messages.Names);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.05f, true)]
    [InlineData(0.25f, false)]
    public void APressJustBeforeLandingIsRememberedForAFifthOfASecond(float lead, bool jumps)
    {
        float landed = LandingTime();
        var w = Drop();
        // The millisecond of slack keeps float rounding from moving the press a frame later.
        w.Until(() => w.Time >= landed - lead - 0.001f, 3f);
        w.Motor.inputJump = true;
        w.Until(() => w.Motor.grounded, 3f);
        w.Seconds(0.1f);

        Assert.Equal(jumps, w.Messages.Names.Contains("OnJump"));
        // A jump made on landing is about half a metre up after 0.1 s at 5.657 units/s; without
        // one the body stands at 0.
        Assert.Equal(jumps, w.Body.Position.Y > 0.3f);
    }

    private static MotorWorld Drop() => new(new Vector3(-20f, 3f, 20f));

    private static float LandingTime()
    {
        var w = Drop();
        w.Until(() => w.Messages.Names.Contains("OnLand"), 3f);
        return w.Messages.received.Find(m => m.Name == "OnLand").Time;
    }
}
