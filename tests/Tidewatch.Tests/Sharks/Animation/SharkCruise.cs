using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Tests.Sharks.Animation;

/// <summary>Moves a test shark's root at a set depth, speed and turn rate, as a steering brain would.</summary>
public sealed class SharkCruise : Behaviour
{
    public float depth = -1.6f;
    public float speed = 2f;

    /// <summary>Degrees a second; positive turns right (toward +x).</summary>
    public float turnRate;

    public float heading;

    protected internal override void Update()
    {
        float dt = Engine.Time.deltaTime;
        heading += turnRate * dt;
        var rot = MathUtil.Euler(0f, heading, 0f);
        var at = Transform.Position + Vector3.Transform(Vector3.UnitZ, rot) * (speed * dt);
        Transform.SetPositionAndRotation(new Vector3(at.X, depth, at.Z), rot);
    }
}
