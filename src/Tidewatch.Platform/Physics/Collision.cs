using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>What a body's collision callback receives: the other collider and the first contact.</summary>
public sealed class Collision
{
    public Collider? collider { get; init; }

    public Vector3 point { get; init; }

    /// <summary>Points away from the other collider, toward the receiver.</summary>
    public Vector3 normal { get; init; }

    /// <summary>Receiver's velocity minus the other's, at the start of the contact.</summary>
    public Vector3 relativeVelocity { get; init; }

    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    public GameObject? gameObject => collider?.GameObject;

    public Transform? transform => collider?.Transform;
}
