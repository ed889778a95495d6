using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>A coarse query for callers that cast many short rays in one place: which colliders could they meet at all.</summary>
public static class PhysicsBoundsQuery
{
    /// <summary>
    /// Colliders whose world bounds touch the axis-aligned box from <paramref name="min"/> to <paramref name="max"/>,
    /// on the layers of <paramref name="layerMask"/>, with the same trigger rule as the ray casts; written into
    /// <paramref name="results"/> (cleared first). Returns the count.
    /// </summary>
    public static int OverlapBounds(this PhysicsWorld world, Vector3 min, Vector3 max, int layerMask, List<Collider> results)
    {
        results.Clear();
        var colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Registered || (!world.queriesHitTriggers && c.isTrigger) || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            ref readonly var s = ref c.Shape;
            if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) continue;
            results.Add(c);
        }
        return results.Count;
    }
}
