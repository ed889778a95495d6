using System.Numerics;

namespace Tidewatch.Level;

/// <summary>Places a point seen from a camera on the screen the way the renderer projects it (vertical field of view, +z ahead, y up).</summary>
public static class CueProjection
{
    /// <param name="local">The point in the camera's frame (rotation only: x right, y up, z ahead).</param>
    /// <param name="fovDegrees">The camera's vertical field of view.</param>
    /// <param name="nearPlane">Points nearer than this count as not in view.</param>
    /// <param name="screen">Window size in pixels.</param>
    /// <param name="margin">Pixels kept clear along every edge: a point closer to the edge is shown at the edge instead.</param>
    public static CuePlacement Place(Vector3 local, float fovDegrees, float nearPlane, Vector2 screen, float margin)
    {
        var centre = screen * 0.5f;
        float scale = centre.Y / MathF.Tan(fovDegrees * MathF.PI / 360f);
        if (local.Z > nearPlane)
        {
            var p = new Vector2(centre.X + local.X / local.Z * scale, centre.Y - local.Y / local.Z * scale);
            if (p.X >= margin && p.X <= screen.X - margin && p.Y >= margin && p.Y <= screen.Y - margin)
            {
                var away = p - centre;
                float length = away.Length();
                return new CuePlacement(p, true, length > 1e-4f ? away / length : new Vector2(0f, -1f));
            }
        }

        // In front, the way to the projected point is (x, -y) on screen; behind, the same sign says which way to turn.
        var dir = new Vector2(local.X, -local.Y);
        float len = dir.Length();
        // Straight behind (or at the eye): point down, the way to turn round on a boat.
        dir = len > 1e-5f ? dir / len : new Vector2(0f, 1f);
        float hx = MathF.Max(0f, centre.X - margin), hy = MathF.Max(0f, centre.Y - margin);
        float tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return new CuePlacement(centre + dir * MathF.Min(tx, ty), false, dir);
    }
}
