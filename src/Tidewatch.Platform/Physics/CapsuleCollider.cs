using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/> 0, 1, 2 = x, y, z); <see cref="height"/> is end to end, caps included.
/// The radius scales with the larger of the two other axis scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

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

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeValuesChanged(); }
    }

    public int direction
    {
        get => directionValue;
        set { directionValue = value; ShapeValuesChanged(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        int axis = Math.Clamp(directionValue, 0, 2);
        float along = AxisScale(m, axis);
        float across = MathF.Max(AxisScale(m, (axis + 1) % 3), AxisScale(m, (axis + 2) % 3));
        float r = MathF.Abs(radiusValue) * across;
        float half = MathF.Max(0f, MathF.Abs(heightValue) * along * 0.5f - r);
        Vector3 c = Vector3.Transform(centerValue, m);
        Vector3 dir = AxisDirection(m, axis);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
