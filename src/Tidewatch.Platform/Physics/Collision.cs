using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>What a body's collision callback receives.</summary>
public sealed class Collision
{
    public Collider? collider { get; init; }

    public Vector3 point { get; init; }

    public Vector3 normal { get; init; }

    public Vector3 relativeVelocity { get; init; }
}
