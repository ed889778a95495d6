using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>Base of the collision shapes; solid or trigger, on the object's layer. Shapes are in local space, scaled by the transform.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    private WorldShape shape;
    private int shapeVersion = -1;
    private bool valuesChanged = true;
    private Transform? shapeTransform;

    /// <summary>Identity inside the physics world, for pairing contacts without allocation.</summary>
    internal int Id { get; set; }

    internal bool Registered { get; set; }

    internal bool InWorldList { get; set; }

    /// <summary>Root body this collider moves with, as last resolved by the physics step (see <see cref="RootStamp"/>).</summary>
    internal Rigidbody? StepBody { get; set; }

    /// <summary>The hierarchy and registration versions <see cref="StepBody"/> was resolved at.</summary>
    internal long RootStamp { get; set; } = -1;

    /// <summary>Place in the world's list: grows with each entry, so sorting by it gives the list's order.</summary>
    internal int Order { get; set; }

    /// <summary>Leaf in the world's broadphase tree, or -1 while not registered.</summary>
    internal int ProxyId { get; set; } = -1;

    /// <summary>Centre of the tight bounds when the leaf's fat box was made: how far it went tells which way it moves.</summary>
    internal System.Numerics.Vector3 FatCenter { get; set; }

    /// <summary>Waiting in the world's list of colliders to refit.</summary>
    internal bool RefitQueued { get; set; }

    /// <summary>The layer whose refit queue it waits in.</summary>
    internal int QueuedLayer { get; set; }

    /// <summary>The broadphase this collider is registered with, and the next collider sharing its transform's watch.</summary>
    internal ColliderBroadphase? Broadphase { get; set; }

    internal Collider? NextOnTransform { get; set; }

    /// <summary>The nearest body on this object or its ancestors; forces given to a part reach its root body.</summary>
    public Rigidbody? attachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public Bounds bounds
    {
        get
        {
            ref readonly var s = ref Shape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The world shape, rebuilt when the transform moved or a shape value changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = shapeTransform ??= Transform;
            int version = t.WorldVersion;
            if (valuesChanged | version != shapeVersion)
            {
                valuesChanged = false;
                shape = BuildShape(t.LocalToWorld);
                shapeVersion = version;
            }
            return ref shape;
        }
    }

    /// <summary>Nearest point of the collider's surface (or the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        ref readonly var s = ref Shape;
        if (s.Kind == ShapeKind.Box) return Geometry.ClosestOnBox(s, position, out _);
        Vector3 c = Geometry.ClosestOnSegment(s.P0, s.P1, position);
        Vector3 d = position - c;
        return d.LengthSquared() <= s.Radius * s.Radius ? position : c + Vector3.Normalize(d) * s.Radius;
    }

    /// <summary>Ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Vector3 d = Mathematics.MathUtil.Normalized(direction);
        if (d == Vector3.Zero || !ShapeRay.Cast(Shape, origin, d, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { point = origin + d * t, normal = n, distance = t, collider = this, rigidbody = attachedRigidbody };
        return true;
    }

    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Shape setters call this: the cached shape is rebuilt on next use and the broadphase refits the collider.</summary>
    private protected void ShapeValuesChanged()
    {
        valuesChanged = true;
        if (ProxyId >= 0) Broadphase?.QueueRefit(this);
    }

    /// <summary>The collider's transform (or an ancestor) moved: every collider on it waits for a refit.</summary>
    internal void OnTransformMoved()
    {
        for (var c = this; c != null; c = c.NextOnTransform) c.Broadphase?.QueueRefit(c);
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        Id = 0;
        Registered = false;
        InWorldList = false;
        StepBody = null;
        RootStamp = -1;
        Order = 0;
        ProxyId = -1;
        RefitQueued = false;
        Broadphase = null;
        NextOnTransform = null;
        shapeVersion = -1;
        valuesChanged = true;
        shapeTransform = null;
    }

    /// <summary>Length of a local axis in world space: the transform's scale along it.</summary>
    private protected static float AxisScale(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };

    private protected static Vector3 AxisDirection(in Matrix4x4 m, int axis)
    {
        Vector3 v = axis switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        float len = v.Length();
        return len > 1e-9f ? v / len : axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
    }
}
