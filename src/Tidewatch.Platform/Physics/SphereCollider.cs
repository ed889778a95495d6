using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>A sphere; the radius scales with the largest axis scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 builtCenter;
    private float builtRadius = float.NaN;

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        float s = MathF.Max(AxisScale(m, 0), MathF.Max(AxisScale(m, 1), AxisScale(m, 2)));
        return WorldShape.Sphere(Vector3.Transform(center, m), MathF.Abs(radius) * s);
    }

    private protected override bool ShapeValuesChanged()
    {
        if (builtCenter == center && builtRadius == radius) return false;
        builtCenter = center;
        builtRadius = radius;
        return true;
    }
}
