using System.Numerics;
using System.Reflection;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along solid colliders, climbs ledges up to
/// <see cref="stepOffset"/>, cannot walk up slopes steeper than <see cref="slopeLimit"/>, and tells the object's
/// components about each surface it touches ("OnControllerColliderHit").
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxPieces = 64;
    private const int DepenetrationPasses = 4;

    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeValuesChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeValuesChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeValuesChanged(); }
    }

    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.08f;

    /// <summary>Moves shorter than this are skipped, as the motion would be lost in contact noise.</summary>
    public float minMoveDistance;

    private List<Collider> touchedThisMove = new();
    private List<Action<ControllerColliderHit>> hitReceivers = new();
    private ControllerColliderHit hitInfo = new();
    private List<Component> receiversBuiltFor = new();
    private float simpleFallSpeed;

    /// <summary>Set by the world when the settling part of a move was stopped by ground too steep to stand on.</summary>
    internal bool HeldBySteepGround { get; set; }

    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Actual movement of the last <see cref="Move"/> divided by the frame (or step) time it ran in.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> in world space, stopping or sliding at solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = Engine.Physics;
        var t = Transform;
        Vector3 start = t.Position;
        Vector3 pos = start;
        CollisionFlags flags = CollisionFlags.None;
        float length = motion.Length();
        touchedThisMove.Clear();

        if (length > minMoveDistance && length > 0f)
        {
            Vector3 moveDir = motion / length;
            float cosLimit = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
            Vector3 horizontal = new(motion.X, 0f, motion.Z);
            if (isGrounded && stepOffset > 0f && horizontal.LengthSquared() > 1e-12f)
            {
                // Up by the step height, across, then down again: ledges lower than the step offset are climbed.
                Vector3 before = pos;
                HeldBySteepGround = false;
                Sweep(world, ref pos, Vector3.UnitY * stepOffset, ref flags, cosLimit, moveDir, length, false);
                float lift = pos.Y - before.Y;
                Sweep(world, ref pos, horizontal, ref flags, cosLimit, moveDir, length, false);
                Sweep(world, ref pos, new Vector3(0f, motion.Y - lift, 0f), ref flags, cosLimit, moveDir, length, true);
                if (HeldBySteepGround && pos.Y > before.Y + MathF.Max(0f, motion.Y) + 1e-4f)
                {
                    // Ending higher on ground too steep to stand on is climbing the slope, not a step: move plainly.
                    pos = before;
                    flags = CollisionFlags.None;
                    Sweep(world, ref pos, motion, ref flags, cosLimit, moveDir, length, false);
                }
            }
            else
            {
                // Straight down is a body settling onto what holds it: pushed out along a tilted floor's normal it
                // would creep sideways down the tilt, move after move.
                bool down = horizontal.LengthSquared() <= 1e-12f && motion.Y < 0f;
                Sweep(world, ref pos, motion, ref flags, cosLimit, moveDir, length, down);
            }
            t.Position = pos;
        }

        float dt = Engine.Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Moves the capsule in pieces shorter than half its radius, pushing it out of what it meets after each piece.</summary>
    /// <param name="settle">Coming down after a step-up: walkable contacts hold the capsule where it lands instead of sliding it off an edge.</param>
    private void Sweep(PhysicsWorld world, ref Vector3 pos, Vector3 motion, ref CollisionFlags flags, float cosLimit, Vector3 moveDir, float moveLength, bool settle)
    {
        float length = motion.Length();
        if (length <= 0f) return;
        GetCapsule(pos, out _, out _, out float r, out _);
        float pieceLength = MathF.Max(r * 0.5f, 0.01f);
        int pieces = Math.Clamp((int)MathF.Ceiling(length / pieceLength), 1, MaxPieces);
        Vector3 remaining = motion;
        for (int i = 0; i < pieces; i++)
        {
            Vector3 piece = remaining / (pieces - i);
            remaining -= piece;
            pos += piece;
            for (int pass = 0; pass < DepenetrationPasses; pass++)
            {
                if (!world.Depenetrate(this, ref pos, ref remaining, ref flags, cosLimit, moveDir, moveLength, settle)) break;
            }
        }
    }

    /// <summary>Moves at <paramref name="speed"/> (horizontal, per second) with gravity; true when grounded afterwards.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Engine.Time.deltaTime;
        simpleFallSpeed = isGrounded ? 0f : simpleFallSpeed + Engine.Physics.gravity.Y * dt;
        Move(new Vector3(speed.X, simpleFallSpeed, speed.Z) * dt);
        return isGrounded;
    }

    /// <summary>The capsule's end-sphere centres and radius with the object standing at <paramref name="at"/>.</summary>
    internal void GetCapsule(Vector3 at, out Vector3 bottom, out Vector3 top, out float r, out float half)
    {
        var m = Transform.LocalToWorld;
        Vector3 offset = Vector3.Transform(centerValue, m) - m.Translation;
        float sy = AxisScale(m, 1);
        float sxz = MathF.Max(AxisScale(m, 0), AxisScale(m, 2));
        r = MathF.Abs(radiusValue) * sxz;
        half = MathF.Max(0f, MathF.Abs(heightValue) * sy * 0.5f - r);
        Vector3 c = at + offset;
        bottom = c - Vector3.UnitY * half;
        top = c + Vector3.UnitY * half;
    }

    /// <summary>
    /// Called by the world for each collider pushed against during a move; each collider is reported once per move.
    /// True when a receiver ran, which may have changed anything in the scene.
    /// </summary>
    internal bool ReportHit(Collider other, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        if (touchedThisMove.Contains(other)) return false;
        touchedThisMove.Add(other);
        RefreshReceivers();
        if (hitReceivers.Count == 0) return false;
        hitInfo.controller = this;
        hitInfo.collider = other;
        hitInfo.point = point;
        hitInfo.normal = normal;
        hitInfo.moveDirection = moveDirection;
        hitInfo.moveLength = moveLength;
        for (int i = 0; i < hitReceivers.Count; i++)
        {
            try { hitReceivers[i](hitInfo); }
            catch (Exception ex) { Engine.LogException(this, ex); }
        }
        return true;
    }

    /// <summary>Binds the receivers once per change of the object's components, so a move sends without reflection or allocation.</summary>
    private void RefreshReceivers()
    {
        var comps = GameObject.Components;
        if (SameComponents(comps)) return;
        // The components themselves are compared, not their count: one removed and another added must rebind too.
        receiversBuiltFor.Clear();
        for (int i = 0; i < comps.Count; i++) receiversBuiltFor.Add(comps[i]);
        hitReceivers.Clear();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var mi = c.GetType().GetMethod("OnControllerColliderHit", flags, [typeof(ControllerColliderHit)]);
            if (mi != null && mi.ReturnType == typeof(void)) hitReceivers.Add(mi.CreateDelegate<Action<ControllerColliderHit>>(c));
        }
    }

    private bool SameComponents(IReadOnlyList<Component> comps)
    {
        if (comps.Count != receiversBuiltFor.Count) return false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!ReferenceEquals(comps[i], receiversBuiltFor[i])) return false;
        }
        return true;
    }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        GetCapsule(m.Translation, out var bottom, out var top, out float r, out _);
        return WorldShape.Capsule(bottom, top, r);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The copy must not share the original's scratch lists, hit record or receivers bound to the original's components.
        touchedThisMove = new List<Collider>();
        hitReceivers = new List<Action<ControllerColliderHit>>();
        hitInfo = new ControllerColliderHit();
        receiversBuiltFor = new List<Component>();
    }
}
