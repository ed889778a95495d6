using System.Numerics;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>The body's motion state: what the last move touched, how fast the body really went, the platform speed it carries.</summary>
public sealed class CharacterMotorMovement
{
    public CollisionFlags collisionFlags;
    public Vector3 velocity;
    public Vector3 frameVelocity;
    public Vector3 hitPoint;
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);
}
