using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>An oriented box: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeValuesChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeValuesChanged(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        Vector3 half = sizeValue * 0.5f;
        half = new Vector3(MathF.Abs(half.X) * AxisScale(m, 0), MathF.Abs(half.Y) * AxisScale(m, 1), MathF.Abs(half.Z) * AxisScale(m, 2));
        return WorldShape.Box(Vector3.Transform(centerValue, m), AxisDirection(m, 0), AxisDirection(m, 1), AxisDirection(m, 2), half);
    }
}
