/*
 * Checks the rotation helpers of MathUtil and the placement rules of Transform against values
 * worked out by hand and against System.Numerics matrices. The constructor loads an empty scene
 * into the engine fixture, and the transform tests create objects in it, write a local or world
 * placement, and read the other one back. xUnit builds a new instance for each case, so no object
 * carries over from one to the next. The two Close overloads compare points and rotations with a
 * tolerance, and AngleGap compares angles that may differ by whole turns.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class TransformTests
{
    private readonly EngineFixture fx = new();

    public TransformTests() => fx.Load("s", _ => { });

    /// <summary>
    /// A NaN component makes the distance NaN, the comparison false and the assertion fail, so a
    /// broken result cannot slip through.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute dot product. The bound 0.99999 lets the
    /// two differ by about half a degree. Both must have unit length, since a longer quaternion
    /// would inflate the dot.
    /// </summary>
    private static void Close(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void AxesFollowTheConventionsYUpZForwardXRight()
    {
        Close(Vector3.UnitX, MathUtil.Rotate(MathUtil.Euler(0, 90, 0), Vector3.UnitZ));
        // A positive pitch tips the nose down, a positive roll lifts the right side.
        Close(-Vector3.UnitY, MathUtil.Rotate(MathUtil.Euler(90, 0, 0), Vector3.UnitZ));
        Close(Vector3.UnitY, MathUtil.Rotate(MathUtil.Euler(0, 0, 90), Vector3.UnitX));
        // Roll first, then pitch, then yaw.
        Close(MathUtil.Euler(0, 30, 0) * MathUtil.Euler(20, 0, 0) * MathUtil.Euler(0, 0, 10), MathUtil.Euler(20, 30, 10));
        var t = fx.Scene.CreateObject("t").Transform;
        // The same yaw as in the first check, now through a transform: forward swings from +z to
        // +x, so right swings from +x to -z and up stays put.
        t.EulerAngles = new Vector3(0, 90, 0);
        Close(Vector3.UnitX, t.Forward);
        Close(-Vector3.UnitZ, t.Right);
        Close(Vector3.UnitY, t.Up);
    }

    /// <summary>
    /// Two angle triples describe any rotation, (x, y, z) and (180 - x, y + 180, z + 180).
    /// Comparing axis by axis works here because the pitches stay within 90 degrees of level: 275
    /// is -85 and 350 is -10. A pitch of 100 could come back as 80 with another yaw and roll.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 90f, 0f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(80f, 270f, 120f)]
    [InlineData(275f, 10f, 359f)]
    [InlineData(0f, 720f, 0f)]
    public void EulerAnglesRoundTripModulo360(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Inputs outside the output range come back as their equivalent, so -30 returns as 330.
        // The gap is measured round the circle and rounded to two decimals.
        Assert.Equal(0f, AngleGap(x, back.X), 2);
        Assert.Equal(0f, AngleGap(y, back.Y), 2);
        Assert.Equal(0f, AngleGap(z, back.Z), 2);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 200f, 0f)]
    public void AtGimbalLockEulerStillGivesTheSameRotation(float x, float y, float z)
    {
        // At a pitch of 90 degrees yaw and roll turn about the same axis, so the original pair
        // cannot be recovered. The test therefore compares the rotations that the angles produce,
        // not the angles.
        var q = MathUtil.Euler(x, y, z);
        Close(q, MathUtil.Euler(MathUtil.ToEuler(q)));
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-3f, 4f, -2f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotationPointsForwardAtTheTargetWithUpKeptUp(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        var t = fx.Scene.CreateObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        // LookAt takes a point, so the direction is added to the position. Starting away from the
        // origin shows up an implementation that treats the target as a direction.
        t.LookAt(t.Position + dir);
        Close(Vector3.Normalize(dir), t.Forward);
        Close(Vector3.Normalize(dir), MathUtil.Rotate(MathUtil.LookRotation(dir), Vector3.UnitZ));
        // Straight up or down, forward is parallel to world up and no single right axis follows
        // from it, so only forward is checked for those two cases. Otherwise right must stay
        // level.
        if (MathF.Abs(Vector3.Normalize(dir).Y) < 0.99f)
        {
            Assert.Equal(0f, t.Right.Y, 4);
            Assert.True(t.Up.Y > 0f);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-1f, 1f, 0.25f)]
    public void WorldMatrixIsScaleThenRotationThenPlaceUnderItsParent(float sx, float sy, float sz)
    {
        var parent = fx.Scene.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(3, -2, 7);
        parent.LocalRotation = MathUtil.Euler(0.4f, 30f, -0.25f);
        // The second and third cases give the parent unequal scale, which shears the turned child.
        // Only a full matrix holds that, and a negative factor adds mirroring.
        parent.LocalScale = new Vector3(sz, sx, sy);
        var part = fx.Scene.CreateObject("part", parent).Transform;
        part.LocalPosition = new Vector3(-1.5f, 0.8f, 4f);
        part.LocalRotation = MathUtil.Euler(10f, -70f, 5f);
        part.LocalScale = new Vector3(sx, sy, sz);

        // System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
        // scale, rotation, translation, and after those the parent's matrix.
        Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var expected = Local(part) * Local(parent);
        var actual = part.LocalToWorld;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++) Assert.Equal(expected[r, c], actual[r, c], 5);
        }
        Close(Vector3.Transform(new Vector3(1, 2, 3), expected), part.TransformPoint(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void WorldPlacementComposesRotatedAndScaledParents()
    {
        var boat = fx.Scene.CreateObject("boat").Transform;
        boat.Position = new Vector3(10, 0, 0);
        boat.EulerAngles = new Vector3(0, 90, 0);
        boat.LocalScale = new Vector3(2, 2, 2);
        var gun = fx.Scene.CreateObject("gun", boat).Transform;
        // Doubled by the boat's scale this is (0, 2, 2), the yaw of 90 turns it to (2, 2, 0), and
        // the boat's position brings it to (12, 2, 0).
        gun.LocalPosition = new Vector3(0, 1, 1);
        gun.LocalEulerAngles = new Vector3(0, 90, 0);

        // One unit forward of the boat is 2 world units along +x.
        Close(new Vector3(12, 2, 0), gun.Position);
        Close(-Vector3.UnitZ, gun.Forward);
        // The values are degrees, hence the looser tolerance. They are compared without wrapping,
        // so x and z must come back near 0 and not near 360.
        Close(new Vector3(0, 180, 0), gun.EulerAngles, 1e-2f);
        Close(new Vector3(12, 2, 0), boat.TransformPoint(new Vector3(0, 1, 1)));
        Close(new Vector3(0, 1, 1), boat.InverseTransformPoint(gun.Position));
        Close(gun.Position, Vector3.Transform(Vector3.Zero, gun.LocalToWorld));

        // The boat's right is world -z, and its scale halves the local offset.
        gun.Position = new Vector3(10, 0, -4);
        Close(new Vector3(2, 0, 0), gun.LocalPosition);
        boat.Position = new Vector3(0, 0, 0);
        Close(new Vector3(0, 0, -4), gun.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOneAsAsked(bool worldPositionStays)
    {
        var school = fx.Scene.CreateObject("school").Transform;
        school.Position = new Vector3(0, -5, 20);
        school.EulerAngles = new Vector3(0, 45, 0);
        school.LocalScale = new Vector3(2, 2, 2);
        var shark = fx.Scene.CreateObject("shark").Transform;
        shark.Position = new Vector3(3, -1, 7);
        shark.EulerAngles = new Vector3(0, 10, 0);
        var worldPos = shark.Position;
        var worldRot = shark.Rotation;

        shark.SetParent(school, worldPositionStays);
        Assert.Same(school, shark.Parent);
        Assert.DoesNotContain(shark.GameObject, fx.Scene.Roots);
        if (worldPositionStays)
        {
            Close(worldPos, shark.Position);
            Close(worldRot, shark.Rotation);
            // A world scale of 1 under a parent scaled by 2 means the local scale had to become
            // 0.5.
            Close(Vector3.One, shark.LossyScale);
        }
        else
        {
            // As a root its local and world positions were equal, so the old world numbers now
            // count from the school.
            Close(worldPos, shark.LocalPosition);
        }

        // The school is now above the shark, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => school.SetParent(shark));
        shark.SetParent(null);
        Assert.Contains(shark.GameObject, fx.Scene.Roots);
    }

    [Fact]
    public void FindLooksAtDirectChildrenOrAPathAndDeepFindSearchesBelow()
    {
        var root = fx.Scene.CreateObject("Gun").Transform;
        var scope = fx.Scene.CreateObject("Scope", root).Transform;
        var lens = fx.Scene.CreateObject("Lens", scope).Transform;
        Assert.Same(scope, root.Find("Scope"));
        Assert.Null(root.Find("Lens"));
        Assert.Same(lens, root.Find("Scope/Lens"));
        Assert.Null(root.Find("Scope/Nothing"));
        Assert.Same(lens, root.FindDeep("Lens"));
        Assert.Same(root, lens.Root);
    }

    [Fact]
    public void VectorHelpersFollowTheGamesRules()
    {
        // The length below which a vector counts as zero lies between 0.000005 and 0.0001.
        Assert.Equal(Vector3.Zero, MathUtil.Normalized(new Vector3(0.000005f, 0, 0)));
        Close(Vector3.UnitY, MathUtil.Normalized(new Vector3(0, 0.0001f, 0)));
        Assert.Equal(new Vector3(3, 0, 0), MathUtil.ClampMagnitude(new Vector3(3, 0, 0), 5f));
        Close(new Vector3(0, 4, 0), MathUtil.ClampMagnitude(new Vector3(0, 10, 0), 4f));
        Assert.Equal(90f, MathUtil.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // A zero vector has no direction, and the answer is 0 rather than NaN.
        Assert.Equal(0f, MathUtil.Angle(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(2f, MathUtil.MoveTowards(1f, 5f, 1f));
        // A full step would reach 5.5, so the result stops at the target.
        Assert.Equal(5f, MathUtil.MoveTowards(4.5f, 5f, 1f));
    }

    private static float AngleGap(float a, float b)
    {
        // Takes the shorter way round. For 1 and 359 the difference -358 wraps to 2; for 359 and 1
        // it is 358, and 360 - 358 gives 2 again.
        float d = MathUtil.Wrap360(a - b);
        return MathF.Min(d, 360f - d);
    }
}
