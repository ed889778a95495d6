using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/> 0, 1, 2 = x, y, z); <see cref="height"/> is end to end, caps included.
/// The radius scales with the larger of the two other axis scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    private Vector3 builtCenter;
    private float builtRadius = float.NaN;
    private float builtHeight = float.NaN;
    private int builtDirection = -1;

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        int axis = Math.Clamp(direction, 0, 2);
        float along = AxisScale(m, axis);
        float across = MathF.Max(AxisScale(m, (axis + 1) % 3), AxisScale(m, (axis + 2) % 3));
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        Vector3 c = Vector3.Transform(center, m);
        Vector3 dir = AxisDirection(m, axis);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }

    private protected override bool ShapeValuesChanged()
    {
        if (builtCenter == center && builtRadius == radius && builtHeight == height && builtDirection == direction) return false;
        builtCenter = center;
        builtRadius = radius;
        builtHeight = height;
        builtDirection = direction;
        return true;
    }
}
