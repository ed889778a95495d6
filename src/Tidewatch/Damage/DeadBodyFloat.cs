using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Damage;

/// <summary>
/// A dead shark floats: its body rises to just under the waves and then drifts slowly, so the bullet's push shows
/// for a moment and the body never sinks through the seabed.
/// </summary>
public class DeadBodyFloat : Behaviour
{
    /// <summary>Height of the calm sea surface the waves ride on.</summary>
    public float seaLevel;

    /// <summary>How far under the wave surface the body settles, metres.</summary>
    public float floatDepth = 0.15f;

    /// <summary>Fastest rise towards the surface, metres per second.</summary>
    public float riseSpeed = 1.2f;

    /// <summary>Slow drift once the push has died away, metres per second.</summary>
    public Vector3 drift = new(0.25f, 0f, 0.1f);

    /// <summary>How quickly the body's motion eases to the float (per second).</summary>
    public float settle = 1.2f;

    /// <summary>How quickly its spin dies away (per second).</summary>
    public float spinDamping = 1.5f;

    private Rigidbody? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        // Buoyancy takes the place of gravity: the body is held up by the sea, not dropped through it.
        if (body != null) body.useGravity = false;
    }

    protected override void FixedUpdate()
    {
        var time = Engine.Time;
        float dt = time.deltaTime;
        var p = Transform.Position;
        float rest = SurfaceHeight(p.X, p.Z, time.time) - floatDepth;
        float vy = Math.Clamp((rest - p.Y) * 2f, -riseSpeed, riseSpeed);
        var wanted = new Vector3(drift.X, vy, drift.Z);
        float k = 1f - MathF.Exp(-settle * dt);

        if (body != null && !body.isKinematic)
        {
            body.velocity = Vector3.Lerp(body.velocity, wanted, k);
            body.angularVelocity *= MathF.Exp(-spinDamping * dt);
            return;
        }
        Transform.Position = p + wanted * dt;
    }

    private float SurfaceHeight(float x, float z, float t) => seaLevel + SeaModel.WaveHeight(x, z, t);
}
