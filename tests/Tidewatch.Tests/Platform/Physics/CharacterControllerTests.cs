/*
 * Checks how a CharacterController travels through small scenes of boxes: what stops it, what it
 * slides along or climbs, and what it reports. Each test loads its boxes and rigs, steps the
 * engine once, then calls Move directly and reads the position, flags and recorded hits. Distances
 * follow from a capsule of height 2 and radius 0.5 centred on the rig, so a rig on the deck stands
 * at y = 1.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

public class CharacterControllerTests
{
    private readonly EngineFixture fx = new();

    /// <summary>
    /// The recorder goes on the same object as the controller, so a test can read the hits of its
    /// moves.
    /// </summary>
    private CharacterController Rig(Tidewatch.Platform.Scenes.Scene s, Vector3 at)
    {
        var go = s.CreateObject("Rig");
        go.Transform.Position = at;
        go.AddComponent<ContactRecorder>();
        return go.AddComponent<CharacterController>();
    }

    [Fact]
    public void StandsOnTheGroundAndReportsGroundedAndTheContact()
    {
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            Deck(s);
            cc = Rig(s, new Vector3(0f, 1.5f, 0f));
        });
        fx.Step();

        // The capsule's foot starts at 0.5, so only half of this move can be made. The hit still
        // has to report the full length asked for, 1.
        var flags = cc!.Move(new Vector3(0f, -1f, 0f));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
        // Capsule of height 2 centred on the rig: the rig stands 1 unit above the deck.
        Assert.Equal(1f, cc.Transform.Position.Y, 2);
        var hit = Assert.Single(cc.GetComponent<ContactRecorder>()!.controllerHits);
        Assert.Equal("Deck", hit.collider.Name);
        Assert.True(hit.normal.Y > 0.99f);
        Assert.True(hit.moveDirection.Y < -0.99f);
        Assert.Equal(1f, hit.moveLength, 3);

        // Lifted off the ground, a sideways move touches nothing.
        cc.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0.1f, 0f, 0f)));
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void SlidesAlongAWallAndMeasuresItsVelocity()
    {
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            Deck(s);
            Box(s, "Wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 10f));
            cc = Rig(s, new Vector3(0f, 1f, 0f));
        });
        fx.Step();

        // One move has to meet both wall and deck, so the flags are tested bit by bit rather than
        // for one exact value.
        var flags = cc!.Move(new Vector3(2f, -0.1f, 2f));

        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.True((flags & CollisionFlags.Below) != 0);
        var p = cc.Transform.Position;
        Assert.Equal(1f, p.X, 2);       // wall face at x = 1.5, radius 0.5
        Assert.Equal(2f, p.Z, 1);       // the part along the wall is kept
        Assert.Equal(1f, p.Y, 2);
        // The velocity comes from the distance really covered, not the one asked for: x counts
        // about 1 unit because of the wall, though the move asked for 2.
        Assert.Equal((p - new Vector3(0f, 1f, 0f)) / fx.Engine.Time.deltaTime, cc.velocity);
    }

    [Fact]
    public void ClimbsALowStepButNotAHighWallOrASteepSlope()
    {
        // The three rigs keep to lanes of their own at z = 0, 5 and -5, so none gets in another's
        // way.
        CharacterController? onStep = null, atWall = null, onSlope = null;
        fx.Load("T", s =>
        {
            Deck(s);
            Box(s, "Step", new Vector3(1.5f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f));
            onStep = Rig(s, new Vector3(0f, 1f, 0f));
            Box(s, "Wall", new Vector3(1.5f, 0.5f, 5f), new Vector3(1f, 1f, 1f));
            atWall = Rig(s, new Vector3(0f, 1f, 5f));
            var slope = Box(s, "Slope", new Vector3(2f, 0f, -5f), new Vector3(2f, 4f, 2f));
            slope.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 30f); // faces turned 60 degrees from level
            onSlope = Rig(s, new Vector3(-0.5f, 1f, -5f));
        });
        fx.Step();

        // Forty moves of 0.05 ask for 2 units across, enough to carry the first rig from x = 0
        // past the step's middle at 1.5. The downward part keeps each rig pressed to whatever it
        // stands on.
        for (int i = 0; i < 40; i++)
        {
            onStep!.Move(new Vector3(0.05f, -0.3f, 0f));
            atWall!.Move(new Vector3(0.05f, -0.3f, 0f));
            onSlope!.Move(new Vector3(0.05f, -0.3f, 0f));
        }

        // The step's top is at 0.1 + 0.1 = 0.2, and the rig's centre rides 1 above it.
        Assert.Equal(1.2f, onStep!.Transform.Position.Y, 1);
        Assert.True(onStep.Transform.Position.X > 1.5f);
        Assert.Equal(0.5f, atWall!.Transform.Position.X, 2); // wall face at x = 1, radius 0.5
        Assert.Equal(1f, atWall.Transform.Position.Y, 2);
        Assert.True(onSlope!.Transform.Position.Y < 1.6f, $"walked up the slope to {onSlope.Transform.Position}");
    }

    [Theory]
    [InlineData(5f, 0f, 0f)]       // pressed straight down onto a tilted floor: no creeping down the tilt
    [InlineData(50f, 0.01f, 0.4f)] // pressed onto ground too steep to stand on: it goes where it steps, not down the press
    public void APressOntoTiltedGroundMovesTheBodyOnlyByItsStepAcross(float tilt, float step, float expected)
    {
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            var ground = Box(s, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            ground.Transform.LocalRotation = MathUtil.Euler(0f, 0f, tilt); // rises toward +x
            cc = Rig(s, new Vector3(0f, 3f, 0f));
        });
        fx.Step();
        // Lets the rig down until it first reports ground. Twenty moves of 0.3 cover 6 units, more
        // than the drop from y = 3, and the assert after the loop catches a rig that never lands.
        for (int i = 0; i < 20 && !cc!.isGrounded; i++) cc.Move(new Vector3(0f, -0.3f, 0f));
        Assert.True(cc!.isGrounded);
        // Taken only after landing, so any sideways shift on the way down is left out of the
        // measurement.
        float x = cc.Transform.Position.X;

        // Steps go toward -x, which is downhill. At 50 degrees they add up to 40 * 0.01 = 0.4,
        // while the 12 units of downward press must add nothing across.
        for (int i = 0; i < 40; i++) cc.Move(new Vector3(-step, -0.3f, 0f));

        Assert.Equal(expected, x - cc.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void IgnoresItsOwnRigsCollidersAndTriggers()
    {
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            Deck(s);
            cc = Rig(s, new Vector3(0f, 1f, 0f));
            // The gun is a child of the rig, so it sits at (0.3, 1, 0.5) in the world and overlaps
            // the capsule from the start. Treated as an obstacle, it would hold the rig back.
            Box(s, "Gun", new Vector3(0.3f, 0f, 0.5f), Vector3.One, cc.Transform);
            // The mist spans x = 0.5 to 1.5, right across the path, so the full 1 unit below is
            // only reached if triggers don't block.
            Box(s, "Mist", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 1f)).isTrigger = true;
        });
        fx.Step();

        cc!.Move(new Vector3(1f, -0.05f, 0f));

        Assert.Equal(1f, cc.Transform.Position.X, 3);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
    }

    [Fact]
    public void HitsReachTheComponentsTheObjectHasNowEvenWhenTheirCountStaysTheSame()
    {
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            Deck(s);
            cc = Rig(s, new Vector3(0f, 1.5f, 0f));
        });
        fx.Step();
        var first = cc!.GetComponent<ContactRecorder>()!;
        cc.Move(new Vector3(0f, -1f, 0f));
        Assert.Single(first.controllerHits);

        // One receiver goes and another comes: the object has as many components as before.
        fx.Scene.DestroyComponent(first);
        // A list of receivers refreshed only when the component count changes would still hold the
        // first recorder here, and the second would hear nothing.
        var second = cc.GameObject.AddComponent<ContactRecorder>();
        // The rig already stands on the deck, so a short press is enough for a new contact.
        cc.Move(new Vector3(0f, -0.1f, 0f));

        // Still the one hit from before: the destroyed recorder must get no more.
        Assert.Single(first.controllerHits);
        Assert.Single(second.controllerHits);
    }
}
