/*
 * Ray queries against the physics world are checked here on small hand-placed scenes. Each test
 * loads its colliders through fx.Load, using the PhysicsScene helpers inside the callback, and
 * then queries World with known rays. RaycastAll writes into the shared hits list, and Names turns
 * that list into one string to compare, so Names must follow the query it checks. xUnit builds a
 * new instance for each case, so the engine fixture and the list start fresh.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

public class RaycastTests
{
    private readonly EngineFixture fx = new();
    private readonly List<RaycastHit> hits = new();

    private PhysicsWorld World => fx.Engine.Physics;

    /// <summary>
    /// The rays start at x = -10, so the expected distance is 10 minus the reach of the shape
    /// towards -x. The sphere of radius 1.5 gives 8.5. A capsule's height includes its round ends,
    /// so height 4 lying along x reaches 2 and gives 8.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        // shape, ray origin x, expected distance, expected normal x, expected normal y
        { "box", -10f, 9f, -1f, 0f },         // unit-scaled box of size 2 at the origin: face at x = -1
        { "scaledBox", -10f, 8f, -1f, 0f },   // size 2 scaled by 2: face at x = -2
        { "rotatedBox", -10f, 10f - MathF.Sqrt(2f), -0.7071f, -0.7071f }, // turned 45 degrees about z: corner edge at x = -sqrt 2
        { "sphere", -10f, 8.5f, -1f, 0f },
        { "capsuleX", -10f, 8f, -1f, 0f },    // along x, height 4: cap at x = -2
        { "capsuleY", -10f, 9.5f, -1f, 0f },  // upright, radius 0.5: side at x = -0.5
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RayAlongXHitsEachShapeAtItsSurface(string shape, float originX, float distance, float nx, float ny)
    {
        fx.Load("T", s =>
        {
            switch (shape)
            {
                case "box": Box(s, "T", Vector3.Zero, new Vector3(2f)); break;
                case "scaledBox": Box(s, "T", Vector3.Zero, new Vector3(2f)).Transform.LocalScale = new Vector3(2f); break;
                case "rotatedBox":
                    // Rotated so that a corner edge faces the ray: the hit lies on the edge, the normal is one of the two faces.
                    Box(s, "T", Vector3.Zero, new Vector3(2f)).Transform.LocalRotation = MathUtil.Euler(0f, 0f, 45f);
                    break;
                case "sphere": Sphere(s, "T", Vector3.Zero, 1.5f); break;
                case "capsuleX": Capsule(s, "T", Vector3.Zero, 0.5f, 4f, 0); break;
                // capsuleY takes the default arm, so a new name in Shapes needs its own case here
                // or it will be tested as an upright capsule.
                default: Capsule(s, "T", Vector3.Zero, 0.5f, 4f, 1); break;
            }
        });

        Assert.True(World.Raycast(new Vector3(originX, 0f, 0f), Vector3.UnitX, out var hit, 100f, Layers.All));
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(originX + distance, hit.point.X, 3);
        // At the edge both faces are equally near and the choice between them may go either way,
        // so the sign of Y is left open. Each has a normal X of about -0.7071, which passes the
        // -0.7 limit.
        if (shape == "rotatedBox")
        {
            // Either face at the edge is a fair normal: it points back along the ray and lies in the x-y plane.
            Assert.True(hit.normal.X < -0.7f);
            Assert.Equal(0f, hit.normal.Z, 3);
        }
        else
        {
            Assert.Equal(nx, hit.normal.X, 3);
            Assert.Equal(ny, hit.normal.Y, 3);
        }
        Assert.Equal("T", hit.transform.GameObject.Name);
    }

    [Fact]
    public void RaysPastOrAwayFromAShapeOrStartingInsideItMiss()
    {
        fx.Load("T", s => Sphere(s, "S", Vector3.Zero, 1f));

        // The sphere has radius 1, so a ray at height 1.01 passes just above it. The next ray
        // points away, and the third stops at 8.9, short of the surface at distance 9.
        Assert.False(World.Raycast(new Vector3(-10f, 1.01f, 0f), Vector3.UnitX, out _, 100f, Layers.All));
        Assert.False(World.Raycast(new Vector3(-10f, 0f, 0f), -Vector3.UnitX, out _, 100f, Layers.All));
        Assert.False(World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out _, 8.9f, Layers.All));
        // A ray that starts inside a collider does not report that collider, not even where it
        // leaves it.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Layers.All));
        // A zero direction has no line to follow and must come back as a plain miss.
        Assert.False(World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.Zero, out _, 100f, Layers.All));
    }

    /// <summary>
    /// Bit n of the mask selects layer n. ~(1 &lt;&lt; 2) clears bit 2 alone, so the boxes on
    /// layers 0 and 5 remain, and a mask of 0 selects nothing.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, "L0 L2 L5")]
    [InlineData(~(1 << 2), "L0 L5")]
    [InlineData(1 << 5, "L5")]
    [InlineData(0, "")]
    public void LayerMaskSelectsColliders(int mask, string expected)
    {
        fx.Load("T", s =>
        {
            Box(s, "L0", new Vector3(5f, 0f, 0f), Vector3.One);
            Box(s, "L2", new Vector3(10f, 0f, 0f), Vector3.One).GameObject.Layer = Layers.IgnoreRaycast;
            Box(s, "L5", new Vector3(15f, 0f, 0f), Vector3.One).GameObject.Layer = 5;
        });

        World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, mask, hits);

        Assert.Equal(expected, Names());
        Assert.Equal(Layers.DefaultRaycastLayers, ~(1 << 2));
        Assert.Equal((1 << 0) | (1 << 5), Layers.Mask(0, 5));
    }

    [Fact]
    public void RaycastAllReturnsEveryColliderAlongTheRayWithItsDistanceAndBody()
    {
        Rigidbody? body = null;
        fx.Load("T", s =>
        {
            // With unit boxes and a sphere of radius 0.5, the front surfaces lie at x = 30 for
            // Near and 31 for Far. Beyond starts at 59.5, past the ray length of 40, and Beside
            // spans y from 2.5 to 3.5, clear of a ray at y = 0.
            Box(s, "Near", new Vector3(30.5f, 0f, 0f), Vector3.One);
            var far = Sphere(s, "Far", new Vector3(31.5f, 0f, 0f), 0.5f);
            body = far.GameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            Box(s, "Beyond", new Vector3(60f, 0f, 0f), Vector3.One);
            Box(s, "Beside", new Vector3(30f, 3f, 0f), Vector3.One);
        });

        int count = World.RaycastAll(Vector3.Zero, Vector3.UnitX, 40f, Layers.All, hits);

        Assert.Equal(2, count);
        // Sorting by distance here keeps the test independent of the order in which RaycastAll
        // fills the list. Names must then leave that order alone.
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        Assert.Equal("Near Far", Names(sort: false));
        Assert.Equal(30f, hits[0].distance, 3);
        Assert.Equal(31f, hits[1].distance, 3);
        Assert.Null(hits[0].rigidbody);
        Assert.Same(body, hits[1].rigidbody);

        // The caller's list is refilled, not appended to.
        World.RaycastAll(new Vector3(0f, 3f, 0f), Vector3.UnitX, 40f, Layers.All, hits);
        Assert.Equal("Beside", Names());
    }

    [Fact]
    public void InactiveDisabledAndDestroyedCollidersAreNotHitAndComeBackWhenReenabled()
    {
        BoxCollider? a = null, b = null, c = null;
        fx.Load("T", s =>
        {
            a = Box(s, "A", new Vector3(5f, 0f, 0f), Vector3.One);
            b = Box(s, "B", new Vector3(10f, 0f, 0f), Vector3.One);
            c = Box(s, "C", new Vector3(15f, 0f, 0f), Vector3.One);
        });
        fx.Step();

        // Three ways of leaving the world are covered: A through its object, B through the
        // component, and C by destruction.
        a!.GameObject.SetActive(false);
        b!.Enabled = false;
        fx.Scene.Destroy(c!.GameObject);
        fx.Step();
        World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Layers.All, hits);
        Assert.Equal("", Names());

        // No step runs between re-enabling and the query, so both boxes must answer rays as soon
        // as they are active again. C stays gone.
        a.GameObject.SetActive(true);
        b.Enabled = true;
        World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Layers.All, hits);
        Assert.Equal("A B", Names());
    }

    [Fact]
    public void TriggersAreHitUnlessTheWorldSaysOtherwise()
    {
        fx.Load("T", s => Box(s, "Zone", new Vector3(5f, 0f, 0f), Vector3.One).isTrigger = true);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Layers.All));
        // Only this flag differs between two otherwise equal rays, so it alone explains the change
        // of result.
        World.queriesHitTriggers = false;
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Layers.All));
    }

    [Fact]
    public void AMovedColliderIsFoundWhereItNowIs()
    {
        BoxCollider? box = null;
        fx.Load("T", s => box = Box(s, "B", new Vector3(5f, 0f, 0f), Vector3.One));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Layers.All));

        // The query follows the move with no step between, so the world has to take up a changed
        // transform by the time of the query.
        box!.Transform.Position = new Vector3(5f, 10f, 0f);
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Layers.All));

        // Centred at y = 10 with height 30, the box now spans y from -5 to 25 and crosses the ray
        // again. The size change must also count without a step.
        box.size = new Vector3(1f, 30f, 1f);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Layers.All));
    }

    /// <summary>
    /// Joins the collider names in hits with spaces; an empty list gives an empty string, which is
    /// how the tests state that nothing was hit. Ordinal sorting makes the result independent of
    /// hit order and culture, while sort: false keeps the list's own order.
    /// </summary>
    private string Names(bool sort = true)
    {
        var names = new List<string>();
        foreach (var h in hits) names.Add(h.collider.Name);
        if (sort) names.Sort(StringComparer.Ordinal);
        return string.Join(" ", names);
    }

    [Fact]
    public void AnUnboundedRayPastACapsuleButThroughItsBoundsMisses()
    {
        // The ray crosses the corner of the capsule's bounds, where the rounded end leaves a gap.
        fx.Load("T", s => Capsule(s, "Post", Vector3.Zero, 0.5f, 3f, 1));
        // The upper cap is centred at y = 1 with radius 0.5. The ray passes it 0.45 away in both y
        // and z, about 0.64 in all, so it misses, though it lies inside the bounds of 1.5 in y and
        // 0.5 in z.
        var origin = new Vector3(-10f, 1.45f, 0.45f);

        Assert.False(World.Raycast(origin, Vector3.UnitX, out _));
        Assert.Equal(0, World.RaycastAll(origin, Vector3.UnitX, float.PositiveInfinity, Layers.All, hits));
    }
}
