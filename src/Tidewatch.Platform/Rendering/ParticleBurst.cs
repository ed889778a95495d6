using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Rendering;

/// <summary>
/// A burst or stream of world-space particles that the renderer draws as camera-facing quads.
/// Particles leave along the object's forward within a cone of <see cref="spread"/> degrees.
/// The particle store is one fixed array sized by <see cref="count"/>, so steady play allocates nothing.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>Particles in one burst, and the most alive at once.</summary>
    public int count = 20;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>Each particle's life is scaled by a random factor in [1 - jitter, 1].</summary>
    public float lifetimeJitter = 0.3f;

    /// <summary>Launch speed in metres per second.</summary>
    public float speed = 2f;

    /// <summary>Each particle's speed is scaled by a random factor in [1 - jitter, 1].</summary>
    public float speedJitter = 0.5f;

    /// <summary>Cone half-angle in degrees around the object's forward; 180 sends them everywhere.</summary>
    public float spread = 30f;

    /// <summary>Inner cone half-angle in degrees: directions closer to forward than this are not used (90 with 90 makes a flat ring).</summary>
    public float minSpread;

    /// <summary>Quad size at birth, metres.</summary>
    public float size = 0.1f;

    /// <summary>Quad size at death as a multiple of <see cref="size"/>; above 1 a cloud swells.</summary>
    public float endSizeScale = 1f;

    public Color startColor = Color.White;

    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in metres per second squared, world space.</summary>
    public Vector3 gravity = Vector3.Zero;

    /// <summary>Fraction of velocity lost per second (1 stops a particle within about a second).</summary>
    public float drag;

    /// <summary>Drawn with additive blending (flashes, sparks) rather than alpha.</summary>
    public bool additive;

    public bool burstOnEnable = true;

    /// <summary>Live particles ride along as the object moves and turns: a flash stays on a muzzle that kicks.</summary>
    public bool followEmitter;

    /// <summary>Particles per second emitted while enabled; 0 gives a single burst.</summary>
    public float rate;

    private Particle[]? particles;
    private int activeCount;
    private float emitDebt;
    private Vector3 followPosition;
    private Quaternion followRotation = Quaternion.Identity;
    private bool following;

    /// <summary>The live particles, oldest first as far as the store keeps order.</summary>
    public ReadOnlySpan<Particle> Particles => particles == null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, activeCount);

    /// <summary>The live particles for a component that keeps them on a surface of its own (foam riding the waves).</summary>
    public Span<Particle> LiveParticles => particles == null ? Span<Particle>.Empty : particles.AsSpan(0, activeCount);

    public int ActiveCount => activeCount;

    /// <summary>True while any particle lives or the stream keeps emitting.</summary>
    public bool IsAlive => activeCount > 0 || (rate > 0f && IsActiveAndEnabled);

    protected internal override void OnEnable()
    {
        EnsureStore();
        if (burstOnEnable) Emit(count);
    }

    /// <summary>Clears what is alive and fires a fresh burst.</summary>
    public void Play()
    {
        activeCount = 0;
        emitDebt = 0f;
        Emit(count);
    }

    /// <summary>Emits up to <paramref name="n"/> particles from the object's current placement; the store's size caps it.</summary>
    public void Emit(int n)
    {
        EnsureStore();
        var store = particles!;
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        if (followEmitter) Follow(origin, rot);
        var rnd = Engine.Random;
        var outer = Math.Clamp(spread, 0f, 180f);
        var cosMax = MathF.Cos(outer * (MathF.PI / 180f));
        var cosMin = MathF.Cos(Math.Clamp(minSpread, 0f, outer) * (MathF.PI / 180f));
        for (var k = 0; k < n && activeCount < store.Length; k++)
        {
            // Uniform over the spherical cap: cos of the angle uniform between cosMax and 1.
            var cz = rnd.Range(cosMax, cosMin);
            var sz = MathF.Sqrt(MathF.Max(0f, 1f - cz * cz));
            var phi = rnd.Range(0f, MathF.Tau);
            var local = new Vector3(sz * MathF.Cos(phi), sz * MathF.Sin(phi), cz);
            var dir = Vector3.Transform(local, rot);
            var v = speed * (1f - speedJitter * rnd.Value);
            ref var p = ref store[activeCount++];
            p.Position = origin;
            p.Velocity = dir * v;
            p.Age = 0f;
            p.Lifetime = lifetime * (1f - lifetimeJitter * rnd.Value);
            p.Size = size;
            p.Color = startColor;
        }
    }

    /// <summary>
    /// One particle placed by the caller rather than the cone: a stream shed along a moving edge. Returns false when
    /// the store is full; the particle then is not made.
    /// </summary>
    public bool Spawn(Vector3 position, Vector3 velocity, float life)
    {
        EnsureStore();
        var store = particles!;
        if (activeCount >= store.Length) return false;
        ref var p = ref store[activeCount++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = life;
        p.Size = size;
        p.Color = startColor;
        return true;
    }

    protected internal override void Update()
    {
        if (particles == null) return;
        var dt = Engine.Time.deltaTime;
        if (rate > 0f)
        {
            emitDebt += rate * dt;
            var n = (int)emitDebt;
            if (n > 0)
            {
                emitDebt -= n;
                Emit(n);
            }
        }
        Simulate(dt);
    }

    // After every Update, so a kick given this frame is already in the placement the particles follow.
    protected internal override void LateUpdate()
    {
        if (followEmitter) Follow(Transform.Position, Transform.Rotation);
    }

    /// <summary>Carries the live particles from the placement last seen to this one.</summary>
    private void Follow(Vector3 position, Quaternion rotation)
    {
        if (following && particles != null)
        {
            var turn = rotation * Quaternion.Inverse(followRotation);
            for (var i = 0; i < activeCount; i++)
            {
                ref var p = ref particles[i];
                p.Position = position + Vector3.Transform(p.Position - followPosition, turn);
                p.Velocity = Vector3.Transform(p.Velocity, turn);
            }
        }
        followPosition = position;
        followRotation = rotation;
        following = true;
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and drops the dead ones.</summary>
    public void Simulate(float dt)
    {
        if (particles == null || dt <= 0f) return;
        var damp = MathF.Max(0f, 1f - drag * dt);
        var i = 0;
        while (i < activeCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live one into this slot; order does not matter to a cloud.
                particles[i] = particles[--activeCount];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damp;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = size * (1f + (endSizeScale - 1f) * t);
            p.Color = Color.Lerp(startColor, endColor, t);
            i++;
        }
    }

    private void EnsureStore()
    {
        var n = Math.Max(0, count);
        if (particles == null || particles.Length != n)
        {
            particles = new Particle[n];
            activeCount = 0;
        }
    }
}
