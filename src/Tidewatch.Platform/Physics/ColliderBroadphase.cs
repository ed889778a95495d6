using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// The world's registered colliders in a <see cref="BroadphaseTree"/>. A collider's transform or shape values tell it
/// when they change; it is refitted before the next look-up, and its leaf only moves when it leaves its fat box, which
/// reaches ahead the way it last moved. Look-ups hand out candidate buffers in the world's order, one per nesting depth.
/// </summary>
internal sealed class ColliderBroadphase
{
    /// <summary>A fat box reaches this many times the last move ahead of a moving collider.</summary>
    private const float MovePrediction = 2f;

    /// <summary>Moves longer than this (teleports) are not taken as the way a collider travels.</summary>
    private const float MaxPredictedMove = 2f;

    private readonly BroadphaseTree tree = new();
    // One queue of moved colliders per layer, so a look-up refits only the layers it can meet: a school's moves never
    // refit the hunters' parts, which only bullets look for.
    private readonly List<Collider>[] refitQueues = NewQueues();
    private int queuedLayers;
    private readonly List<ColliderCandidates> pool = new();
    private int depth;

    public float Margin { get; set; } = 0.1f;

    /// <summary>Puts a registered collider in the tree and watches its transform; false when it was there already.</summary>
    public bool Add(Collider c)
    {
        if (c.ProxyId >= 0) return false;
        c.Broadphase = this;
        Bounds(c, out var min, out var max);
        var m = new Vector3(MathF.Max(0f, Margin));
        c.ProxyId = tree.Insert(c, min - m, max + m);
        c.FatCenter = (min + max) * 0.5f;
        var t = c.Transform;
        c.NextOnTransform = t.MoveWatch;
        t.MoveWatch = c;
        return true;
    }

    /// <summary>Takes the collider out of the tree and off its transform's watch; false when it was not there.</summary>
    public bool Remove(Collider c)
    {
        if (c.ProxyId < 0) return false;
        tree.Remove(c.ProxyId);
        c.ProxyId = -1;
        var t = c.Transform;
        if (ReferenceEquals(t.MoveWatch, c))
        {
            t.MoveWatch = c.NextOnTransform;
        }
        else
        {
            for (var p = t.MoveWatch; p != null; p = p.NextOnTransform)
            {
                if (!ReferenceEquals(p.NextOnTransform, c)) continue;
                p.NextOnTransform = c.NextOnTransform;
                break;
            }
        }
        c.NextOnTransform = null;
        return true;
    }

    /// <summary>Called when a collider's transform or shape values changed; it is refitted before the next look-up that meets its layer.</summary>
    public void QueueRefit(Collider c)
    {
        if (c.RefitQueued) return;
        c.RefitQueued = true;
        Enqueue(c);
    }

    /// <summary>A queued collider's object changed layer: it now waits in the new layer's queue (the old entry is passed over).</summary>
    public void LayerChanged(Collider c)
    {
        if (c.RefitQueued && c.QueuedLayer != (c.GameObject.Layer & 31)) Enqueue(c);
    }

    /// <summary>
    /// Candidates whose fat boxes touch the box, in the world's order; give the buffer back with <see cref="Return"/>.
    /// Only colliders on the layers of <paramref name="layerMask"/> are sure to be where they are now: the caller skips the rest.
    /// </summary>
    public ColliderCandidates Touching(Vector3 min, Vector3 max, int layerMask)
    {
        var buffer = Rent();
        Requery(buffer, min, max, layerMask);
        return buffer;
    }

    /// <summary>Candidates whose fat boxes the ray crosses within <paramref name="maxDistance"/>, in the world's order.</summary>
    public ColliderCandidates AlongRay(Vector3 origin, Vector3 invDir, float maxDistance, int layerMask)
    {
        var buffer = Rent();
        Refit(layerMask);
        tree.QueryRay(origin, invDir, maxDistance, buffer);
        buffer.SortByOrder();
        return buffer;
    }

    /// <summary>Fills the buffer again for a box, after whatever moved since it was filled.</summary>
    public void Requery(ColliderCandidates buffer, Vector3 min, Vector3 max, int layerMask)
    {
        buffer.Clear();
        Refit(layerMask);
        tree.Query(min, max, buffer);
        buffer.SortByOrder();
    }

    private void Enqueue(Collider c)
    {
        int layer = c.GameObject.Layer & 31;
        c.QueuedLayer = layer;
        refitQueues[layer].Add(c);
        queuedLayers |= 1 << layer;
    }

    private static List<Collider>[] NewQueues()
    {
        var queues = new List<Collider>[32];
        for (int i = 0; i < queues.Length; i++) queues[i] = new List<Collider>();
        return queues;
    }

    public void Return(ColliderCandidates buffer)
    {
        buffer.Clear();
        depth--;
    }

    // Look-ups nest when a callback fired from one runs another, so each depth has its own buffer.
    private ColliderCandidates Rent()
    {
        if (depth == pool.Count) pool.Add(new ColliderCandidates());
        var buffer = pool[depth++];
        buffer.Clear();
        return buffer;
    }

    private void Refit(int layerMask)
    {
        int due = queuedLayers & layerMask;
        queuedLayers &= ~layerMask;
        while (due != 0)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(due);
            due &= due - 1;
            var queue = refitQueues[layer];
            for (int i = 0; i < queue.Count; i++)
            {
                var c = queue[i];
                // done already, or moved on to another layer's queue
                if (!c.RefitQueued || c.QueuedLayer != layer) continue;
                c.RefitQueued = false;
                if (c.ProxyId < 0) continue;
                Bounds(c, out var min, out var max);
                if (tree.Contains(c.ProxyId, min, max)) continue;
                Vector3 center = (min + max) * 0.5f;
                Vector3 moved = center - c.FatCenter;
                Vector3 ahead = moved.LengthSquared() <= MaxPredictedMove * MaxPredictedMove ? moved * MovePrediction : Vector3.Zero;
                var m = new Vector3(MathF.Max(0f, Margin));
                tree.Move(c.ProxyId, min - m + Vector3.Min(ahead, Vector3.Zero), max + m + Vector3.Max(ahead, Vector3.Zero));
                c.FatCenter = center;
            }
            queue.Clear();
        }
    }

    /// <summary>
    /// The collider's world bounds; a shape without a place (a NaN transform) is parked far off, since one NaN box
    /// would spread through the unions above it and hide every collider beside it. Queries never hit such a shape.
    /// </summary>
    private static void Bounds(Collider c, out Vector3 min, out Vector3 max)
    {
        ref readonly var s = ref c.Shape;
        min = s.Min;
        max = s.Max;
        if (min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z) return;
        min = max = new Vector3(float.MaxValue);
    }
}
