using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// A moving body. A body below another body is a part of it: its forces go to the root body at the part's position,
/// and its velocity is the root's, so a many-part body (a dead shark) moves as one.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool freezeRotation;

    /// <summary>Spin is capped at this many radians per second, so a hard hit cannot make a body spin wildly.</summary>
    public float maxAngularVelocity = 7f;

    private Vector3 linearVelocity;
    private Vector3 spin;
    private Vector3 force;
    private Vector3 acceleration;
    private Vector3 torque;
    private Vector3 angularAcceleration;
    private bool sleeping;

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    internal bool InWorldList { get; set; }

    /// <summary>Registered colliders whose root body this is, in the world's order, and the versions they were gathered at.</summary>
    internal List<Collider> OwnColliders { get; private set; } = new();

    internal long OwnCollidersStamp { get; set; } = -1;

    /// <summary>Whether a body above this one makes it a part, and the versions that was looked up at.</summary>
    internal bool PartCached { get; set; }

    internal long PartStamp { get; set; } = -1;

    /// <summary>The root body this body is part of, or itself.</summary>
    public Rigidbody root
    {
        get
        {
            Rigidbody r = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var b = t.GameObject.GetComponent<Rigidbody>();
                if (b != null) r = b;
            }
            return r;
        }
    }

    public bool IsPart => !ReferenceEquals(root, this);

    public Vector3 velocity
    {
        get => root.linearVelocity;
        set
        {
            var r = root;
            r.linearVelocity = value;
            r.sleeping = false;
        }
    }

    /// <summary>World-space spin in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => root.spin;
        set
        {
            var r = root;
            r.spin = value;
            r.sleeping = false;
        }
    }

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Where forces without a position act: the root body's origin.</summary>
    public Vector3 worldCenterOfMass => root.Transform.Position;

    public void MovePosition(Vector3 p) => position = p;

    public void MoveRotation(Quaternion q) => rotation = q;

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (IsPart)
        {
            AddForceAtPosition(f, Transform.Position, mode);
            return;
        }
        ApplyLinear(f, mode);
    }

    public void AddForceAtPosition(Vector3 f, Vector3 at, ForceMode mode = ForceMode.Force)
    {
        var r = root;
        r.ApplyLinear(f, mode);
        Vector3 arm = at - r.Transform.Position;
        Vector3 t = Vector3.Cross(arm, f);
        if (t.LengthSquared() > 0f) r.ApplyAngular(t, mode);
    }

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force) => root.ApplyAngular(t, mode);

    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(f), mode);

    public void Sleep()
    {
        var r = root;
        r.sleeping = true;
        r.linearVelocity = Vector3.Zero;
        r.spin = Vector3.Zero;
    }

    public void WakeUp() => root.sleeping = false;

    public bool IsSleeping() => root.sleeping;

    /// <summary>The topmost body on the object or its ancestors; null when there is none.</summary>
    public static Rigidbody? RootOf(GameObject go)
    {
        Rigidbody? r = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Rigidbody>();
            if (b != null) r = b;
        }
        return r;
    }

    private void ApplyLinear(Vector3 f, ForceMode mode)
    {
        sleeping = false;
        float invMass = mass > 0f ? 1f / mass : 0f;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: acceleration += f; break;
            case ForceMode.Impulse: linearVelocity += f * invMass; break;
            default: linearVelocity += f; break;
        }
    }

    private void ApplyAngular(Vector3 t, ForceMode mode)
    {
        if (freezeRotation) return;
        sleeping = false;
        float invInertia = 1f / Inertia();
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: angularAcceleration += t; break;
            case ForceMode.Impulse: spin += t * invInertia; break;
            default: spin += t; break;
        }
        ClampSpin();
    }

    /// <summary>
    /// One scalar moment of inertia from the bounds of the body's colliders about its origin, as for a solid box;
    /// a body without colliders counts as a sphere of half a metre.
    /// </summary>
    internal float Inertia()
    {
        float m = mass > 0f ? mass : 1f;
        Vector3 o = Transform.Position;
        Vector3 lo = Vector3.Zero, hi = Vector3.Zero;
        bool any = false;
        var list = Engine.Physics.CollidersOf(this);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Registered || c.isTrigger) continue;
            ref readonly var s = ref c.Shape;
            lo = any ? Vector3.Min(lo, s.Min - o) : s.Min - o;
            hi = any ? Vector3.Max(hi, s.Max - o) : s.Max - o;
            any = true;
        }
        if (!any) return m * 0.1f;
        Vector3 e = Vector3.Max(Vector3.Abs(lo), Vector3.Abs(hi));
        float k = MathF.Max(e.LengthSquared() * 2f / 9f, 0.0025f);
        return m * k;
    }

    /// <summary>Smallest half size among the body's colliders this step; fast bodies move in pieces no longer than it.</summary>
    internal float StepMinSize { get; set; }

    /// <summary>Velocity half of a semi-implicit Euler step; false when the body does not move this step.</summary>
    internal bool IntegrateVelocity(Vector3 gravity, float dt)
    {
        if (isKinematic || sleeping)
        {
            ClearAccumulators();
            return false;
        }
        float invMass = mass > 0f ? 1f / mass : 0f;
        Vector3 a = force * invMass + acceleration;
        if (useGravity) a += gravity;
        linearVelocity += a * dt;
        linearVelocity *= 1f / (1f + MathF.Max(0f, drag) * dt);
        if (freezeRotation)
        {
            spin = Vector3.Zero;
        }
        else
        {
            if (torque != Vector3.Zero || angularAcceleration != Vector3.Zero)
            {
                spin += (torque / Inertia() + angularAcceleration) * dt;
            }
            spin *= 1f / (1f + MathF.Max(0f, angularDrag) * dt);
            ClampSpin();
        }
        ClearAccumulators();
        return true;
    }

    /// <summary>Position half: moves the transform by the current velocity and spin over <paramref name="dt"/>.</summary>
    internal void Advance(float dt)
    {
        var t = Transform;
        Vector3 p = t.Position + linearVelocity * dt;
        float w = spin.Length();
        if (w > 1e-9f)
        {
            Quaternion q = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / w, w * dt) * t.Rotation);
            t.SetPositionAndRotation(p, q);
        }
        else
        {
            t.Position = p;
        }
    }

    internal float InverseMass => mass > 0f ? 1f / mass : 0f;

    internal Vector3 RawVelocity
    {
        get => linearVelocity;
        set => linearVelocity = value;
    }

    internal Vector3 RawSpin
    {
        get => spin;
        set => spin = value;
    }

    private void ClampSpin()
    {
        float max = maxAngularVelocity;
        if (max > 0f && spin.LengthSquared() > max * max) spin = Vector3.Normalize(spin) * max;
    }

    private void ClearAccumulators()
    {
        force = Vector3.Zero;
        acceleration = Vector3.Zero;
        torque = Vector3.Zero;
        angularAcceleration = Vector3.Zero;
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        Id = 0;
        Registered = false;
        InWorldList = false;
        OwnColliders = new List<Collider>();
        OwnCollidersStamp = -1;
        PartStamp = -1;
        ClearAccumulators();
    }
}
