using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// Colliders and bodies of the running scenes; ray casts and the physics step.
/// Queries and contacts look colliders up in a broadphase tree of fattened bounds; a collider whose transform or shape
/// changed is refitted at the next look-up, so the cost follows what moved and what is near, not the whole scene.
/// </summary>
public sealed class PhysicsWorld
{
    private const int MaxSubsteps = 8;

    /// <summary>A contact pass looks up this much around its shape, so the pushes it makes need no second look-up.</summary>
    private const float QuerySlack = 0.05f;

    private readonly Engine engine;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterController> controllers = new();
    private readonly ColliderBroadphase broadphase = new();
    private readonly int[] ignoredLayers = new int[32];
    private readonly TriggerPairList pairs = new();
    private int nextOrder;
    private int structureVersion;
    private readonly List<PhysicsEvent> events = new();
    private HashSet<long> contacts = new();
    private HashSet<long> previousContacts = new();
    private Dictionary<long, ColliderPair> overlaps = new();
    private Dictionary<long, ColliderPair> previousOverlaps = new();
    private int nextId;
    private int iterating;
    private bool needsCompact;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and overlap queries see trigger colliders (the game's hit zones may be triggers).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Share of the closing speed a contact gives back.</summary>
    public float bounciness { get; set; } = 0.2f;

    /// <summary>Below this closing speed contacts do not bounce, so resting bodies stay still.</summary>
    public float bounceThreshold { get; set; } = 1f;

    public float friction { get; set; } = 0.4f;

    /// <summary>Shapes closer than this count as touching, so a resting contact does not flicker between steps.</summary>
    public float contactOffset { get; set; } = 0.01f;

    /// <summary>Room the broadphase leaves around each collider's bounds, so moves shorter than it do not touch the tree.</summary>
    public float broadphaseMargin
    {
        get => broadphase.Margin;
        set => broadphase.Margin = value;
    }

    /// <summary>Colliders on the two layers pass through each other: no body contacts, trigger overlaps or controller pushes (ray casts keep their masks).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (ignoredLayers[layerA] & (1 << layerB)) != 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31u) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }

    /// <summary>The layers a collider on <paramref name="c"/>'s layer meets: what its contact and overlap look-ups need up to date.</summary>
    private int MeetsMask(Collider c) => ~ignoredLayers[c.GameObject.Layer & 31];

    private bool Ignores(Collider a, Collider b) => (ignoredLayers[a.GameObject.Layer & 31] & (1 << b.GameObject.Layer)) != 0;

    /// <summary>Registered colliders; entries switched off during a step stay until it ends, so check <see cref="Collider.IsActiveAndEnabled"/>.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    internal void Register(Collider c)
    {
        if (c.Id == 0) c.Id = ++nextId;
        c.Registered = true;
        structureVersion++;
        if (!c.InWorldList)
        {
            c.InWorldList = true;
            c.Order = ++nextOrder;
            colliders.Add(c);
        }
        if (broadphase.Add(c) && c is CharacterController cc) controllers.Add(cc);
    }

    internal void Unregister(Collider c)
    {
        c.Registered = false;
        structureVersion++;
        Forget(c);
        needsCompact = true;
        if (iterating == 0) Compact();
    }

    internal void Register(Rigidbody b)
    {
        if (b.Id == 0) b.Id = ++nextId;
        b.Registered = true;
        structureVersion++;
        if (!b.InWorldList)
        {
            b.InWorldList = true;
            bodies.Add(b);
        }
    }

    internal void Unregister(Rigidbody b)
    {
        b.Registered = false;
        structureVersion++;
        needsCompact = true;
        if (iterating == 0) Compact();
    }

    private void Forget(Collider c)
    {
        if (broadphase.Remove(c) && c is CharacterController cc) controllers.Remove(cc);
    }

    private long RootStampNow => ((long)engine.HierarchyVersion << 32) | (uint)structureVersion;

    /// <summary>
    /// The root body a registered collider moves with, looked up again only after the hierarchy or the bodies changed.
    /// An unregistered collider keeps the body it last had, for the exit callbacks of its last contacts.
    /// </summary>
    private Rigidbody? StepBodyOf(Collider c)
    {
        if (!c.Registered) return c.StepBody;
        long stamp = RootStampNow;
        if (c.RootStamp != stamp)
        {
            var body = Rigidbody.RootOf(c.GameObject);
            c.StepBody = body is { Registered: true } ? body : null;
            c.RootStamp = stamp;
        }
        return c.StepBody;
    }

    private bool IsPart(Rigidbody b)
    {
        long stamp = RootStampNow;
        if (b.PartStamp != stamp)
        {
            b.PartCached = b.IsPart;
            b.PartStamp = stamp;
        }
        return b.PartCached;
    }

    /// <summary>Registered colliders on the body and below it when it is a root body (none when a body above it is the root), in the world's order.</summary>
    internal List<Collider> CollidersOf(Rigidbody body)
    {
        long stamp = RootStampNow;
        var list = body.OwnColliders;
        if (body.OwnCollidersStamp == stamp) return list;
        body.OwnCollidersStamp = stamp;
        list.Clear();
        if (!body.IsDestroyed && ReferenceEquals(Rigidbody.RootOf(body.GameObject), body)) Gather(body.Transform, list);
        StableSort.Sort(list, 0, list.Count, ColliderOrder.Instance);
        return list;
    }

    private static void Gather(Transform t, List<Collider> into)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { Registered: true } c) into.Add(c);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i], into);
    }

    /// <summary>
    /// Every collider crossed by the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>,
    /// written into <paramref name="results"/> (cleared first) in no particular order. Returns the count.
    /// A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        Vector3 d = MathUtil.Normalized(direction);
        if (d == Vector3.Zero || !(maxDistance > 0f)) return 0;
        Vector3 inv = new(1f / d.X, 1f / d.Y, 1f / d.Z);
        var found = broadphase.AlongRay(origin, inv, maxDistance, layerMask);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!Queryable(c, layerMask)) continue;
            ref readonly var s = ref c.Shape;
            if (!ShapeRay.HitsBounds(s, origin, inv, maxDistance)) continue;
            if (!ShapeRay.Cast(s, origin, d, maxDistance, out float t, out var n)) continue;
            results.Add(new RaycastHit { point = origin + d * t, normal = n, distance = t, collider = c, rigidbody = c.attachedRigidbody });
        }
        broadphase.Return(found);
        return results.Count;
    }

    /// <summary>The nearest collider crossed by the ray, if any.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        Vector3 d = MathUtil.Normalized(direction);
        if (d == Vector3.Zero || !(maxDistance > 0f)) return false;
        Vector3 inv = new(1f / d.X, 1f / d.Y, 1f / d.Z);
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        var found = broadphase.AlongRay(origin, inv, maxDistance, layerMask);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!Queryable(c, layerMask)) continue;
            ref readonly var s = ref c.Shape;
            if (!ShapeRay.HitsBounds(s, origin, inv, best)) continue;
            if (!ShapeRay.Cast(s, origin, d, best, out float t, out var n)) continue;
            if (bestCollider != null && t >= best) continue;
            best = t;
            bestCollider = c;
            bestNormal = n;
        }
        broadphase.Return(found);
        if (bestCollider == null) return false;
        hit = new RaycastHit { point = origin + d * best, normal = bestNormal, distance = best, collider = bestCollider, rigidbody = bestCollider.attachedRigidbody };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Colliders touching the sphere, written into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, MathF.Max(0f, radius));
        var found = broadphase.Touching(probe.Min, probe.Max, layerMask);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!Queryable(c, layerMask)) continue;
            ref readonly var s = ref c.Shape;
            if (!probe.BoundsOverlap(s, 0f)) continue;
            if (ShapeContact.Test(probe, s, 0f, out _, out float depth, out _) && depth >= 0f) results.Add(c);
        }
        broadphase.Return(found);
        return results.Count;
    }

    /// <summary>Colliders whose world bounds touch the box, with the ray casts' trigger rule (see <see cref="PhysicsBoundsQuery.OverlapBounds"/>).</summary>
    internal int OverlapBounds(Vector3 min, Vector3 max, int layerMask, List<Collider> results)
    {
        results.Clear();
        var found = broadphase.Touching(min, max, layerMask);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!Queryable(c, layerMask)) continue;
            ref readonly var s = ref c.Shape;
            if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) continue;
            results.Add(c);
        }
        broadphase.Return(found);
        return results.Count;
    }

    private bool Queryable(Collider c, int layerMask) =>
        c.Registered && (queriesHitTriggers || !c.isTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>One physics step: integrate bodies, resolve contacts with solid colliders, find trigger overlaps, then send the callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        if (needsCompact) Compact();
        iterating++;
        try
        {
            (previousContacts, contacts) = (contacts, previousContacts);
            contacts.Clear();
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (!b.Registered || IsPart(b)) continue;
                if (!b.IntegrateVelocity(gravity, dt)) continue;
                MoveBody(b, dt);
            }
            FindOverlaps();
        }
        finally
        {
            iterating--;
        }
        Dispatch();
        if (needsCompact) Compact();
    }

    /// <summary>The body's colliders, marked as moving with it this step; its smallest solid half size sets how far one piece of its move may go.</summary>
    private List<Collider> PrepareBody(Rigidbody body)
    {
        var own = CollidersOf(body);
        long stamp = RootStampNow;
        float min = float.PositiveInfinity;
        for (int i = 0; i < own.Count; i++)
        {
            var c = own[i];
            c.StepBody = body;
            c.RootStamp = stamp;
            if (c.isTrigger) continue;
            ref readonly var s = ref c.Shape;
            float size = s.Kind == ShapeKind.Box ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius;
            if (size < min) min = size;
        }
        body.StepMinSize = min;
        return own;
    }

    /// <summary>Moves a body over the step in pieces short enough that it cannot pass through a deck, resolving contacts after each.</summary>
    private void MoveBody(Rigidbody body, float dt)
    {
        PrepareBody(body);
        float travel = body.RawVelocity.Length() * dt;
        float piece = MathF.Max(body.StepMinSize, 0.01f);
        int n = float.IsInfinity(body.StepMinSize) ? 1 : Math.Clamp((int)MathF.Ceiling(travel / piece), 1, MaxSubsteps);
        float h = dt / n;
        for (int s = 0; s < n; s++)
        {
            body.Advance(h);
            ResolveBody(body, h);
        }
    }

    private void ResolveBody(Rigidbody body, float h)
    {
        bool touched = false;
        var own = body.OwnColliders;
        for (int i = 0; i < own.Count; i++)
        {
            var a = own[i];
            if (!a.Registered || a.isTrigger || a is CharacterController) continue;
            var sa = a.Shape;
            // Pushes move this body and the other one; once they add up past the slack the candidates are looked up again.
            var reach = new Vector3(contactOffset + QuerySlack);
            var found = broadphase.Touching(sa.Min - reach, sa.Max + reach, MeetsMask(a));
            float drift = 0f;
            int done = int.MinValue;
            for (int j = 0; j < found.Count; j++)
            {
                var b = found[j];
                if (b.Order <= done) continue;
                done = b.Order;
                if (!b.Registered || b.isTrigger || ReferenceEquals(StepBodyOf(b), body) || Ignores(a, b)) continue;
                ref readonly var sb = ref b.Shape;
                if (!sa.BoundsOverlap(sb, contactOffset)) continue;
                if (!ShapeContact.Test(sa, sb, contactOffset, out var normal, out float depth, out var point)) continue;
                Resolve(body, a, b, normal, depth, point);
                sa = a.Shape;
                touched = true;
                if (depth > 0f) drift += depth;
                if (drift > QuerySlack)
                {
                    broadphase.Requery(found, sa.Min - reach, sa.Max + reach, MeetsMask(a));
                    drift = 0f;
                    j = -1;
                }
            }
            broadphase.Return(found);
        }
        // Contact friction on spin, so a tumbling body settles instead of spinning on the deck for ever.
        if (touched) body.RawSpin *= 1f / (1f + 5f * friction * h);
    }

    private void Resolve(Rigidbody body, Collider a, Collider b, Vector3 n, float depth, Vector3 point)
    {
        var other = b.StepBody;
        bool dynamicOther = other != null && !other.isKinematic && !other.IsSleeping();
        float invA = body.InverseMass, invB = dynamicOther ? other!.InverseMass : 0f;
        float invSum = invA + invB;
        if (invSum <= 0f) invSum = 1f;
        Vector3 va = body.RawVelocity, vb = dynamicOther ? other!.RawVelocity : Vector3.Zero;
        Vector3 rel = va - vb;

        long key = PairKey(body.Id, other != null ? other.Id : b.Id);
        if (contacts.Add(key) && !previousContacts.Contains(key))
        {
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, point, n, rel));
        }

        if (depth > 0f)
        {
            body.Transform.Position += n * (depth * invA / invSum);
            if (dynamicOther) other!.Transform.Position -= n * (depth * invB / invSum);
        }

        float vn = Vector3.Dot(rel, n);
        if (vn >= 0f) return;
        float e = -vn > bounceThreshold ? bounciness : 0f;
        float jn = -(1f + e) * vn / invSum;
        Vector3 impulse = n * jn;
        Vector3 vt = rel - n * vn;
        float vtl = vt.Length();
        if (vtl > 1e-6f)
        {
            float jt = MathF.Min(friction * jn, vtl / invSum);
            impulse -= vt / vtl * jt;
        }
        body.RawVelocity = va + impulse * invA;
        if (dynamicOther) other!.RawVelocity = vb - impulse * invB;
    }

    /// <summary>Trigger overlaps of this step against the last one: a pair counts when one side is a trigger and a side moves (a body or a character controller).</summary>
    private void FindOverlaps()
    {
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        overlaps.Clear();
        GatherTriggerPairs();
        pairs.Sort();
        for (int i = 0; i < pairs.Count; i++)
        {
            var (t, o) = pairs[i];
            var tb = StepBodyOf(t);
            var ob = StepBodyOf(o);
            if (ReferenceEquals(o.GameObject, t.GameObject)) continue;
            if (tb != null && ReferenceEquals(tb, ob)) continue;
            if (Ignores(t, o)) continue;
            long key = PairKey(t.Id, o.Id);
            if (overlaps.ContainsKey(key)) continue;
            ref readonly var st = ref t.Shape;
            ref readonly var so = ref o.Shape;
            if (!st.BoundsOverlap(so, 0f)) continue;
            if (!ShapeContact.Test(so, st, 0f, out _, out float depth, out _) || depth < 0f) continue;
            overlaps[key] = new ColliderPair(t, o);
            if (!previousOverlaps.ContainsKey(key)) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, t, o, default, default, default));
        }
        pairs.Clear();
        foreach (var pair in previousOverlaps)
        {
            if (overlaps.ContainsKey(pair.Key)) continue;
            StepBodyOf(pair.Value.A);
            StepBodyOf(pair.Value.B);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.Value.A, pair.Value.B, default, default, default));
        }
    }

    /// <summary>
    /// A trigger pair counts when a side moves (a body's collider or a character controller), so only the movers look
    /// around them: a moving trigger takes everything it touches, a mover takes the still triggers it touches.
    /// </summary>
    private void GatherTriggerPairs()
    {
        long stamp = RootStampNow;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Registered || IsPart(b)) continue;
            var own = CollidersOf(b);
            for (int j = 0; j < own.Count; j++)
            {
                var c = own[j];
                c.StepBody = b;
                c.RootStamp = stamp;
                PairsAround(c);
            }
        }
        for (int i = 0; i < controllers.Count; i++)
        {
            var cc = controllers[i];
            if (cc.Registered && StepBodyOf(cc) == null) PairsAround(cc);
        }
    }

    private void PairsAround(Collider mover)
    {
        if (!mover.Registered) return;
        ref readonly var s = ref mover.Shape;
        var found = broadphase.Touching(s.Min, s.Max, MeetsMask(mover));
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i];
            if (ReferenceEquals(o, mover) || !o.Registered) continue;
            if (mover.isTrigger) pairs.Add(mover, o);
            if (o.isTrigger && StepBodyOf(o) == null && o is not CharacterController) pairs.Add(o, mover);
        }
        broadphase.Return(found);
    }

    private void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == PhysicsEventKind.CollisionEnter)
            {
                var toA = new Collision { collider = e.B, point = e.Point, normal = e.Normal, relativeVelocity = e.RelativeVelocity };
                var toB = new Collision { collider = e.A, point = e.Point, normal = -e.Normal, relativeVelocity = -e.RelativeVelocity };
                DeliverToOwners(e.A, e.Kind, e.B, toA);
                DeliverToOwners(e.B, e.Kind, e.A, toB);
            }
            else
            {
                DeliverToOwners(e.A, e.Kind, e.B, null);
                DeliverToOwners(e.B, e.Kind, e.A, null);
            }
        }
        events.Clear();
    }

    /// <summary>The collider's own object hears of the contact, and so does its body's object when the collider sits on a part.</summary>
    private void DeliverToOwners(Collider self, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        var go = self.GameObject;
        Deliver(go, kind, other, collision);
        var body = self.StepBody;
        if (body != null && !body.IsDestroyed && !ReferenceEquals(body.GameObject, go)) Deliver(body.GameObject, kind, other, collision);
    }

    private void Deliver(GameObject go, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        if (go.IsDestroyed || (kind != PhysicsEventKind.TriggerExit && !go.ActiveInHierarchy)) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerExit: b.OnTriggerExit(other); break;
                    default: b.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception ex)
            {
                engine.LogException(b, ex);
            }
        }
    }

    /// <summary>
    /// Pushes a character controller's capsule at <paramref name="pos"/> out of the solid colliders it overlaps, one collider at a time.
    /// Returns false when nothing overlapped.
    /// </summary>
    internal bool Depenetrate(CharacterController cc, ref Vector3 pos, ref Vector3 remaining, ref CollisionFlags flags, float cosSlopeLimit, Vector3 moveDir, float moveLength, bool settle)
    {
        bool any = false;
        var own = cc.Transform;
        ColliderCandidates? found = null;
        iterating++;
        try
        {
            cc.GetCapsule(pos, out var bottom, out var top, out float r, out _);
            var capsule = WorldShape.Capsule(bottom, top, r);
            var slack = new Vector3(QuerySlack);
            found = broadphase.Touching(capsule.Min - slack, capsule.Max + slack, MeetsMask(cc));
            float drift = 0f;
            int done = int.MinValue;
            for (int i = 0; i < found.Count; i++)
            {
                var c = found[i];
                if (c.Order <= done) continue;
                done = c.Order;
                if (!c.Registered || c.isTrigger || ReferenceEquals(c, cc) || Ignores(cc, c)) continue;
                ref readonly var s = ref c.Shape;
                if (!capsule.BoundsOverlap(s, 0f) || c.Transform.IsChildOf(own)) continue;
                if (!ShapeContact.Test(capsule, s, 0f, out var n, out float depth, out var point) || depth <= 1e-5f) continue;

                CollisionFlags side = point.Y < bottom.Y ? CollisionFlags.Below : point.Y > top.Y ? CollisionFlags.Above : CollisionFlags.Sides;
                Vector3 push = n * depth;
                float feet = bottom.Y - r;
                bool ledge = s.Max.Y - feet <= cc.stepOffset + 1e-3f;
                bool steep = n.Y < cosSlopeLimit && !ledge;
                if (steep && settle && n.Y > 0.1f)
                {
                    // Coming down onto ground too steep to stand on: held where it lands, as a push aside would slide
                    // the body down the slope by the whole press. The move checks that this did not climb the slope.
                    push = Vector3.UnitY * (depth / n.Y);
                    cc.HeldBySteepGround = true;
                }
                else if (steep && n.Y > -0.01f)
                {
                    // Too steep to stand on, or a wall: push out sideways only, so the slope cannot lift the body.
                    var nh = new Vector3(n.X, 0f, n.Z);
                    float nhl = nh.Length();
                    if (nhl > 1e-4f) push = nh / nhl * (depth / nhl);
                }
                else if (settle && n.Y > 0.1f)
                {
                    push = Vector3.UnitY * (depth / n.Y);
                }
                pos += push;
                bottom += push;
                top += push;
                capsule = WorldShape.Capsule(bottom, top, r);
                flags |= side;
                Vector3 pn = Geometry.Normalize(push, n);
                float into = Vector3.Dot(remaining, pn);
                if (into < 0f) remaining -= pn * into;
                any = true;
                drift += push.Length();
                // A receiver may have moved, added or removed anything, and pushes add up: look again past this collider.
                if (cc.ReportHit(c, point, n, moveDir, moveLength) || drift > QuerySlack)
                {
                    broadphase.Requery(found, capsule.Min - slack, capsule.Max + slack, MeetsMask(cc));
                    drift = 0f;
                    i = -1;
                }
            }
        }
        finally
        {
            if (found != null) broadphase.Return(found);
            iterating--;
        }
        if (iterating == 0 && needsCompact) Compact();
        return any;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Compact()
    {
        if (iterating > 0) return;
        needsCompact = false;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Registered && !c.IsDestroyed) continue;
            c.Registered = false;
            c.InWorldList = false;
            Forget(c);
            colliders.RemoveAt(i);
        }
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var b = bodies[i];
            if (b.Registered && !b.IsDestroyed) continue;
            b.Registered = false;
            b.InWorldList = false;
            bodies.RemoveAt(i);
        }
    }

    internal void OnSceneSwapped()
    {
        Compact();
    }
}
