/*
 * Checks that a pair of layers set to be ignored stops meeting for bodies, triggers and
 * controllers alike, while rays still hit. Scenes put the mover on one layer and the obstacle on
 * another, set the pair on the PhysicsWorld after loading and before the first move or step, then
 * judge by how far the mover got and what the recorders logged. The pair setting itself is also
 * tested for symmetry, undoing and range.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

public class LayerCollisionTests
{
    private const int SharkLayer = 8;
    private const int RockLayer = 9;

    private readonly EngineFixture fx = new();

    private PhysicsWorld World => fx.Engine.Physics;

    [Theory]
    [InlineData("body", false)]
    [InlineData("body", true)]
    [InlineData("trigger", false)]
    [InlineData("trigger", true)]
    [InlineData("controller", false)]
    [InlineData("controller", true)]
    public void IgnoredLayersPassThroughEachOtherInEveryKindOfContact(string kind, bool ignore)
    {
        Transform? mover = null;
        ContactRecorder? log = null;
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            // A slab on the rock layer across the mover's way along +x, 3 m ahead.
            var slab = Box(s, "Slab", new Vector3(3f, 0f, 0f), new Vector3(0.5f, 4f, 4f));
            slab.GameObject.Layer = RockLayer;
            slab.isTrigger = kind == "trigger";
            log = slab.GameObject.AddComponent<ContactRecorder>();
            if (kind == "controller")
            {
                var go = s.CreateObject("Shark");
                cc = go.AddComponent<CharacterController>();
                mover = go.Transform;
            }
            else
            {
                var ball = Sphere(s, "Shark", Vector3.Zero, 0.4f);
                var body = ball.GameObject.AddComponent<Rigidbody>();
                // Without gravity the ball keeps to y = 0 and heads straight for the slab's
                // middle.
                body.useGravity = false;
                body.velocity = new Vector3(3f, 0f, 0f);
                mover = ball.Transform;
            }
            mover.GameObject.Layer = SharkLayer;
        });
        World.IgnoreLayerCollision(SharkLayer, RockLayer, ignore);

        for (int i = 0; i < 120; i++)
        {
            // Does nothing for the other kinds, where cc stays null and the body's own velocity
            // carries it. The controller asks for 120 * 0.05 = 6 units in all.
            cc?.Move(new Vector3(0.05f, 0f, 0f));
            fx.Step();
        }

        // The slab ends at x = 3.25, so 4 is clearly beyond it. A blocked mover stays short of the
        // near face at 2.75: the ball, for one, at about 2.75 - 0.4 = 2.35.
        bool passed = mover!.Position.X > 4f;
        bool touched = log!.entries.Count > 0 || (cc?.GetComponent<ContactRecorder>()?.controllerHits.Count ?? 0) > 0;
        if (kind == "trigger")
        {
            // A trigger never stops anything; it only tells of the overlap when the layers meet.
            Assert.True(passed);
            // The whole list is compared, so a second enter while the ball is still inside would
            // fail as well.
            Assert.Equal(ignore ? [] : ["enter Shark", "exit Shark"], log.entries);
        }
        else
        {
            Assert.Equal(ignore, passed);
            if (kind == "body") Assert.Equal(!ignore, touched);
        }
    }

    [Fact]
    public void TheMatrixIsSymmetricCanBeUndoneAndLeavesRaysAlone()
    {
        fx.Load("T", s => Box(s, "Rock", new Vector3(5f, 0f, 0f), Vector3.One).GameObject.Layer = RockLayer);

        // Leaving out the last argument turns ignoring on. The pair is set in one order here and
        // undone in the other below, so both orders must reach the same entry.
        World.IgnoreLayerCollision(RockLayer, SharkLayer);
        Assert.True(World.GetIgnoreLayerCollision(SharkLayer, RockLayer));
        Assert.True(World.GetIgnoreLayerCollision(RockLayer, SharkLayer));
        Assert.False(World.GetIgnoreLayerCollision(SharkLayer, SharkLayer));
        // The rock's near face is at x = 4.5, well within the ray's 10 units.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, Layers.All));

        World.IgnoreLayerCollision(SharkLayer, RockLayer, false);
        Assert.False(World.GetIgnoreLayerCollision(RockLayer, SharkLayer));

        // One bad layer is tried in each position: 32 is just past the top, -1 just below the
        // bottom.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.GetIgnoreLayerCollision(0, -1));
    }

    [Fact]
    public void AControllerSwimsThroughASchoolOnItsOwnLayerAndStopsAtTheBoat()
    {
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            // A school of 200 sharks, six boxes each in a 10 x 20 block, then the boat's hull across the way at x = 24.
            for (int i = 0; i < 200; i++)
            {
                var shark = s.CreateObject("School");
                shark.Layer = SharkLayer;
                shark.Transform.Position = new Vector3(2f + (i / 10) * 1f, 0f, (i % 10) * 1f - 4.5f);
                // Each box is an object of its own, so it gets the layer itself besides its
                // parent. The boxes are 0.8 wide and stand 1 apart, which leaves gaps of 0.2: too
                // narrow for the capsule to slip through if the school did block it.
                for (int p = 0; p < 6; p++) Box(s, "Zone", new Vector3(0f, p * 0.3f - 0.75f, 0f), new Vector3(0.8f, 0.3f, 0.8f), shark.Transform).GameObject.Layer = SharkLayer;
            }
            Box(s, "Boat", new Vector3(24f, 0f, 0f), new Vector3(1f, 6f, 20f));
            var me = s.CreateObject("Shark");
            me.Layer = SharkLayer;
            me.AddComponent<ContactRecorder>();
            cc = me.AddComponent<CharacterController>();
        });
        // A layer can be paired with itself. The boat keeps the layer it was created with, so it
        // still blocks.
        World.IgnoreLayerCollision(SharkLayer, SharkLayer);
        fx.Step();

        // 400 * 0.08 = 32 units, more than the 23 to the hull, so the controller ends up pressed
        // against it.
        for (int i = 0; i < 400; i++) cc!.Move(new Vector3(0.08f, 0f, 0f));

        // Through the school untouched, then against the hull's near face (x = 23.5) less the capsule's radius.
        Assert.Equal(23f, cc!.Transform.Position.X, 2);
        Assert.Equal(0f, cc.Transform.Position.Z, 3);
        var hits = cc.GetComponent<ContactRecorder>()!.controllerHits;
        // Needed because Assert.All also passes on an empty list.
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Equal("Boat", h.collider.Name));
    }
}
