/*
 * Checks how holding the breath steadies the scope and how the breath runs out and returns. The
 * tests set Zooming directly, hold or release Left Shift on the rig's input, and step time before
 * reading the aim's breath values. Sway is measured from the scope camera itself: Sample records
 * its forward direction frame by frame and Wander reduces those directions to one angle.
 */
using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class HeldBreathTests
{
    private readonly RigFixture rig = new();

    private List<Vector3> Sample(int frames)
    {
        var list = new List<Vector3>(frames);
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            list.Add(rig.Scope.Transform.Forward);
        }
        return list;
    }

    /// <summary>
    /// Gives the root mean square angle, in degrees, between the directions and their mean.
    /// Directions that all lie 1 degree from the mean give 1. The list must not be empty, since the
    /// sum is divided by its count.
    /// </summary>
    private static double Wander(List<Vector3> directions)
    {
        var mean = Vector3.Zero;
        foreach (var d in directions) mean += d;
        mean = Vector3.Normalize(mean);
        double sum = 0;
        foreach (var d in directions)
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, so it is clamped first.
            double a = Math.Acos(Math.Clamp(Vector3.Dot(d, mean), -1f, 1f)) * 180.0 / Math.PI;
            sum += a * a;
        }
        return Math.Sqrt(sum / directions.Count);
    }

    [Fact]
    public void HoldingTheBreathInTheScopeCalmsTheSwayToLessThanHalf()
    {
        rig.Gun.Zooming = true;
        rig.StepSeconds(1f);
        double breathing = 0, held = 0;
        // Breathing and held samples alternate over four rounds, so one lucky stretch of sway does
        // not decide the ratio. The waits before each sample keep the change from one state to the
        // other out of it.
        for (int round = 0; round < 4; round++)
        {
            rig.Input.SetKey(Key.LeftShift, false);
            rig.StepSeconds(3.5f);
            breathing += Wander(Sample(150));
            rig.Input.SetKey(Key.LeftShift, true);
            rig.StepSeconds(0.5f);
            held += Wander(Sample(150));
        }
        Assert.True(breathing > 0.05, $"the scope hardly sways at all ({breathing / 4:F4} deg)");
        Assert.True(held / breathing < 0.5, $"held {held / 4:F4} deg against breathing {breathing / 4:F4} deg");
    }

    [Fact]
    public void ABreathGivesOutAfterItsSecondsAndComesBackOnlyOnceTheKeyIsLetGo()
    {
        var aim = rig.Aim;
        rig.Gun.Zooming = true;
        rig.Step();
        rig.Input.SetKey(Key.LeftShift, true);
        rig.StepSeconds(aim.breathHoldSeconds * 0.5f);
        Assert.True(aim.BreathHeld);
        Assert.InRange(aim.breathLeft, 0.4f, 0.6f);

        // The other half of the breath plus 0.2 s runs it down to exactly 0, which marks it spent
        // although the key is still down.
        rig.StepSeconds(aim.breathHoldSeconds * 0.5f + 0.2f);
        Assert.Equal(0f, aim.breathLeft);
        Assert.True(aim.breathSpent);
        Assert.False(aim.BreathHeld);
        rig.StepSeconds(1f);
        // still held, yet the sway is back in full and the lungs do not refill
        Assert.True(aim.breathHolderVal > 0.95f);
        Assert.Equal(0f, aim.breathLeft);

        rig.Input.SetKey(Key.LeftShift, false);
        // Releasing the key clears breathSpent and starts the refill, so half the recovery time
        // brings breathLeft to about 0.5.
        rig.StepSeconds(aim.breathRecoverSeconds * 0.5f);
        Assert.False(aim.breathSpent);
        Assert.InRange(aim.breathLeft, 0.4f, 0.6f);
        rig.StepSeconds(aim.breathRecoverSeconds * 0.5f + 0.2f);
        Assert.Equal(1f, aim.breathLeft);
    }

    [Fact]
    public void OutOfTheScopeTheBreathIsNotSpentAndTheMeterIsDown()
    {
        var meter = rig.Rig.Root.GetComponent<BreathMeter>()!;
        rig.Input.SetKey(Key.LeftShift, true);
        rig.StepSeconds(rig.Aim.breathHoldSeconds + 1f);
        Assert.Equal(1f, rig.Aim.breathLeft);
        Assert.False(meter.Showing);

        rig.Gun.Zooming = true;
        rig.Step(3);
        Assert.True(meter.Showing);
        Assert.True(rig.Aim.breathLeft < 1f);
    }
}
