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
        // Each axis's length is its scale and divides it into its direction: one square root per axis.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        Vector3 half = sizeValue * 0.5f;
        half = new Vector3(MathF.Abs(half.X) * lx, MathF.Abs(half.Y) * ly, MathF.Abs(half.Z) * lz);
        return WorldShape.Box(
            Vector3.Transform(centerValue, m),
            lx > 1e-9f ? x / lx : Vector3.UnitX,
            ly > 1e-9f ? y / ly : Vector3.UnitY,
            lz > 1e-9f ? z / lz : Vector3.UnitZ,
            half);
    }
}
