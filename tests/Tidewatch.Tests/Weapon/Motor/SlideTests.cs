using System.Numerics;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Tests.Weapon.Motor;

public class SlideTests
{
    [Theory]
    [InlineData(0f, 0f, 15f, 0f)]      // no input: down the slope at the sliding speed
    [InlineData(1f, 0f, 21f, 0f)]      // input downhill counts 0.4
    [InlineData(-1f, 0f, 9f, 0f)]      // and uphill as much against
    [InlineData(0f, 1f, 21.21f, 45f)]  // input across counts in full: the slide turns half way
    public void GroundSteeperThanTheSlopeLimitSlidesTheBodyDownAndTheInputSteersIt(float downhill, float across, float speed, float heading)
    {
        var w = new MotorWorld(MotorWorld.OnSlope(20f, 0.5f));
        // Downhill runs toward -x, across along +z.
        w.Motor.inputMoveDirection = new Vector3(-downhill, 0f, across);
        w.Until(() => w.Motor.grounded, 2f);
        Assert.True(w.Motor.TooSteep());
        Assert.True(w.Motor.IsSliding());

        w.Seconds(1.2f);

        var from = w.Body.Position;
        w.Seconds(0.2f);
        var v = (w.Body.Position - from) / 0.2f;
        Assert.True(w.Motor.IsSliding(), "left the slope");
        Assert.InRange(v.Length(), speed * 0.96f, speed * 1.02f);
        float turned = MathF.Atan2(v.Z, -v.X) * MathUtil.Rad2Deg;
        Assert.Equal(heading, turned, 1f);
        Assert.True(v.Y < 0f);
    }
}
