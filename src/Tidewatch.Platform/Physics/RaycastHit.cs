using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>One collider crossed by a ray.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    public Vector3 normal { get; internal set; }

    /// <summary>From the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; internal set; }

    public Collider collider { get; internal set; }

    /// <summary>The body the collider belongs to (its own or an ancestor's), if any.</summary>
    public Rigidbody? rigidbody { get; internal set; }

    public readonly Transform transform => collider.Transform;

    public readonly GameObject gameObject => collider.GameObject;
}
