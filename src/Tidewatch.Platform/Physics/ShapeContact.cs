using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// Overlap of two world shapes: the normal points from b toward a (the way to push a out), depth is how far they overlap
/// (negative when apart but within the margin), point lies on b's surface. Box against box tests each box's corners against the other.
/// </summary>
internal static class ShapeContact
{
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, out normal, out depth, out point);
            bool hit = RoundVsBox(b, a, margin, out normal, out depth, out point);
            if (hit)
            {
                point -= normal * depth;
                normal = -normal;
            }
            return hit;
        }
        if (b.Kind == ShapeKind.Box) return RoundVsBox(a, b, margin, out normal, out depth, out point);

        // Sphere and capsule are both a segment with a radius (a sphere's segment is a point).
        Geometry.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        return Spheres(ca, a.Radius, cb, b.Radius, margin, out normal, out depth, out point);
    }

    private static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        Vector3 d = ca - cb;
        float dist = d.Length();
        depth = ra + rb - dist;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        point = cb + normal * rb;
        return depth > -margin;
    }

    /// <summary>A sphere or capsule (a) against a box (b).</summary>
    private static bool RoundVsBox(in WorldShape a, in WorldShape box, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        Vector3 c = a.P0;
        if (a.Kind == ShapeKind.Capsule)
        {
            // Walk to the segment point nearest the box: a few alternations converge for convex shapes.
            c = Geometry.ClosestOnSegment(a.P0, a.P1, box.Center);
            for (int i = 0; i < 3; i++)
            {
                Vector3 q = Geometry.ClosestOnBox(box, c, out _);
                c = Geometry.ClosestOnSegment(a.P0, a.P1, q);
            }
        }
        Vector3 closest = Geometry.ClosestOnBox(box, c, out bool inside);
        if (inside)
        {
            Geometry.NearestFace(box, c, out normal, out float pen);
            depth = a.Radius + pen;
            point = c + normal * pen;
            return true;
        }
        Vector3 d = c - closest;
        float dist = d.Length();
        depth = a.Radius - dist;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        point = closest;
        return depth > -margin;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        depth = float.NegativeInfinity;
        normal = Vector3.UnitY;
        point = a.Center;
        Corners(a, b, false, ref depth, ref normal, ref point);
        Corners(b, a, true, ref depth, ref normal, ref point);
        if (depth == float.NegativeInfinity)
        {
            // No corner inside: fall back to centre directions for a near miss within the margin, or edge-on overlap.
            Vector3 q = Geometry.ClosestOnBox(b, a.Center, out _);
            Vector3 p = Geometry.ClosestOnBox(a, q, out _);
            Vector3 gap = p - q;
            float dist = gap.Length();
            if (dist > margin) return false;
            normal = Geometry.Normalize(dist > 1e-6f ? -gap : a.Center - b.Center, Vector3.UnitY);
            depth = -dist;
            point = q;
            return true;
        }
        return true;
    }

    /// <summary>Corners of <paramref name="inner"/> lying inside <paramref name="outer"/> (or within a margin of it).</summary>
    private static void Corners(in WorldShape inner, in WorldShape outer, bool flip, ref float depth, ref Vector3 normal, ref Vector3 point)
    {
        for (int i = 0; i < 8; i++)
        {
            Vector3 c = inner.Center
                + inner.AxisX * ((i & 1) == 0 ? -inner.Half.X : inner.Half.X)
                + inner.AxisY * ((i & 2) == 0 ? -inner.Half.Y : inner.Half.Y)
                + inner.AxisZ * ((i & 4) == 0 ? -inner.Half.Z : inner.Half.Z);
            Geometry.ClosestOnBox(outer, c, out bool inside);
            if (!inside) continue;
            Geometry.NearestFace(outer, c, out var n, out float pen);
            if (pen <= depth) continue;
            depth = pen;
            normal = flip ? -n : n;
            point = flip ? c : c + n * pen;
        }
    }
}
