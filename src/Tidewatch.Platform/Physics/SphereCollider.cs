/*
 * Turns a local centre and radius into a world sphere. Both setters call ShapeValuesChanged, so
 * change the values through the properties, not the backing fields.
 */
using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>A sphere; the radius scales with the largest axis scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeValuesChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeValuesChanged(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        // A sphere cannot stretch unevenly, so scales of 1, 2 and 3 turn radius 0.5 into 1.5.
        float s = MathF.Max(AxisScale(m, 0), MathF.Max(AxisScale(m, 1), AxisScale(m, 2)));
        return WorldShape.Sphere(Vector3.Transform(centerValue, m), MathF.Abs(radiusValue) * s);
    }
}
