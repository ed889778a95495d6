/*
 * Rigid bodies are run through the whole engine and compared with hand-worked motion, contacts and
 * callbacks. Each test builds its scene in fx.Load, keeps references to the bodies in captured
 * locals, steps the engine and then reads the state back. Physics advances in fixed steps of 0.02
 * s, and the expected numbers depend on that length. Some tests step once before acting, so that
 * forces and copies meet a scene that is already running. Contact tests read what ContactRecorder
 * or the nested Spawner did during the steps.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

public class RigidbodyTests
{
    private readonly EngineFixture fx = new();

    /// <summary>
    /// Puts a Rigidbody on the collider's own object, which turns a static collider into a moving
    /// one. The tests call it inside the Load callback, so mass, gravity and velocity are set
    /// before the first step.
    /// </summary>
    private static Rigidbody Body(Collider c)
    {
        var b = c.GameObject.AddComponent<Rigidbody>();
        return b;
    }

    [Fact]
    public void AFreeBodyFallsUnderGravityWithSemiImplicitEuler()
    {
        Rigidbody? b = null;
        fx.Load("T", s => b = Body(Sphere(s, "Ball", new Vector3(0f, 100f, 0f), 0.5f)));

        fx.StepSeconds(1f); // 50 physics steps of 0.02 s

        // Fifty steps of 0.02 s give 9.81 m/s. The sum 1 to 50 is 1275, a drop of about 5.00 m;
        // moving before updating the velocity would sum 0 to 49, drop 4.81 m and fail at two
        // decimals.
        Assert.Equal(-9.81f, b!.velocity.Y, 2);
        // Semi-implicit Euler: y = 100 - g dt^2 (1 + 2 + ... + 50).
        Assert.Equal(100f - 9.81f * 0.0004f * 1275f, b.position.Y, 2);
    }

    [Fact]
    public void DragSlowsAndKinematicOrGravityFreeBodiesDoNotFall()
    {
        Rigidbody? dragged = null, kinematic = null, floating = null;
        fx.Load("T", s =>
        {
            // The three spheres stand 5 m apart along z, so no contact can disturb the comparison.
            dragged = Body(Sphere(s, "D", new Vector3(0f, 100f, 0f), 0.5f));
            dragged.useGravity = false;
            dragged.drag = 1f;
            dragged.velocity = new Vector3(10f, 0f, 0f);
            kinematic = Body(Sphere(s, "K", new Vector3(0f, 100f, 5f), 0.5f));
            kinematic.isKinematic = true;
            floating = Body(Sphere(s, "F", new Vector3(0f, 100f, 10f), 0.5f));
            floating.useGravity = false;
        });

        fx.StepSeconds(1f);

        // Drag divides the velocity by 1 + drag * dt, here 1.02, in each step, leaving about 3.72
        // m/s. Multiplying by 0.98 instead would give about 3.64 and fail.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), dragged!.velocity.X, 2);
        Assert.Equal(100f, kinematic!.position.Y, 4);
        Assert.Equal(100f, floating!.position.Y, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.1f)]          // 10 N on 2 kg over one 0.02 s step
    [InlineData(ForceMode.Acceleration, 2f, 0.1f)]   // 5 m/s^2 over one step, mass ignored
    [InlineData(ForceMode.Impulse, 2f, 5f)]          // 10 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void ForceModesChangeVelocityAsTheyShould(ForceMode mode, float mass, float expected)
    {
        Rigidbody? b = null;
        fx.Load("T", s =>
        {
            b = Body(Sphere(s, "B", Vector3.Zero, 0.5f));
            b.useGravity = false;
            b.mass = mass;
        });
        fx.Step();

        // The acceleration row pushes with 5 instead of 10 so that it reaches the same 0.1 m/s as
        // the force row: 10 / 2 * 0.02 equals 5 * 0.02.
        b!.AddForce(new Vector3(mode == ForceMode.Acceleration ? 5f : 10f, 0f, 0f), mode);
        fx.Engine.Step(0.02f);

        Assert.Equal(expected, b.velocity.X, 3);
    }

    /// <summary>
    /// A fall of 60 m ends at sqrt(2 * 9.81 * 60), about 34 m/s. That is nearly 0.7 m per step for
    /// a box 0.5 m wide, so testing only the end positions of a step could miss the deck.
    /// </summary>
    [Theory]
    [InlineData("box", 10f)]
    [InlineData("sphere", 10f)]
    [InlineData("capsule", 10f)]
    [InlineData("box", 60f)]     // dropped from high: about 34 m/s at the deck, more than its own size per step
    [InlineData("tiltedBox", 5f)]
    public void ABodyFallsOntoTheDeckAndRestsOnItWithoutPassingThrough(string shape, float height)
    {
        Rigidbody? b = null;
        fx.Load("T", s =>
        {
            Deck(s);
            Collider c = shape switch
            {
                "sphere" => Sphere(s, "Body", new Vector3(0f, height, 0f), 0.25f),
                "capsule" => Capsule(s, "Body", new Vector3(0f, height, 0f), 0.25f, 1f, 2),
                _ => Box(s, "Body", new Vector3(0f, height, 0f), new Vector3(0.5f)),
            };
            // tiltedBox is built by the default arm above and turned here, so it lands on a corner
            // and has to topple before it can rest.
            if (shape == "tiltedBox") c.Transform.LocalRotation = MathUtil.Euler(30f, 10f, 20f);
            b = Body(c);
        });

        // The lowest point is taken after each frame, because a body that sinks deep and is pushed
        // out again would look right at the end.
        float lowest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            fx.Step();
            lowest = MathF.Min(lowest, b!.GetComponent<Collider>()!.bounds.min.Y);
        }

        // The limits assume a deck surface at y = 0. Up to 0.1 m of sinking is allowed on impact,
        // but the resting bottom must be within 0.05 m of the surface.
        Assert.True(lowest > -0.1f, $"sank to {lowest}");
        float bottom = b!.GetComponent<Collider>()!.bounds.min.Y;
        Assert.InRange(bottom, -0.05f, 0.05f);
        Assert.True(b.velocity.Length() < 0.3f, $"still moving at {b.velocity}");
    }

    [Fact]
    public void AFastBodyBouncesOnTheDeckAndAResterDoesNot()
    {
        Rigidbody? b = null;
        fx.Load("T", s =>
        {
            Deck(s);
            // The ball starts with a 5 cm gap and covers 10 cm per step, so it strikes at once and
            // still at nearly 5 m/s.
            b = Body(Sphere(s, "Shell", new Vector3(0f, 0.3f, 0f), 0.25f));
            b.velocity = new Vector3(0f, -5f, 0f);
        });

        float maxUp = 0f;
        for (int i = 0; i < 20; i++)
        {
            fx.Engine.Step(0.02f);
            // Upward speed peaks just after the bounce and gravity then eats it away, so the
            // maximum is gathered step by step.
            maxUp = MathF.Max(maxUp, b!.velocity.Y);
        }
        // A bounce gives back about a fifth of the closing speed.
        Assert.InRange(maxUp, 0.6f, 1.1f);

        // After three more seconds the small bounces must have died out instead of repeating for
        // ever.
        fx.StepSeconds(3f);
        Assert.True(MathF.Abs(b!.velocity.Y) < 0.25f);
    }

    [Fact]
    public void CollisionEnterReachesBothObjectsOnceWhenTheContactStarts()
    {
        Rigidbody? b = null;
        ContactRecorder? bodyLog = null, deckLog = null;
        fx.Load("T", s =>
        {
            deckLog = Deck(s).GameObject.AddComponent<ContactRecorder>();
            // Dropped from 2 cm: too slow to bounce, so it settles in one contact.
            var ball = Sphere(s, "Ball", new Vector3(0f, 0.27f, 0f), 0.25f);
            b = Body(ball);
            bodyLog = ball.GameObject.AddComponent<ContactRecorder>();
        });

        fx.StepSeconds(3f);

        Assert.Equal(["collision Deck"], bodyLog!.entries);
        Assert.Equal(["collision Ball"], deckLog!.entries);
        // The normal points towards the object that receives the callback: up for the ball, down
        // for the deck. The Collision's rigidbody is the other side's, so the ball sees null for
        // the static deck and the deck sees the ball's body.
        Assert.True(bodyLog.collisions[0].normal.Y > 0.9f);
        // A fall of 2 cm reaches about 0.6 m/s. The recorded value must be the closing speed
        // before the contact is resolved, since afterwards it would be near zero.
        Assert.True(bodyLog.collisions[0].relativeVelocity.Y < -0.3f);
        Assert.True(deckLog.collisions[0].normal.Y < -0.9f);
        Assert.Null(bodyLog.collisions[0].rigidbody);
        Assert.Same(b, deckLog.collisions[0].rigidbody);

        // Lifted clear and dropped again: a new contact, a new callback.
        b!.position = new Vector3(0f, 0.3f, 0f);
        b.velocity = Vector3.Zero;
        fx.StepSeconds(2f);
        // Two seconds of resting add no entries, so exactly one more callback came from the second
        // landing.
        Assert.Equal(2, bodyLog.entries.Count);
    }

    [Fact]
    public void TwoBodiesCollideAndPushEachOtherApart()
    {
        Rigidbody? a = null, c = null;
        fx.Load("T", s =>
        {
            a = Body(Sphere(s, "A", new Vector3(-2f, 5f, 0f), 0.5f));
            c = Body(Sphere(s, "B", new Vector3(2f, 5f, 0f), 0.5f));
            a.useGravity = c.useGravity = false;
            a.velocity = new Vector3(4f, 0f, 0f);
        });

        fx.StepSeconds(2f);

        // Neither mass is set, so the two are equal and share a speed of 4 m/s. Sticking together
        // would leave both at 2, so any bounce puts the struck body above 2 and the striker below
        // it.
        Assert.True(c!.velocity.X > 2f, $"struck body moves at {c.velocity}");
        Assert.True(a!.velocity.X < 2f && a.velocity.X < c.velocity.X);
        // Two radii of 0.5 put touching centres 1 m apart; the limit leaves 1 cm for overlap.
        Assert.True(c.position.X - a.position.X >= 0.99f);
    }

    [Fact]
    public void AnImpulseOnAPartMovesAndSpinsTheRootBody()
    {
        Rigidbody? root = null, head = null, tail = null;
        fx.Load("T", s =>
        {
            var shark = s.CreateObject("DeadShark");
            shark.Transform.Position = new Vector3(0f, 10f, 0f);
            root = shark.AddComponent<Rigidbody>();
            root.useGravity = false;
            root.mass = 2f;
            // Head and tail carry Rigidbody components of their own, but under a parent with a
            // Rigidbody they act as parts of that root body.
            head = Body(Box(s, "Head", new Vector3(0f, 0f, 1f), new Vector3(0.5f), shark.Transform));
            tail = Body(Box(s, "Tail", new Vector3(0f, 0f, -1f), new Vector3(0.5f), shark.Transform));
        });
        fx.Step();

        // Sideways push on the head, ahead of the body's origin: it turns about the vertical.
        head!.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);

        // No step has run since the impulse, so the velocity must change within AddForce itself. 4
        // N s on the root's 2 kg gives 2 m/s; the parts' masses do not enter.
        Assert.Equal(new Vector3(2f, 0f, 0f), root!.velocity);
        Assert.Equal(root.velocity, head.velocity);
        Assert.Equal(root.velocity, tail!.velocity);
        // The lever arm (0, 0, 1) crossed with the push (4, 0, 0) is (0, 4, 0), hence a positive
        // spin about Y.
        Assert.True(root.angularVelocity.Y > 0.1f, $"spin {root.angularVelocity}");

        Vector3 headBefore = head.position, tailBefore = tail.position;
        fx.StepSeconds(0.5f);
        Assert.True(root.position.X > 0.9f);
        // One body: the parts keep their distance while the whole turns.
        Assert.Equal(2f, Vector3.Distance(head.position, tail.position), 3);
        // Both parts start at the same X, so a difference in X can only come from the body
        // turning.
        Assert.NotEqual(headBefore.X - tailBefore.X, head.position.X - tail.position.X);

        // Setting a part's velocity sets the whole body's.
        tail.velocity = Vector3.Zero;
        Assert.Equal(Vector3.Zero, root.velocity);
    }

    [Fact]
    public void CopiesOfATemplateAndOfALiveObjectAreBodiesOfTheirOwn()
    {
        Tidewatch.Platform.Core.GameObject? template = null, live = null;
        fx.Load("T", s =>
        {
            template = s.CreateTemplate("Body");
            // The template's root has a body but no collider. A ray can only find it through the
            // Head part, which tests that a copied part is tied to the copied root.
            template.AddComponent<Rigidbody>().useGravity = false;
            var part = s.CreateTemplate("Head", template.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            part.AddComponent<SphereCollider>().radius = 0.25f;
            part.AddComponent<Rigidbody>();
            live = s.CreateObject("Live");
            live.AddComponent<BoxCollider>();
            live.AddComponent<Rigidbody>().useGravity = false;
        });
        fx.Step();

        var copy = fx.Scene.Instantiate(template!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var liveCopy = fx.Scene.Instantiate(live!, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // The copied head sits at z = 11, so this ray, coming down from z = 20, meets it before
        // the live box at the origin.
        Assert.True(fx.Engine.Physics.Raycast(new Vector3(0f, 0f, 20f), -Vector3.UnitZ, out var hit, 100f, Layers.All));
        Assert.Equal("Head", hit.collider.Name);
        hit.rigidbody!.AddForce(new Vector3(0f, 0f, -3f), ForceMode.VelocityChange);
        fx.Step();

        // The push went to the body reported for the head, yet the copy's root must show it, while
        // the live object stays at rest.
        Assert.Equal(-3f, copy.GetComponent<Rigidbody>()!.velocity.Z, 3);
        Assert.Equal(Vector3.Zero, live!.GetComponent<Rigidbody>()!.velocity);
        Assert.True(fx.Engine.Physics.Raycast(new Vector3(5f, 0f, -5f), Vector3.UnitZ, out hit, 100f, Layers.All));
        Assert.Same(liveCopy, hit.gameObject);
        // Switching off the copy must remove only its own collider; the last ray shows that the
        // object it was copied from still answers.
        liveCopy.SetActive(false);
        Assert.False(fx.Engine.Physics.Raycast(new Vector3(5f, 0f, -5f), Vector3.UnitZ, out _, 100f, Layers.All));
        Assert.True(fx.Engine.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out hit, 100f, Layers.All));
        Assert.Same(live, hit.gameObject);
    }

    [Fact]
    public void FrozenRotationIgnoresTorque()
    {
        Rigidbody? b = null;
        fx.Load("T", s =>
        {
            b = Body(Box(s, "B", Vector3.Zero, Vector3.One));
            b.useGravity = false;
            b.freezeRotation = true;
        });
        fx.Step();

        b!.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        fx.StepSeconds(0.5f);

        // Both comparisons are exact, so freezing has to discard the torque entirely, not merely
        // damp it.
        Assert.Equal(Vector3.Zero, b.angularVelocity);
        Assert.Equal(Quaternion.Identity, b.rotation);
    }

    [Fact]
    public void CollidersAddedAndRemovedFromCallbacksDuringAStepAreSafe()
    {
        fx.Load("T", s =>
        {
            Deck(s);
            for (int i = 0; i < 5; i++)
            {
                // The balls stand at x = -4, -2, 0, 2 and 4, too far apart to touch each other, so
                // each meets the deck on its own.
                var ball = Sphere(s, "Ball" + i, new Vector3(i * 2f - 4f, 1f, 0f), 0.25f);
                Body(ball);
                ball.GameObject.AddComponent<Spawner>();
            }
        });

        fx.StepSeconds(2f);

        Assert.DoesNotContain(fx.Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
        // One object per ball shows that each callback ran and that none spawned twice.
        Assert.Equal(5, fx.Scene.Roots.Count(r => r.Name == "Spawned"));
    }

    /// <summary>On its first contact, removes its own collider and adds a new collider object.</summary>
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Set before any change to the scene, so a further contact callback on the same ball does
        /// nothing and the count stays at one per ball.
        /// </summary>
        private bool done;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (done) return;
            done = true;
            var scene = GameObject.Scene;
            Destroy(GetComponent<Collider>()!);
            var go = scene.CreateObject("Spawned");
            go.AddComponent<SphereCollider>();
            // The ray's result is ignored. It makes the world answer a query in the middle of the
            // callback, just after one collider was removed and another added.
            Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _);
        }
    }
}
