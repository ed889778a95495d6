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
    public static int OverlapBounds(this PhysicsWorld world, Vector3 min, Vector3 max, int layerMask, List<Collider> results) =>
        world.OverlapBounds(min, max, layerMask, results);
}
