/*
 * Checks that PhysicsWorld queries stay right while colliders move, change shape or layer, get
 * switched off, or come and go. The randomised test builds a crowded scene, then alternates Mutate
 * with CheckRay, CheckSphere and CheckBounds, which compare each query with a direct test of every
 * collider from Candidates. The other tests pin down single changes with numbers small enough to
 * follow by hand. Random draws come from one seeded generator, so a failing seed replays the same
 * scene, and adding or reordering a draw changes all that follows it.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

/// <summary>Queries through the broadphase against a test of every collider, while colliders move, change and come and go.</summary>
public class BroadphaseTests
{
    private readonly EngineFixture fx = new();
    /// <summary>
    /// Reused by one query after another. The checks compare the whole list, so a query must
    /// replace the old contents rather than add to them.
    /// </summary>
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> found = new();
    /// <summary>
    /// Destroyed objects stay in this list, so code that picks from it checks IsDestroyed first.
    /// Because it never shrinks, its count also serves as the next free number in AddRoot.
    /// </summary>
    private readonly List<GameObject> roots = new();
    private readonly List<Collider> parts = new();
    private readonly List<CharacterController> controllers = new();

    private PhysicsWorld World => fx.Engine.Physics;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void QueriesFindWhatATestOfEveryColliderFinds(int seed)
    {
        var rng = new Random(seed);
        // The scene starts with 150 roots of three parts each and 150 loose parts, 600 part
        // colliders in all. Every tenth root also has a character controller, which makes 15.
        fx.Load("T", s =>
        {
            for (int i = 0; i < 150; i++) AddRoot(s, rng, i);
            for (int i = 0; i < 150; i++) AddPart(s, rng, null);
        });
        fx.Step();

        for (int round = 0; round < 40; round++)
        {
            Mutate(rng);
            // Only every fourth round steps the engine. In the others the queries must notice
            // changes made since the last step by themselves.
            if (round % 4 == 3) fx.Step();
            // From here to the last round triggers are left out, and Candidates reads the same
            // switch, so both sides change together.
            if (round == 20) World.queriesHitTriggers = false;
            for (int q = 0; q < 25; q++) CheckRay(rng);
            for (int q = 0; q < 10; q++) CheckSphere(rng);
            for (int q = 0; q < 10; q++) CheckBounds(rng);
        }
    }

    /// <summary>
    /// Each name matches a case of the switch in the test below, except "nothing", which has none
    /// and leaves the box alone.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        // change made to a unit box under a parent 3 m above a ray along x at y = 0.5; whether the ray hits it after
        { "nothing", false },
        { "parent moved onto the ray", true },
        { "part moved onto the ray", true },
        { "size grown into the ray", true },
        { "center moved onto the ray", true },
        { "parent scaled up into the ray", true },
        { "parent moved onto the ray and off again", false },
        { "disabled, moved onto the ray, enabled", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AColliderIsFoundWhereItsTransformAndShapeNowPutIt(string change, bool hitAfter)
    {
        BoxCollider? box = null;
        fx.Load("T", s =>
        {
            var parent = s.CreateObject("Parent");
            parent.Transform.Position = new Vector3(0f, 3f, 0f);
            // The box spans y from 2.5 to 3.5, clear of the ray at 0.5.
            box = Box(s, "Box", Vector3.Zero, Vector3.One, parent.Transform);
        });
        var origin = new Vector3(-10f, 0.5f, 0f);
        // Besides proving the miss, this query makes the world take in the box at its old place,
        // so a place remembered too long would show up later.
        Assert.False(World.Raycast(origin, Vector3.UnitX, 20f, Layers.All));

        var parentT = box!.Transform.Parent!;
        switch (change)
        {
            // The box now spans y from -0.5 to 0.5, so the ray runs along its top face, and a
            // graze counts as a hit.
            case "parent moved onto the ray": parentT.Position = Vector3.Zero; break;
            // The centre comes to y = 0.1, so the box reaches from -0.4 to 0.6.
            case "part moved onto the ray": box.Transform.LocalPosition = new Vector3(0f, -2.9f, 0f); break;
            // Half of 6.2 is 3.1, which takes the bottom from 2.5 down to -0.1.
            case "size grown into the ray": box.size = new Vector3(1f, 6.2f, 1f); break;
            case "center moved onto the ray": box.center = new Vector3(0f, -3f, 0f); break;
            // Six times the size puts the bottom at y = 0, three below the centre.
            case "parent scaled up into the ray": parentT.LocalScale = new Vector3(6f); break;
            case "parent moved onto the ray and off again":
                parentT.Position = Vector3.Zero;
                // The query in between makes the world see the new place, so the move back must be
                // noticed as a second change.
                Assert.True(World.Raycast(origin, Vector3.UnitX, 20f, Layers.All));
                parentT.Position = new Vector3(0f, 3f, 0f);
                break;
            case "disabled, moved onto the ray, enabled":
                box.Enabled = false;
                parentT.Position = Vector3.Zero;
                // A disabled box is not found, but the move made meanwhile must count once it is
                // enabled again.
                Assert.False(World.Raycast(origin, Vector3.UnitX, 20f, Layers.All));
                box.Enabled = true;
                break;
        }

        Assert.Equal(hitAfter, World.Raycast(origin, Vector3.UnitX, 20f, Layers.All));
        // The single ray, the list of hits and the small sphere around the ray's line must agree
        // on the same box.
        Assert.Equal(hitAfter ? 1 : 0, World.RaycastAll(origin, Vector3.UnitX, 20f, Layers.All, hits));
        Assert.Equal(hitAfter ? 1 : 0, World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.1f, Layers.All, found));
    }

    /// <summary>
    /// With 1 the box stays on its layer. With 3 it changes layer after it has moved, so the new
    /// place must follow it into a layer it was not in before.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AMoveMadeWhileOnlyOtherLayersWereLookedUpIsSeenByTheNextLookUpOfItsLayer(int layerAfter)
    {
        // The broadphase refits only the layers a look-up sees: a controller that ignores layer 1 moves every frame,
        // and the box on layer 1 it never looks at must still be found where it went, on whatever layer it is now.
        BoxCollider? box = null;
        CharacterController? mover = null;
        fx.Load("T", s =>
        {
            World.IgnoreLayerCollision(0, 1);
            box = Box(s, "Box", new Vector3(0f, 3f, 0f), Vector3.One);
            box.GameObject.Layer = 1;
            mover = s.CreateObject("Mover").AddComponent<CharacterController>();
            // Well away from z = 0, where both rays run, so the mover is not hit itself.
            mover.Transform.Position = new Vector3(8f, 0f, 8f);
        });
        fx.Step();
        var origin = new Vector3(-10f, 0.5f, 0f);
        // Looks at all layers once, so the box is known at its old height before it moves.
        Assert.False(World.Raycast(origin, Vector3.UnitX, 20f, Layers.All));

        box!.Transform.Position = new Vector3(0f, 0.5f, 0f);
        mover!.Move(new Vector3(0.1f, 0f, 0f));
        fx.Step();
        // The layer changes after the step, between two moves of the controller, so neither of
        // those look-ups has a reason to bring the box up to date.
        box.GameObject.Layer = layerAfter;
        mover.Move(new Vector3(0.1f, 0f, 0f));

        Assert.True(World.Raycast(origin, Vector3.UnitX, out var hit, 20f, 1 << layerAfter));
        Assert.Same(box, hit.collider);
        // The old place must be empty too, not just the new one filled.
        Assert.False(World.Raycast(new Vector3(-10f, 3f, 0f), Vector3.UnitX, 20f, Layers.All));
        Assert.Equal(1, World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.2f, 1 << layerAfter, found));
    }

    [Fact]
    public void ContactsFollowTheRootBodyAColliderHasNow()
    {
        ContactRecorder? zoneLog = null, firstLog = null, secondLog = null;
        GameObject? fin = null, second = null;
        fx.Load("T", s =>
        {
            var zone = Box(s, "Zone", Vector3.Zero, new Vector3(2f));
            zone.isTrigger = true;
            zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
            var first = s.CreateObject("First");
            first.AddComponent<Rigidbody>().isKinematic = true;
            firstLog = first.AddComponent<ContactRecorder>();
            // The fin has no body of its own. It belongs to the one on First, so First's recorder
            // hears of the contact as well as the zone's.
            fin = Box(s, "Fin", Vector3.Zero, new Vector3(0.5f), first.Transform).GameObject;
            second = s.CreateObject("Second");
            secondLog = second.AddComponent<ContactRecorder>();
        });
        fx.Step(2);
        Assert.Equal(["enter Fin"], zoneLog!.entries);
        Assert.Equal(["enter Zone"], firstLog!.entries);

        // Under an object without a body the fin is static, and a static collider does not trigger.
        fin!.Transform.SetParent(second!.Transform);
        fx.Step(2);
        Assert.Equal(["enter Fin", "exit Fin"], zoneLog.entries);

        // A body added above it makes it move with that body, which now hears of the contact.
        second.AddComponent<Rigidbody>().isKinematic = true;
        fx.Step(2);
        Assert.Equal(["enter Fin", "exit Fin", "enter Fin"], zoneLog.entries);
        Assert.Equal(["enter Zone"], secondLog!.entries);
        // First gets no exit entry: when the contact ended, the fin was no longer under it.
        Assert.Equal(["enter Zone"], firstLog.entries);
    }

    [Fact]
    public void AColliderWithAnInvalidPlaceHidesNoOther()
    {
        var row = new List<BoxCollider>();
        BoxCollider? lost = null;
        fx.Load("T", s =>
        {
            // Boxes one unit wide stand at x = 0, 2, 4 and so on to 126. The lost one sits at 3,
            // in the middle of its neighbours.
            for (int i = 0; i < 64; i++) row.Add(Box(s, "Row" + i, new Vector3(i * 2f, 0f, 0f), Vector3.One));
            lost = Box(s, "Lost", new Vector3(3f, 0f, 0f), Vector3.One);
        });
        fx.Step();

        // A broken transform upstream (a zero scale divided out, say) leaves the shape without a place.
        lost!.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // Moving the whole row makes the world update these boxes together with the one that has
        // no valid place. NaN must not spread into bounds that cover others, or they would drop
        // out of the queries.
        foreach (var b in row) b.Transform.Position += new Vector3(0f, 0f, 0.5f);

        // The row now spans z from 0 to 1, so the ray runs through its middle, and 200 units reach
        // past the last box.
        Assert.Equal(64, World.RaycastAll(new Vector3(-5f, 0f, 0.5f), Vector3.UnitX, 200f, Layers.All, hits));
        Assert.DoesNotContain(hits, h => h.collider == lost);
        Assert.Equal(64, World.OverlapBounds(new Vector3(-5f), new Vector3(200f, 5f, 5f), Layers.All, found));
    }

    private void AddRoot(Scene s, Random rng, int i)
    {
        // The number is used for the name and to give every tenth root a controller. Mutate passes
        // the current count, so later roots go on from 150.
        var root = s.CreateObject("Root" + i);
        root.Transform.SetPositionAndRotation(RandomPoint(rng), RandomTurn(rng));
        // Layers run from 0 to 3, and each part draws its own, so a root and its parts often
        // differ.
        root.Layer = rng.Next(4);
        if (i % 10 == 0) controllers.Add(root.AddComponent<CharacterController>());
        for (int p = 0; p < 3; p++) AddPart(s, rng, root.Transform);
        roots.Add(root);
    }

    private void AddPart(Scene s, Random rng, Transform? parent)
    {
        var go = s.CreateObject("Part", parent);
        // A loose part lands anywhere in the scene, while a part with a parent stays close to it,
        // so that moving the root carries a small cluster along.
        go.Transform.LocalPosition = parent == null ? RandomPoint(rng) : new Vector3(Range(rng, -1.5f, 1.5f), Range(rng, -1f, 1f), Range(rng, -1.5f, 1.5f));
        go.Transform.LocalRotation = RandomTurn(rng);
        go.Layer = rng.Next(4);
        Collider c;
        switch (rng.Next(3))
        {
            case 0: c = go.AddComponent<BoxCollider>(); ((BoxCollider)c).size = new Vector3(Range(rng, 0.1f, 2f), Range(rng, 0.1f, 2f), Range(rng, 0.1f, 2f)); break;
            case 1: c = go.AddComponent<SphereCollider>(); ((SphereCollider)c).radius = Range(rng, 0.1f, 1f); break;
            default:
                var cap = go.AddComponent<CapsuleCollider>();
                cap.radius = Range(rng, 0.1f, 0.6f);
                cap.height = Range(rng, 0.5f, 3f);
                cap.direction = rng.Next(3);
                c = cap;
                break;
        }
        // About one collider in six is a trigger, enough for the switch in round 20 to matter.
        c.isTrigger = rng.Next(6) == 0;
        parts.Add(c);
    }

    /// <summary>Moves, turns, reshapes, switches, removes and adds colliders, a random handful of each.</summary>
    private void Mutate(Random rng)
    {
        for (int i = 0; i < 30; i++)
        {
            var r = roots[rng.Next(roots.Count)];
            if (r.IsDestroyed) continue;
            // Mostly short moves, as in play, now and then a jump across the scene.
            var p = rng.Next(8) == 0 ? RandomPoint(rng) : r.Transform.Position + new Vector3(Range(rng, -0.2f, 0.2f), Range(rng, -0.1f, 0.1f), Range(rng, -0.2f, 0.2f));
            r.Transform.SetPositionAndRotation(p, RandomTurn(rng));
        }
        for (int i = 0; i < 10; i++)
        {
            var c = parts[rng.Next(parts.Count)];
            if (c.IsDestroyed) continue;
            // Only the local position changes here, so the part moves while its root stands still.
            c.Transform.LocalPosition += new Vector3(Range(rng, -0.3f, 0.3f), Range(rng, -0.3f, 0.3f), Range(rng, -0.3f, 0.3f));
        }
        for (int i = 0; i < 5; i++)
        {
            // The factors are positive, so sizes stay above zero however often they are
            // multiplied.
            switch (parts[rng.Next(parts.Count)])
            {
                case BoxCollider b: b.size *= Range(rng, 0.7f, 1.4f); break;
                case SphereCollider sp: sp.radius *= Range(rng, 0.7f, 1.4f); break;
                case CapsuleCollider cap: cap.height *= Range(rng, 0.7f, 1.4f); break;
            }
        }
        for (int i = 0; i < 5; i++)
        {
            var c = parts[rng.Next(parts.Count)];
            if (!c.IsDestroyed) c.Enabled = !c.Enabled;
        }
        for (int i = 0; i < 2; i++)
        {
            var r = roots[rng.Next(roots.Count)];
            // Switching a root also takes its parts in or out of the queries, without touching
            // their own Enabled flags.
            if (!r.IsDestroyed) r.SetActive(!r.ActiveSelf);
        }
        foreach (var cc in controllers)
        {
            if (cc.IsActiveAndEnabled && rng.Next(3) == 0) cc.Move(new Vector3(Range(rng, -0.5f, 0.5f), Range(rng, -0.2f, 0.2f), Range(rng, -0.5f, 0.5f)));
        }
        // Removing one root and adding another keeps the scene about as full over the 40 rounds.
        // When the pick was already destroyed, the round only adds.
        var gone = roots[rng.Next(roots.Count)];
        if (!gone.IsDestroyed) fx.Scene.Destroy(gone);
        AddRoot(fx.Scene, rng, roots.Count);
    }

    private void CheckRay(Random rng)
    {
        var origin = RandomPoint(rng);
        var dir = Vector3.Normalize(new Vector3(Range(rng, -1f, 1f), Range(rng, -0.5f, 0.5f), Range(rng, -1f, 1f)));
        // One ray in five has no end, so unlimited length is tested along with ordinary ranges.
        float max = rng.Next(5) == 0 ? float.PositiveInfinity : Range(rng, 1f, 40f);
        int mask = RandomMask(rng);

        var expected = new List<(Collider C, float Distance)>();
        foreach (var c in Candidates(mask))
        {
            if (c.Raycast(origin, dir, out var hit, max)) expected.Add((c, hit.distance));
        }
        World.RaycastAll(origin, dir, max, mask, hits);
        // The order must match as well: RaycastAll reports hits in the order of World.Colliders,
        // not by distance.
        Assert.Equal(expected.Select(e => e.C), hits.Select(h => h.collider));
        // The distances are compared without tolerance, so the world must reach exactly the
        // numbers that Collider.Raycast gives.
        Assert.Equal(expected.Select(e => e.Distance), hits.Select(h => h.distance));

        bool any = World.Raycast(origin, dir, out var nearest, max, mask);
        Assert.Equal(expected.Count > 0, any);
        if (!any) return;
        var best = expected[0];
        foreach (var e in expected)
        {
            // The strict comparison keeps the earlier collider when two are equally near, so the
            // world must settle ties the same way.
            if (e.Distance < best.Distance) best = e;
        }
        Assert.Same(best.C, nearest.collider);
        Assert.Equal(best.Distance, nearest.distance);
    }

    private void CheckSphere(Random rng)
    {
        var center = RandomPoint(rng);
        float radius = Range(rng, 0.2f, 6f);
        int mask = RandomMask(rng);
        // The sphere is tested against the nearest point of the shape itself, and a touch at
        // exactly the radius counts.
        var expected = Candidates(mask).Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius).ToList();
        World.OverlapSphere(center, radius, mask, found);
        Assert.Equal(expected, found);
    }

    private void CheckBounds(Random rng)
    {
        var a = RandomPoint(rng);
        // The offsets are not negative, so a is the lower corner and b the upper one.
        var b = a + new Vector3(Range(rng, 0f, 12f), Range(rng, 0f, 6f), Range(rng, 0f, 12f));
        int mask = RandomMask(rng);
        var expected = Candidates(mask).Where(c =>
        {
            var bo = c.bounds;
            // Two boxes overlap when their ranges meet on all three axes, and touching faces
            // count. The test uses the collider's bounds, so a turned box can be reported although
            // its shape lies outside the region.
            return bo.min.X <= b.X && bo.max.X >= a.X && bo.min.Y <= b.Y && bo.max.Y >= a.Y && bo.min.Z <= b.Z && bo.max.Z >= a.Z;
        }).ToList();
        World.OverlapBounds(a, b, mask, found);
        Assert.Equal(expected, found);
    }

    /// <summary>Every collider a query may report, in the world's order, as a walk over all of them sees them.</summary>
    private IEnumerable<Collider> Candidates(int mask) => World.Colliders.Where(c =>
        c.IsActiveAndEnabled && (World.queriesHitTriggers || !c.isTrigger) && Layers.Contains(mask, c.GameObject.Layer));

    /// <summary>
    /// One third of the masks each: all layers, layers 0 and 1, or all but layer 2, which leaves 0,
    /// 1 and 3 of the layers used here.
    /// </summary>
    private static int RandomMask(Random rng) => rng.Next(3) switch
    {
        0 => Layers.All,
        1 => Layers.Mask(0, 1),
        _ => ~Layers.Mask(2),
    };

    private static Vector3 RandomPoint(Random rng) => new(Range(rng, -20f, 20f), Range(rng, -5f, 5f), Range(rng, -20f, 20f));

    private static Quaternion RandomTurn(Random rng) => MathUtil.Euler(Range(rng, 0f, 360f), Range(rng, 0f, 360f), Range(rng, 0f, 360f));

    /// <summary>
    /// NextSingle gives values from 0 up to but not including 1, so lo can occur. Each call takes
    /// one draw from the generator.
    /// </summary>
    private static float Range(Random rng, float lo, float hi) => lo + rng.NextSingle() * (hi - lo);
}
