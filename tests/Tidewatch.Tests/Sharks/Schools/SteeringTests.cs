/*
 * Checks the steering forces and the motion they cause on a single probe body in an engine scene.
 * Body creates it, runs one frame, then resets position, facing and velocity so that each case
 * starts from known numbers. The force cases call a steering method and compare the returned
 * vector; the motion cases fill the body's forces list, step frames and read the velocity,
 * position and facing that result.
 */
using System.Numerics;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.Schools;

public class SteeringTests
{
    private const float MaxForce = 4f;
    private readonly EngineFixture fx = new();

    /// <summary>
    /// The velocity becomes the forward vector exactly as passed, not normalised: UnitZ gives a
    /// speed of 1, which the expected values of the seek cases rely on.
    /// </summary>
    private ProbeVehicle Body(Vector3 position, Vector3 forward, float maxSpeed = 5f, float mass = 1f)
    {
        ProbeVehicle? body = null;
        fx.Load("Steering", s => body = ProbeVehicle.Create(s, position, MathUtil.LookRotation(forward, Vector3.UnitY), MaxForce, maxSpeed, mass));
        fx.Step();
        // The first frame moved it along its facing; put it back where the case wants it.
        body!.Transform.SetPositionAndRotation(position, MathUtil.LookRotation(forward, Vector3.UnitY));
        body.VelocityValue = forward;
        return body;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(3f, 0f, 1f, 1f, 0f, 0f)] // offset (3, 0, 1) less the velocity (0, 0, 1): straight along +x
    [InlineData(0f, 0f, 11f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)] // the offset equals the velocity: no force
    public void SeekTakesTheVelocityOffBeforeNormalising(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        // For the target (0, 0, 11), taking off the velocity (0, 0, 1) leaves (0, 0, 10), which
        // normalises to +z and scales to a force of 4. A zero difference must give zero rather
        // than NaN.
        var body = Body(Vector3.Zero, Vector3.UnitZ);
        Near(new Vector3(ex, ey, ez) * MaxForce, body.SeekAt(new Vector3(tx, ty, tz)));
        Near(new Vector3(ex, ey, ez) * MaxForce, body.Desired);
    }

    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(2.5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 1f)] // at the radius: full force
    [InlineData(15f, 1f)]
    public void ArriveFadesWithDistanceInsideTheRadius(float distance, float share)
    {
        var body = Body(Vector3.Zero, Vector3.UnitZ);
        var target = new Vector3(distance, 0f, 0f);
        // The seek force is the baseline, so only the fade is tested. At distance 0 seek is still
        // a full force against the velocity, and the zero comes from the share 0 / 10.
        Vector3 seek = body.SeekAt(target);
        Near(seek * share, body.ArriveAt(target, 10f));
    }

    /// <summary>
    /// The rows imply a look-ahead of 20 units: from y 20 facing up it reaches exactly 40, which is
    /// still inside, while from y 21 it reaches 41 and turns back. The correction runs from the
    /// body's position towards (0, 20, 0), so x 150 gives -150 and y 2 gives +18. A breach in z
    /// also pulls x back, as in the row from (10, 20, 90).
    /// </summary>
    [Theory]
    // position, facing, the desired direction before normalising (zero: no correction)
    [InlineData(150f, 20f, 0f, 1f, 0f, 0f, -150f, 0f, 0f)]
    [InlineData(0f, 20f, 0f, 0f, 1f, 0f, 0f, 0f, 0f)] // look-ahead y exactly 40
    [InlineData(0f, 21f, 0f, 0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 2f, 0f, 0f, 0f, 1f, 0f, 18f, 0f)] // below the floor: towards y 20
    [InlineData(150f, 2f, 0f, 1f, 0f, 0f, -150f, 18f, 0f)]
    [InlineData(150f, -30f, 0f, 1f, 0f, 0f, -150f, 50f, 0f)] // far below: +50, brought back up
    [InlineData(0f, 20f, 80f, 0f, 0f, 1f, 0f, 0f, 0f)] // look-ahead z exactly 100
    [InlineData(10f, 20f, 90f, 0f, 0f, 1f, -10f, 0f, -90f)]
    [InlineData(0f, 20f, -100f, 0f, 0f, -1f, 0f, 0f, 100f)]
    [InlineData(-95f, 20f, 0f, -1f, 0f, 0f, 95f, 0f, 0f)]
    public void StayInBoundsTurnsBackFromTheBoxEdges(float px, float py, float pz, float fx_, float fy, float fz, float dx, float dy, float dz)
    {
        var body = Body(new Vector3(px, py, pz), new Vector3(fx_, fy, fz));
        Near(MathUtil.Normalized(new Vector3(dx, dy, dz)) * MaxForce, body.StayInBounds());
    }

    [Fact]
    public void ForcesOfOneFrameAddUpOverTheMassAndAreGoneTheNextFrame()
    {
        var body = Body(new Vector3(0f, 20f, 0f), Vector3.UnitZ, mass: 2f);
        // Two unit forces over a mass of 2 give an acceleration of (1, 0, 0).
        body.forces = [Vector3.UnitX, Vector3.UnitX];
        fx.Step();
        // FrameAcceleration keeps what the last frame applied, while Acceleration is emptied for
        // the next; without that, forces would pile up from frame to frame.
        Near(Vector3.UnitX, body.FrameAcceleration);
        Assert.Equal(Vector3.Zero, body.Acceleration);
        // Velocity (0, 0, 1) plus one frame of (1, 0, 0); the body now faces where it goes.
        Near(new Vector3(EngineFixture.FrameTime, 0f, 1f), body.Velocity);
        Near(MathUtil.Normalized(body.Velocity), body.Transform.Forward);

        body.forces = [];
        fx.Step();
        Assert.Equal(Vector3.Zero, body.FrameAcceleration);
    }

    [Fact]
    public void SpeedIsClampedToMaxSpeed()
    {
        var body = Body(new Vector3(0f, 20f, 0f), Vector3.UnitZ, maxSpeed: 3f);
        // At mass 1 this adds about 10 units per second in a single frame, well past the limit of
        // 3.
        body.forces = [new Vector3(0f, 0f, 600f)];
        fx.Step(10);
        Assert.Equal(3f, body.Velocity.Length(), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)] // a leader built from a template slower than 1
    public void ABodyWithoutSpeedNeverMovesAndKeepsItsFacing(float maxSpeed)
    {
        var rotation = MathUtil.LookRotation(new Vector3(1f, 0f, 1f), Vector3.UnitY);
        var body = Body(new Vector3(3f, 20f, 4f), new Vector3(1f, 0f, 1f), maxSpeed: maxSpeed);
        // Both the force and the starting velocity (1, 0, 1) would move the body, so a limit of
        // zero or less must cancel them without turning it.
        body.forces = [new Vector3(0f, 0f, 4f)];
        fx.Step(60);
        Assert.Equal(new Vector3(3f, 20f, 4f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(Quaternion.Dot(rotation, body.Transform.Rotation) > 0.99999f, "the facing changed");
    }

    [Fact]
    public void PursueSeeksAheadOfTheTargetsFacingAndWanderStaysInItsBox()
    {
        var body = Body(Vector3.Zero, Vector3.UnitZ);
        var target = fx.Scene.CreateObject("Target");
        // The target stands at (0, 0, 10) facing +x, so 4 units ahead of it is (4, 0, 10), the
        // point the pursuit must seek.
        target.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 10f), MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY));
        Near(body.SeekAt(new Vector3(4f, 0f, 10f)), body.Pursue(target, 4f));

        // Taken after the pursuit has set it: picking a wander point must not overwrite the
        // desired force.
        var before = body.Desired;
        for (int i = 0; i < 200; i++)
        {
            // The point varies from call to call, so 200 draws probe the box: centred 10 units
            // ahead at (0, 0, 10), 2 either way in x and z but only 1 in y.
            var p = body.GetWanderPoint(10f, 2f);
            Assert.InRange(p.X, -2f, 2f);
            Assert.InRange(p.Y, -1f, 1f);
            Assert.InRange(p.Z, 8f, 12f);
        }
        Assert.Equal(before, body.Desired);
    }
}
