using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>A collider's shape in world space, rebuilt only when its transform or its own values change.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Sphere and box centre; capsule mid-point.</summary>
    public Vector3 Center;

    /// <summary>Capsule segment ends (the centres of its two end spheres); both equal the centre for a sphere.</summary>
    public Vector3 P0;
    public Vector3 P1;

    public float Radius;

    /// <summary>Box axes (unit) and half sizes along them.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    /// <summary>World bounds.</summary>
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape { Kind = ShapeKind.Sphere, Center = center, P0 = center, P1 = center, Radius = radius, Min = center - r, Max = center + r };
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius,
            Min = Vector3.Min(p0, p1) - r, Max = Vector3.Max(p0, p1) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half)
    {
        var e = new Vector3(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
            MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, P0 = center, P1 = center, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Radius = half.Length(), Min = center - e, Max = center + e,
        };
    }

    public readonly bool BoundsOverlap(in WorldShape o, float margin) =>
        Min.X <= o.Max.X + margin && Max.X >= o.Min.X - margin &&
        Min.Y <= o.Max.Y + margin && Max.Y >= o.Min.Y - margin &&
        Min.Z <= o.Max.Z + margin && Max.Z >= o.Min.Z - margin;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOf(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
}
