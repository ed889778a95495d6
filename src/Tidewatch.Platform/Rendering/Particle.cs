using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    public float Lifetime;

    /// <summary>Current quad size in metres.</summary>
    public float Size;

    /// <summary>Current colour, faded from start to end colour over its life.</summary>
    public Color Color;

    /// <summary>0 when emitted, 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
