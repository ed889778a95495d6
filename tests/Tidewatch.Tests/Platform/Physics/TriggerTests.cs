/*
 * Trigger overlaps are tested through the enter and exit messages they send. Each test places a
 * trigger box, attaches a ContactRecorder to the objects of interest, steps the engine and
 * compares the recorded entries in order. Full lists are compared, so a repeated or unexpected
 * message fails as surely as a missing one.
 */
using System.Numerics;
using Tidewatch.Platform.Physics;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

public class TriggerTests
{
    private readonly EngineFixture fx = new();

    [Fact]
    public void ABodyPassingThroughATriggerEntersOnceAndExitsOnceOnBothObjects()
    {
        ContactRecorder? zoneLog = null, sharkLog = null;
        fx.Load("T", s =>
        {
            var zone = Box(s, "Zone", new Vector3(5f, 0f, 0f), new Vector3(2f));
            zone.isTrigger = true;
            zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
            var shark = Sphere(s, "Shark", Vector3.Zero, 0.5f);
            var body = shark.GameObject.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = new Vector3(5f, 0f, 0f);
            sharkLog = shark.GameObject.AddComponent<ContactRecorder>();
        });

        // The zone spans x from 4 to 6 and the sphere has radius 0.5 at 5 m/s, so they overlap
        // from about 0.7 s to 1.3 s. The first check falls inside that time and the second well
        // after it.
        fx.StepSeconds(1f);
        Assert.Equal(["enter Shark"], zoneLog!.entries);
        Assert.Equal(["enter Zone"], sharkLog!.entries);

        fx.StepSeconds(1.5f);
        Assert.Equal(["enter Shark", "exit Shark"], zoneLog.entries);
        Assert.Equal(["enter Zone", "exit Zone"], sharkLog.entries);
    }

    [Fact]
    public void StaticCollidersDoNotTriggerButACharacterControllerDoes()
    {
        ContactRecorder? zoneLog = null;
        CharacterController? cc = null;
        fx.Load("T", s =>
        {
            var zone = Box(s, "Zone", Vector3.Zero, new Vector3(2f));
            zone.isTrigger = true;
            zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
            // The rock overlaps the zone from the start, but neither has a body, so the pair must
            // stay silent.
            Box(s, "Rock", new Vector3(0.5f, 0f, 0f), Vector3.One);
            var player = s.CreateObject("Player");
            player.Transform.Position = new Vector3(-5f, 0f, 0f);
            cc = player.AddComponent<CharacterController>();
        });

        fx.Step(5);
        Assert.Empty(zoneLog!.entries);

        // The move ends with the player's centre at x = -1, on the zone's face, so its own width
        // carries it inside. It has no Rigidbody; the controller alone makes the pair count.
        cc!.Move(new Vector3(4f, 0f, 0f));
        fx.Step(2);
        Assert.Equal(["enter Player"], zoneLog.entries);
    }

    [Fact]
    public void ATriggerOnAPartOfABodyTellsThePartAndTheRootButNotAboutItsOwnBody()
    {
        ContactRecorder? rootLog = null, partLog = null;
        fx.Load("T", s =>
        {
            var shark = s.CreateObject("Shark");
            var body = shark.AddComponent<Rigidbody>();
            body.isKinematic = true;
            rootLog = shark.AddComponent<ContactRecorder>();
            shark.AddComponent<SphereCollider>();
            // The mouth spans z from 0 to 1. It therefore overlaps both the bait, at 0.7 to 0.9,
            // and the shark's own sphere around the origin.
            var mouth = Box(s, "Mouth", new Vector3(0f, 0f, 0.5f), Vector3.One, shark.Transform);
            mouth.isTrigger = true;
            partLog = mouth.GameObject.AddComponent<ContactRecorder>();
            Box(s, "Bait", new Vector3(0f, 0f, 0.8f), new Vector3(0.2f));
        });

        fx.Step(3);

        // The bait is static, but the trigger belongs to a body, so the pair counts; the shark's own sphere does not.
        Assert.Equal(["enter Bait"], partLog!.entries);
        Assert.Equal(["enter Bait"], rootLog!.entries);
    }

    [Fact]
    public void DeactivatingTheBodyInsideEndsTheOverlap()
    {
        ContactRecorder? zoneLog = null;
        Rigidbody? body = null;
        fx.Load("T", s =>
        {
            var zone = Box(s, "Zone", Vector3.Zero, new Vector3(4f));
            zone.isTrigger = true;
            zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
            var ball = Sphere(s, "Ball", Vector3.Zero, 0.5f);
            body = ball.GameObject.AddComponent<Rigidbody>();
            body.useGravity = false;
        });
        fx.Step(3);

        // The ball never moves out of the zone, so the exit has to come from its deactivation, and
        // switching it on again must count as a new entry.
        body!.GameObject.SetActive(false);
        fx.Step(3);
        body.GameObject.SetActive(true);
        fx.Step(3);

        Assert.Equal(["enter Ball", "exit Ball", "enter Ball"], zoneLog!.entries);
    }
}
