/*
 * Checks the sea disc in two halves: the mesh itself, which is flat with a rim of radius 1, and
 * the matrix that scales it to world size and puts it under the eye.
 */
using System.Numerics;
using Tidewatch.Desktop.Frontend;

namespace Tidewatch.Desktop.Tests.Frontend;

/// <summary>The disc the sea is drawn with must reach as far as the grid it stands for and stay put over the waves.</summary>
public sealed class SeaPatchTests
{
    [Fact]
    public void Disc_is_flat_reaches_the_rim_and_every_triangle_is_whole()
    {
        var mesh = SeaPatch.Mesh;
        float rim = 0f, nearest = float.MaxValue;
        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(0f, v.Y);
            float r = new Vector2(v.X, v.Z).Length();
            rim = MathF.Max(rim, r);
            // A vertex at the centre has radius 0 and is left out, otherwise nearest would be 0
            // and could not be compared with InnerRadius.
            if (r > 0f) nearest = MathF.Min(nearest, r);
        }
        Assert.Equal(1f, rim, 4);
        Assert.Equal(SeaPatch.InnerRadius, nearest, 5);
        foreach (int i in mesh.Indices) Assert.InRange(i, 0, mesh.Vertices.Length - 1);
        // no sliver or folded triangle: every one has area
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 0f, $"triangle {t / 3} has no area");
        }
    }

    /// <summary>
    /// Each horizontal coordinate goes to the nearest whole unit, negatives included: -0.6 gives
    /// -1, 0.49 gives 0 and 10.6 gives 11. The eye's height of 2.5 has no effect.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2.4f, 0f, 2f)]
    [InlineData(-0.6f, 0.49f, -1f, 0f)]
    [InlineData(10.6f, -3.2f, 11f, -3f)]
    public void Placement_follows_the_eye_in_whole_steps_at_the_sea_height(float eyeX, float eyeZ, float x, float z)
    {
        var m = SeaPatch.Placement(new Vector3(eyeX, 2.5f, eyeZ), -0.25f, 1500f);
        // UnitX lies on the unit rim, so its distance from the centre after the transform is the
        // radius that was asked for.
        var rimPoint = Vector3.Transform(Vector3.UnitX, m);
        Assert.Equal(new Vector3(x, -0.25f, z), m.Translation);
        Assert.Equal(1500f, rimPoint.X - x, 2);
        Assert.Equal(-0.25f, rimPoint.Y);
    }
}
