using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>An oriented box: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private Vector3 builtCenter;
    private Vector3 builtSize;

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        Vector3 half = size * 0.5f;
        half = new Vector3(MathF.Abs(half.X) * AxisScale(m, 0), MathF.Abs(half.Y) * AxisScale(m, 1), MathF.Abs(half.Z) * AxisScale(m, 2));
        return WorldShape.Box(Vector3.Transform(center, m), AxisDirection(m, 0), AxisDirection(m, 1), AxisDirection(m, 2), half);
    }

    private protected override bool ShapeValuesChanged()
    {
        if (builtCenter == center && builtSize == size) return false;
        builtCenter = center;
        builtSize = size;
        return true;
    }
}
