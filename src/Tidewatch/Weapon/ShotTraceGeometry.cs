using System.Numerics;

namespace Tidewatch.Weapon;

/// <summary>Screen geometry of the shot trace: projecting through the view and keeping strokes inside a ring round the reticle.</summary>
public static class ShotTraceGeometry
{
    /// <summary>
    /// Where a world point lands on a <paramref name="screen"/>-sized window seen by a camera at <paramref name="eye"/>
    /// turned by <paramref name="rotation"/> with a vertical field of view of <paramref name="fovDegrees"/>; false behind the near plane.
    /// </summary>
    public static bool Project(Vector3 world, Vector3 eye, Quaternion rotation, float fovDegrees, float near, Vector2 screen, out Vector2 pixel)
    {
        var local = Vector3.Transform(world - eye, Quaternion.Inverse(rotation));
        if (local.Z <= near)
        {
            pixel = default;
            return false;
        }
        var centre = screen * 0.5f;
        float scale = centre.Y / MathF.Tan(fovDegrees * MathF.PI / 360f);
        pixel = new Vector2(centre.X + local.X / local.Z * scale, centre.Y - local.Y / local.Z * scale);
        return true;
    }

    /// <summary>
    /// The pieces of segment a-b that lie within <paramref name="outer"/> of <paramref name="centre"/> and no nearer than
    /// <paramref name="inner"/>, as pairs of parameters (0 at a, 1 at b) in <paramref name="pieces"/> (room for 4). Returns the piece count.
    /// </summary>
    public static int Ring(Vector2 a, Vector2 b, Vector2 centre, float inner, float outer, Span<float> pieces)
    {
        if (!Inside(a, b, centre, outer, out float u0, out float u1)) return 0;
        if (!Inside(a, b, centre, inner, out float v0, out float v1) || v1 <= u0 || v0 >= u1)
        {
            pieces[0] = u0;
            pieces[1] = u1;
            return 1;
        }
        int n = 0;
        if (v0 > u0)
        {
            pieces[n++] = u0;
            pieces[n++] = v0;
        }
        if (v1 < u1)
        {
            pieces[n++] = v1;
            pieces[n++] = u1;
        }
        return n / 2;
    }

    /// <summary>The stretch of a-b (as parameters in 0..1) inside the circle; false when none of it is.</summary>
    private static bool Inside(Vector2 a, Vector2 b, Vector2 centre, float radius, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        if (float.IsPositiveInfinity(radius)) return true;
        if (radius <= 0f) return false;
        var d = b - a;
        var f = a - centre;
        float qa = Vector2.Dot(d, d), qb = 2f * Vector2.Dot(f, d), qc = Vector2.Dot(f, f) - radius * radius;
        if (qa < 1e-8f) return qc <= 0f;
        float disc = qb * qb - 4f * qa * qc;
        if (disc <= 0f) return false;
        float root = MathF.Sqrt(disc);
        float r0 = (-qb - root) / (2f * qa), r1 = (-qb + root) / (2f * qa);
        t0 = MathF.Max(0f, r0);
        t1 = MathF.Min(1f, r1);
        return t1 > t0;
    }

    /// <summary>Least distance from <paramref name="p"/> to segment a-b.</summary>
    public static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
