/*
 * Finds nearest points on segments and oriented boxes by projecting onto a direction and clamping
 * to its extent. The helpers keep no state, so a result depends on the arguments alone.
 * ClosestOnBox also tells whether the point was inside, which is the case NearestFace expects.
 * Near-zero lengths are caught before each division.
 */
using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>Closest-point helpers the contact and ray tests share.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len = Vector3.Dot(ab, ab);
        // Segments shorter than about 1e-6 count as the point a, since dividing by their squared
        // length would be unstable.
        if (len < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    public static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p) =>
        Vector3.DistanceSquared(ClosestOnSegment(a, b, p), p);

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Parallel segments bring denom to about zero and have no single closest pair, so
                // s starts at 0 and t follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Holding t at an end makes the earlier s stale, so s is solved again for that end
                // point and clamped.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest point of an oriented box to <paramref name="p"/>, and whether p lies inside.</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p, out bool inside)
    {
        Vector3 rel = p - box.Center;
        Vector3 q = box.Center;
        inside = true;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ax = box.Axis(i);
            float h = box.HalfOf(i);
            float dist = Vector3.Dot(rel, ax);
            // The box axes must be unit length for dist to compare with h. A point exactly on a
            // face counts as inside.
            if (dist > h) { dist = h; inside = false; }
            else if (dist < -h) { dist = -h; inside = false; }
            q += ax * dist;
        }
        return q;
    }

    /// <summary>For a point inside a box: the face it is nearest to (outward normal) and how far inside it is.</summary>
    public static void NearestFace(in WorldShape box, Vector3 p, out Vector3 normal, out float depth)
    {
        Vector3 rel = p - box.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ax = box.Axis(i);
            float dist = Vector3.Dot(rel, ax);
            float pen = box.HalfOf(i) - MathF.Abs(dist);
            // The smallest distance to a face wins, and ties keep the earlier axis. With half
            // sizes 1, 2, 3 and p at 0.5 along the first axis, the gaps are 0.5, 2, 3, giving that
            // axis and depth 0.5.
            if (pen < depth)
            {
                depth = pen;
                normal = dist >= 0f ? ax : -ax;
            }
        }
    }

    /// <summary>
    /// Vectors no longer than 1e-7 have no dependable direction, so the caller's fallback is
    /// returned as given.
    /// </summary>
    public static Vector3 Normalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-7f ? v / len : fallback;
    }
}
