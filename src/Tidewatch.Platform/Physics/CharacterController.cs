using System.Numerics;

namespace Tidewatch.Platform.Physics;

// Stand-in until the engine's capsule mover lands; same names, no collision.
public sealed class CharacterController : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;

    public bool isGrounded { get; private set; }

    public Vector3 velocity { get; private set; }

    public void Move(Vector3 motion)
    {
        Transform.Position += motion;
        float dt = Engine.Time.deltaTime;
        velocity = dt > 0f ? motion / dt : Vector3.Zero;
    }
}
