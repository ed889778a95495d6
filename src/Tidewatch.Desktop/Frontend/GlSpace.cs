using System.Numerics;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Our world is left-handed (x right, y up, +z forward); GL is right-handed. Mirroring z (world (x, y, z) is GL (x, y, -z))
/// in both the model and the view matrices keeps the picture the same way round. Matrices here are System.Numerics
/// (row vectors); raylib wants them transposed.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Model matrix in GL space, as raylib takes it.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Model matrix in GL space in System.Numerics form, as our own draw loop takes it.</summary>
    public static Matrix4x4 ModelRows(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>View matrix of an eye at <paramref name="position"/> turned by <paramref name="rotation"/>, as raylib takes it.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) => Matrix4x4.Transpose(ViewRows(position, rotation));

    /// <summary>The view matrix in System.Numerics form.</summary>
    public static Matrix4x4 ViewRows(Vector3 position, Quaternion rotation)
    {
        // eye placement without scale; GL eyes look down -z, ours along +z: mirror on both sides
        var eye = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eye, out var inv);
        return Mirror * inv * Mirror;
    }

    /// <summary>GL perspective (depth -1..1) from a vertical field of view in degrees, as raylib takes it.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far) =>
        Matrix4x4.Transpose(PerspectiveRows(fovDegrees, aspect, near, far));

    /// <summary>The perspective in System.Numerics form.</summary>
    public static Matrix4x4 PerspectiveRows(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        var p = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
        return p;
    }
}
