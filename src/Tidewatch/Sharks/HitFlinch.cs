using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Sharks;

/// <summary>
/// A struck shark answers the shot: its body jerks away from the bullet and shudders back, it is shoved along the
/// shot and bolts for a moment, and it trails blood for a while after. It listens to its damage receiver's "OnHit",
/// so it reacts to every hit that counts and to nothing else.
/// </summary>
public sealed class HitFlinch : Behaviour
{
    /// <summary>The blood puff dropped behind a wounded shark; none when unset.</summary>
    public GameObject? trail;

    /// <summary>Seconds a shark trails blood after its last hit, and seconds between two puffs.</summary>
    public float trailTime = 5f;
    public float trailEvery = 0.3f;

    /// <summary>The jerk's first swing, radians, how fast it dies away (per second) and how fast it shudders (turns a second).</summary>
    public float twist = 0.5f;
    public float twistDamping = 9f;
    public float shudder = 5f;

    /// <summary>How far the shot shoves the shark, metres, over how many seconds.</summary>
    public float shove = 0.6f;
    public float shoveTime = 0.2f;

    /// <summary>A patrolling shark swims this much faster for <see cref="boltTime"/> seconds after a hit.</summary>
    public float bolt = 1.8f;
    public float boltTime = 1.2f;

    public string bodyName = SharkModels.Body;

    private DamageManager? damage;
    private EnemyNew? brain;
    private Transform? body;
    private Quaternion pose;
    private Quaternion written;
    private float baseSpeed;
    private float since = float.PositiveInfinity;
    private float nextPuff;
    private float side = 1f;
    private Vector3 push;
    private Transform? wound;

    /// <summary>Seconds since the last hit; infinity before the first.</summary>
    public float SinceHit => since;

    /// <summary>The body's jerk now, radians.</summary>
    public float Twist => Jerk(since);

    protected override void Start()
    {
        damage = GetComponent<DamageManager>();
        // Only a patrolling shark bolts: a hunter keeps the pace its attack is tuned to.
        brain = GetComponent<EnemyNew>() is { bt: EnemyNew.behavetype.patrol } patrol ? patrol : null;
        body = Transform.FindDeep(bodyName);
        if (body != null) pose = written = body.LocalRotation;
    }

    /// <summary>From the damage receiver, before the hit's damage is taken.</summary>
    private void OnHit()
    {
        if (damage == null) return;
        var flight = damage.hitvelocity;
        push = flight.LengthSquared() > 0f ? MathUtil.Normalized(new Vector3(flight.X, 0f, flight.Z)) : Vector3.Zero;
        // The body jerks away from the side the bullet came in on.
        side = Vector3.Dot(Vector3.Cross(Transform.Forward, push), Vector3.UnitY) >= 0f ? 1f : -1f;
        wound = damage.hitobject != null ? damage.hitobject.Transform : Transform;
        if (brain != null)
        {
            if (since >= boltTime) baseSpeed = brain.Speed;
            brain.Speed = baseSpeed * bolt;
        }
        since = 0f;
        nextPuff = 0f;
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(since)) return;
        float dt = Engine.Time.deltaTime;
        float before = since;
        since += dt;
        if (before < shoveTime && shoveTime > 0f)
        {
            // Eased out: most of the shove lands in the first frames.
            float a = Ease(before / shoveTime), b = Ease(MathF.Min(1f, since / shoveTime));
            Transform.Position += push * (shove * (b - a));
        }
        if (brain != null && before < boltTime && since >= boltTime) brain.Speed = baseSpeed;
        if (trail != null && since <= trailTime && since >= nextPuff)
        {
            nextPuff = since + trailEvery;
            Instantiate(trail, (wound ?? Transform).Position, Quaternion.Identity);
        }
        if (since > trailTime && since > boltTime && since > shoveTime) since = float.PositiveInfinity;
    }

    protected override void LateUpdate()
    {
        if (body == null) return;
        float angle = Jerk(since);
        var now = body.LocalRotation;
        // The swim clips pose the body every frame; when they did not, jerk last frame's pose again, not the jerked one.
        if (now != written) pose = now;
        if (MathF.Abs(angle) < 1e-4f)
        {
            if (written != pose) body.LocalRotation = pose;
            written = body.LocalRotation;
            pose = written;
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * side) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * 0.6f);
        body.LocalRotation = pose * turn;
        written = body.LocalRotation;
    }

    private float Jerk(float t) =>
        float.IsPositiveInfinity(t) ? 0f : twist * MathF.Exp(-twistDamping * t) * MathF.Cos(MathF.Tau * shudder * t);

    private static float Ease(float x) => 1f - (1f - x) * (1f - x);

    protected override void OnDisable()
    {
        if (brain != null && since < boltTime) brain.Speed = baseSpeed;
    }
}
