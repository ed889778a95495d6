using System.Numerics;

namespace Tidewatch.Desktop.Frontend;

/// <summary>The six planes of a camera's view in GL space, for skipping what cannot show. Inside is where a plane's value is positive.</summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>From a view-projection matrix in System.Numerics form (clip = point × matrix).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalised(c3 + c0),
            right = Normalised(c3 - c0),
            bottom = Normalised(c3 + c1),
            top = Normalised(c3 - c1),
            near = Normalised(c3 + c2),
            far = Normalised(c3 - c2),
        };
    }

    /// <summary>True when the whole sphere lies outside one of the planes.</summary>
    public readonly bool Excludes(Vector3 center, float radius) =>
        Dist(left, center) < -radius || Dist(right, center) < -radius || Dist(bottom, center) < -radius ||
        Dist(top, center) < -radius || Dist(near, center) < -radius || Dist(far, center) < -radius;

    /// <summary>True when every point lies outside one and the same plane: their hull cannot show.</summary>
    public readonly bool Excludes(ReadOnlySpan<Vector3> hull) =>
        AllOutside(left, hull) || AllOutside(right, hull) || AllOutside(bottom, hull) ||
        AllOutside(top, hull) || AllOutside(near, hull) || AllOutside(far, hull);

    private static bool AllOutside(Vector4 plane, ReadOnlySpan<Vector3> points)
    {
        foreach (var p in points)
        {
            if (Dist(plane, p) >= 0f) return false;
        }
        return true;
    }

    private static float Dist(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
