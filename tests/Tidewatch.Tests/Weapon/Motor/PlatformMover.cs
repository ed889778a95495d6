using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Tests.Weapon.Motor;

/// <summary>Carries its object at a steady velocity, turning it about the vertical at a steady rate, every physics step.</summary>
public sealed class PlatformMover : Behaviour
{
    public Vector3 velocity;
    public float yawRate;

    protected internal override void FixedUpdate()
    {
        float dt = Engine.Time.deltaTime;
        Transform.SetPositionAndRotation(Transform.Position + velocity * dt, MathUtil.AngleAxis(yawRate * dt, Vector3.UnitY) * Transform.Rotation);
    }
}
