/*
 * Finds where a ray first enters a world shape, giving the distance along it and the outward
 * surface normal. HitsBounds is the cheap rejection and takes the reciprocal of the direction,
 * while Cast picks the exact routine from the shape's kind. Sphere and Capsule need a unit
 * direction, because their quadratics leave out its squared length; Capsule also calls Sphere for
 * its rounded ends. Read the distance and normal only after a true result, since a miss can leave
 * a distance behind.
 */
using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>Ray against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>Slab test against the shape's world bounds, as an early out.</summary>
    public static bool HitsBounds(in WorldShape s, Vector3 o, Vector3 invDir, float maxDistance)
    {
        float t0 = 0f, t1 = maxDistance;
        if (!Slab(o.X, invDir.X, s.Min.X, s.Max.X, ref t0, ref t1)) return false;
        if (!Slab(o.Y, invDir.Y, s.Min.Y, s.Max.Y, ref t0, ref t1)) return false;
        return Slab(o.Z, invDir.Z, s.Min.Z, s.Max.Z, ref t0, ref t1);
    }

    private static bool Slab(float o, float inv, float min, float max, ref float t0, ref float t1)
    {
        // A zero direction component has an infinite reciprocal, and multiplying it by a zero
        // offset would give NaN. Such a ray never crosses these planes, so it only has to start
        // between them.
        if (float.IsInfinity(inv))
        {
            return o >= min && o <= max;
        }
        float a = (min - o) * inv, b = (max - o) * inv;
        if (a > b) (a, b) = (b, a);
        // The interval narrows from axis to axis through the refs. From 0 with inv 0.5, planes at
        // 4 and 6 leave 2 to 3; an empty interval means a miss.
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return Sphere(s.Center, s.Radius, o, d, maxDistance, out t, out normal);
            case ShapeKind.Capsule: return Capsule(s.P0, s.P1, s.Radius, o, d, maxDistance, out t, out normal);
            default: return Box(s, o, d, maxDistance, out t, out normal);
        }
    }

    public static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        // Zero or less means the origin is on or inside the surface. Past this check, a positive b
        // means the ray is heading away.
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point. With the centre 10 ahead and radius 2, b is -10, cc
        // is 96 and disc is 4, so t is 8.
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    public static bool Capsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba < 1e-12f) return Sphere(a, r, o, d, maxDistance, out t, out normal);
        if (Geometry.SegmentPointDistanceSquared(a, b, o) <= r * r) return false;

        float best = float.PositiveInfinity;
        Vector3 oa = o - a;
        float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
        // Falls to zero as the ray becomes parallel to the axis; the side is then skipped and the
        // end spheres decide.
        float qa = baba - bard * bard;
        if (qa > 1e-9f)
        {
            float qb = baba * Vector3.Dot(d, oa) - baoa * bard;
            float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis scaled by baba, so only values between 0 and baba lie on
                // the side rather than past an end.
                float y = baoa + tc * bard;
                if (tc >= 0f && y > 0f && y < baba) best = tc;
            }
        }
        if (Sphere(a, r, o, d, maxDistance, out float ta, out _) && ta < best) best = ta;
        if (Sphere(b, r, o, d, maxDistance, out float tb, out _) && tb < best) best = tb;
        // Nothing met stays at infinity, which an unbounded ray must not take for a hit.
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        t = best;
        Vector3 p = o + d * t;
        normal = Geometry.Normalize(p - Geometry.ClosestOnSegment(a, b, p), d * -1f);
        return true;
    }

    public static bool Box(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 rel = o - s.Center;
        // Starts at negative infinity so that an entry behind the origin is still recorded, then
        // rejected after the loop.
        float tmin = float.NegativeInfinity, tmax = maxDistance;
        int axis = -1;
        float sign = 0f;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ax = s.Axis(i);
            float h = s.HalfOf(i);
            float lo = Vector3.Dot(rel, ax), ld = Vector3.Dot(d, ax);
            if (lo < -h || lo > h) inside = false;
            if (MathF.Abs(ld) < 1e-12f)
            {
                if (lo < -h || lo > h) return false;
                continue;
            }
            float inv = 1f / ld;
            float t1 = (-h - lo) * inv, t2 = (h - lo) * inv;
            // The ray enters by the low face, whose normal is minus the axis, unless it travels
            // down the axis and the swap below flips this. With h 1, lo -5 and ld 1, entry is at 4
            // and exit at 6.
            float sgn = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sgn = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = sgn;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (inside || axis < 0 || tmin < 0f) return false;
        t = tmin;
        normal = s.Axis(axis) * sign;
        return true;
    }
}
