using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// A surface a character controller touched while moving, sent as "OnControllerColliderHit".
/// Each controller reuses one instance: read it in the callback, do not keep it.
/// </summary>
public sealed class ControllerColliderHit
{
    public CharacterController controller { get; internal set; } = null!;

    public Collider collider { get; internal set; } = null!;

    public Vector3 point { get; internal set; }

    public Vector3 normal { get; internal set; }

    public Vector3 moveDirection { get; internal set; }

    public float moveLength { get; internal set; }

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.GameObject;

    public Transform transform => collider.Transform;
}
