/*
 * Stores placement relative to the parent and works out world values only when they are read.
 * Setters change the local fields and call MarkDirty, which passes the stale state down to the
 * children; Position, Rotation and LocalToWorld call Refresh, which recomputes from the parent's
 * values if needed. World setters convert their value through the parent and store it as a local
 * one. SetParent and SetParentRaw write both ends of the link, the child's parent field and the
 * parent's list, and then mark the subtree stale.
 */
using System.Numerics;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Platform.Core;

/// <summary>Placement of an object: local position, rotation and scale under a parent, with the world values derived and cached.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// While this is true, the transforms in the children list are stale too. MarkDirty relies on
    /// that to stop early, so code that writes a local field or the parent directly must call
    /// MarkDirty afterwards.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    public Transform? Parent => parent;

    private int worldVersion;

    /// <summary>Bumped each time the world matrix is recomputed, so caches built on it (collider shapes) know when to rebuild.</summary>
    internal int WorldVersion
    {
        // Refreshing first makes a pending move count before the caller compares. Several moves
        // between two reads raise the number by one, not by one each.
        get { Refresh(); return worldVersion; }
    }

    /// <summary>First collider on this transform: told when the world placement goes stale, so the physics broadphase refits it.</summary>
    internal Physics.Collider? MoveWatch { get; set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>
    /// Inverted anew on each read and not cached, so take it once when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            // The parent's inverse brings the world point into its space: under an unrotated,
            // unscaled parent at (10, 0, 0), setting (12, 0, 0) stores (2, 0, 0).
            if (parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotation: (2, 1, 1) under (3, 1, 1)
    /// gives (6, 1, 1). With a rotated child under an unevenly scaled parent it does not describe
    /// the matrix exactly.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writing the fields directly marks the subtree once for both values; the normalizing that
        // the LocalRotation setter does has to be repeated here.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Points +z at the target with world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 d = target - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (d.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Turns by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>
    /// Multiplying on the left turns about the world axes, where Rotate multiplies on the right for
    /// the local ones.
    /// </summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = MathUtil.Euler(eulerDegrees) * Rotation;

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses rotation only, so length is kept and position and scale play no part, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Direct child with that name, or a slash-separated path of names.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            Transform? t = this;
            foreach (var part in name.Split('/'))
            {
                // Each part is sought among the direct children of the one found before:
                // "arm/hand" needs a child arm that has a child hand.
                t = t?.Find(part);
                if (t == null) return null;
            }
            return t;
        }
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
        }
        return null;
    }

    /// <summary>First object of that name anywhere below this one, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            // A child's whole subtree comes before its next sibling, so a match deep under the
            // first child wins over a direct second child of that name.
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself; SetParent depends on this to refuse a transform as
    /// its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("cannot parent an object under itself");
        // World placement and active state are read before the links change, since afterwards they
        // would be worked out from the new parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        GameObject.Scene.OnParentChanged(GameObject, newParent?.GameObject.Scene);
        if (worldPositionStays)
        {
            Vector3 ps = newParent?.LossyScale ?? Vector3.One;
            // Dividing by the new parent's scale keeps the product: a world scale of 6 under a
            // parent of 2 becomes a local 3. On an axis where the parent's scale is 0 the division
            // is skipped and the old world scale is stored.
            localScale = new Vector3(
                ps.X != 0 ? scale.X / ps.X : scale.X,
                ps.Y != 0 ? scale.Y / ps.Y : scale.Y,
                ps.Z != 0 ? scale.Z / ps.Z : scale.Z);
            MarkDirty();
            // These setters convert through the new parent, so they must run after the parent
            // field has changed.
            Rotation = rot;
            Position = pos;
        }
        else
        {
            MarkDirty();
        }
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Parenting at creation time: local placement is kept as it is, nothing else is notified.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Changes only this list; the child's own parent field still points here.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        // Told once when the placement turns stale, not again for further moves until a Refresh
        // has made it current.
        MoveWatch?.OnTransformMoved();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Scale and translation written straight into the rotation matrix: two full matrix products on a diagonal and
        // a row were spent on every part of a hierarchy each time its root moved (a rocking boat's every step).
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(localRotation);
        if (localScale != Vector3.One)
        {
            // Vectors are rows here, so scaling row 1 by X, row 2 by Y and row 3 by Z applies the
            // scale before the rotation.
            local.M11 *= localScale.X; local.M12 *= localScale.X; local.M13 *= localScale.X;
            local.M21 *= localScale.Y; local.M22 *= localScale.Y; local.M23 *= localScale.Y;
            local.M31 *= localScale.Z; local.M32 *= localScale.Z; local.M33 *= localScale.Z;
        }
        local.Translation = localPosition;
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Local comes first because vectors are rows. Reading the parent's matrix refreshes
            // its ancestors as well, so a transform never becomes current under a stale parent,
            // which is what the early stop in MarkDirty needs.
            localToWorld = local * parent.LocalToWorld;
            // Rotation is carried separately because the matrix mixes in scale; normalizing keeps
            // rounding errors from growing down a deep hierarchy.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        worldVersion++;
    }
}
