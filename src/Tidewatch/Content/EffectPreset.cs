using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// The numbers of one particle burst, a row of <see cref="EffectTable"/>. What a row leaves out keeps the burst's own
/// default. Particles leave along the emitter's forward.
/// </summary>
public sealed record EffectPreset
{
    /// <summary>The row's name in the table.</summary>
    public required string Name { get; init; }

    /// <summary>Particles in one burst, and the most alive at once.</summary>
    public int Count { get; init; } = 20;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; init; } = 1f;

    /// <summary>Each particle's life is scaled by a random factor between 1 minus this and 1.</summary>
    public float LifetimeJitter { get; init; } = 0.3f;

    /// <summary>Launch speed, metres per second.</summary>
    public float Speed { get; init; } = 2f;

    /// <summary>Each particle's speed is scaled by a random factor between 1 minus this and 1.</summary>
    public float SpeedJitter { get; init; } = 0.5f;

    /// <summary>Half-angle of the cone the particles leave in, degrees; 180 sends them every way.</summary>
    public float Spread { get; init; } = 30f;

    /// <summary>Inner half-angle, degrees: no particle leaves closer to forward than this (90 with 90 makes a flat ring).</summary>
    public float MinSpread { get; init; }

    /// <summary>A particle's size at birth, metres.</summary>
    public float Size { get; init; } = 0.1f;

    /// <summary>Its size at death as a multiple of <see cref="Size"/>; above 1 a cloud swells.</summary>
    public float EndSizeScale { get; init; } = 1f;

    /// <summary>Colour and opacity at birth.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colour and opacity at death; the colour runs from the start's to this one.</summary>
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration on every particle in world space, metres per second squared.</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>Fraction of a particle's speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Drawn adding light (flashes, sparks) rather than over what lies behind.</summary>
    public bool Additive { get; init; }

    /// <summary>Bursts as soon as the effect is switched on; off for one that something else makes emit.</summary>
    public bool BurstOnEnable { get; init; } = true;

    /// <summary>Live particles ride along as the emitter moves and turns: a flash stays on a muzzle that kicks.</summary>
    public bool FollowEmitter { get; init; }

    /// <summary>Particles per second while switched on; 0 gives a single burst.</summary>
    public float Rate { get; init; }

    /// <summary>Adds a burst with these numbers to <paramref name="go"/>.</summary>
    public ParticleBurst AddTo(GameObject go)
    {
        var b = go.AddComponent<ParticleBurst>();
        b.count = Count;
        b.lifetime = Lifetime;
        b.lifetimeJitter = LifetimeJitter;
        b.speed = Speed;
        b.speedJitter = SpeedJitter;
        b.spread = Spread;
        b.minSpread = MinSpread;
        b.size = Size;
        b.endSizeScale = EndSizeScale;
        b.startColor = StartColor;
        b.endColor = EndColor;
        b.gravity = Gravity;
        b.drag = Drag;
        b.additive = Additive;
        b.burstOnEnable = BurstOnEnable;
        b.followEmitter = FollowEmitter;
        b.rate = Rate;
        return b;
    }
}
