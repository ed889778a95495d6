/*
 * Checks how the view turns, kicks, sways and steers movement by setting the aim controller's
 * targets and then stepping a whole game rig frame by frame. The targets are rotationXtemp and
 * rotationYtemp; stepping eases rotationX and rotationY towards them, so values are read only
 * after a step. xUnit builds a new instance of the class per test, so no state in the rig carries
 * over between tests. ClampAngle is static and is checked without stepping.
 */
using System.Numerics;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class AimControllerTests
{
    private readonly RigFixture rig = new();

    [Fact]
    public void TheViewCoversAThirdOfTheRemainingTurnEachFrame()
    {
        var aim = rig.Aim;
        aim.rotationXtemp = 30f;
        rig.Step();
        // A third of 30 gives 10, then a third of the remaining 20 adds 6.667.
        Assert.Equal(10f, aim.rotationX, 3);
        rig.Step();
        Assert.Equal(16.667f, aim.rotationX, 2);
        // The pivot carries the smoothed yaw.
        Assert.Equal(16.667f, MathUtil.ToEuler(aim.FPSmain!.Transform.LocalRotation).Y, 1);
    }

    [Fact]
    public void PitchStopsAtSixtyAndSoDoesItsTargetSoPullingBackActsAtOnce()
    {
        var aim = rig.Aim;
        aim.rotationYtemp = 200f;
        rig.StepSeconds(1f);
        Assert.Equal(60f, aim.rotationY, 3);
        // The target is clamped along with the view. Left at 200, it would still be 170 after the
        // pull back and the view would stay stuck at 60.
        Assert.Equal(60f, aim.rotationYtemp, 3);

        aim.rotationYtemp -= 30f;
        rig.Step();
        Assert.True(aim.rotationY < 60f);
    }

    [Fact]
    public void AFullTurnResetsYawAndItsTargetToZero()
    {
        var aim = rig.Aim;
        aim.rotationXtemp = 420f;
        rig.StepUntil(() => aim.rotationX == 0f && aim.rotationXtemp == 0f, 2f);
    }

    [Theory]
    [InlineData(4f, 10f, 10f)]
    [InlineData(0f, 10f, 10f)]
    public void AKickReplacesTheOneBeforeAndLosesATwentiethAFrame(float earlier, float kick, float expected)
    {
        var aim = rig.Aim;
        aim.Stun(earlier);
        aim.Stun(kick);
        Assert.Equal(expected, aim.stunY);
        rig.Step();
        // The second kick stands alone (10, not 14), and one frame leaves 9.5.
        Assert.Equal(expected * 19f / 20f, aim.stunY, 4);
        rig.StepSeconds(0.4f);
        // At 60 frames a second this makes 25 frames in all, and 0.95 to the 25th is about 0.28.
        Assert.InRange(aim.stunY / expected, 0.25f, 0.33f);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    public void SmallMovesAreAttenuatedAndNoneExceedsOne(float length, float expected)
    {
        var aim = rig.Aim;
        // Lengths below one come out squared, 0.5 giving 0.25, while 2 is cut to 1. The direction
        // field keeps the raw length.
        aim.Move(new Vector3(0f, 0f, length));
        Assert.Equal(expected, aim.motor!.inputMoveDirection.Length(), 4);
        Assert.Equal(length, aim.direction.Z);
    }

    [Fact]
    public void MovesFollowTheViewHeading()
    {
        var aim = rig.Aim;
        // View and target are set together so that no easing is left to turn the heading during
        // the step.
        aim.rotationX = aim.rotationXtemp = 90f;
        rig.Step();
        aim.Move(Vector3.UnitZ);
        var d = aim.motor!.inputMoveDirection;
        Assert.Equal(1f, d.X, 3);
        Assert.Equal(0f, d.Z, 3);
    }

    [Fact]
    public void WithTimeStoppedTheViewAndTheSwayStandStill()
    {
        var aim = rig.Aim;
        // Sway runs only while zoomed, so without this the frozen values would prove nothing.
        rig.Gun.Zooming = true;
        rig.StepSeconds(0.5f);
        rig.Engine.Time.timeScale = 0f;
        float swayX = aim.noisedeltaX, swayY = aim.noisedeltaY, yaw = aim.rotationX;
        aim.rotationXtemp += 30f;
        rig.Step(10);
        Assert.Equal(yaw, aim.rotationX);
        Assert.Equal(swayX, aim.noisedeltaX);
        Assert.Equal(swayY, aim.noisedeltaY);
    }

    [Fact]
    public void SwayActsOnlyWhileZoomedAndHeldBreathFadesItsEffect()
    {
        var aim = rig.Aim;
        rig.StepSeconds(0.5f);
        Assert.False(aim.Noise);
        Assert.Equal(0f, aim.noisedeltaX);

        rig.Gun.Zooming = true;
        rig.StepSeconds(1f);
        Assert.True(aim.Noise);
        Assert.NotEqual(0f, aim.noisedeltaX);

        // Left Shift holds the breath.
        rig.Input.SetKey(Tidewatch.Platform.Input.Key.LeftShift, true);
        rig.Step();
        Assert.Equal(0.9f, aim.breathHolderVal, 4);
        rig.StepSeconds(1f);
        Assert.True(aim.breathHolderVal < 0.01f);
    }

    /// <summary>
    /// One turn is added or taken off first: -400 becomes -40 and 400 becomes 40. Then the limits
    /// apply, so -70 becomes -60.
    /// </summary>
    [Theory]
    [InlineData(-400f, -60f, 60f, -40f)]
    [InlineData(400f, -60f, 60f, 40f)]
    [InlineData(-70f, -60f, 60f, -60f)]
    [InlineData(30f, -60f, 60f, 30f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FPSController.ClampAngle(angle, min, max));
}
