using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

// Stand-in until the engine's bodies land; same names, no integration.
public sealed class Rigidbody : Behaviour
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool freezeRotation;

    public Vector3 velocity { get; set; }

    public Vector3 angularVelocity { get; set; }

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force) => velocity += f / mass * 0.02f;

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force) => angularVelocity += t * 0.02f;
}
