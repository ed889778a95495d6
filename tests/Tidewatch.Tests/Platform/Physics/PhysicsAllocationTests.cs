/*
 * Runs a crowded scene of moving sharks, walking controllers, falling shells, rays and overlap
 * queries, and demands that its frames allocate no managed memory once warmed up. The test builds
 * the scene, plays unmeasured frames, then measures further ones; Frame does one frame's work, and
 * Home gives each shark's place for a given frame number.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Tests.Support;
using static Tidewatch.Tests.Platform.Physics.PhysicsScene;

namespace Tidewatch.Tests.Platform.Physics;

public class PhysicsAllocationTests
{
    private const int Sharks = 400;
    private const int Controllers = 60;

    private readonly EngineFixture fx = new();
    /// <summary>
    /// Both result lists are kept for the whole test and refilled by the queries, so that they
    /// needn't grow once they are large enough.
    /// </summary>
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> found = new();
    private readonly Transform[] roots = new Transform[Sharks];
    private readonly CharacterController[] controllers = new CharacterController[Controllers];

    [Fact]
    public void StepsRaysAndMovesInABigSceneAllocateNothing()
    {
        fx.Load("T", s =>
        {
            Box(s, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
            for (int i = 0; i < Sharks; i++)
            {
                var shark = s.CreateObject("Shark");
                shark.Transform.Position = Home(i, 0);
                for (int p = 0; p < 6; p++) Box(s, "Zone", new Vector3(0f, 0f, p * 0.4f - 1f), new Vector3(0.6f, 0.5f, 0.4f), shark.Transform).isTrigger = p == 1;
                if (i < Controllers) controllers[i] = shark.AddComponent<CharacterController>();
                roots[i] = shark.Transform;
            }
            for (int i = 0; i < 12; i++)
            {
                // Shells resting on the deck and one falling through a trigger now and then, as after a volley.
                var shell = Sphere(s, "Shell", new Vector3(i * 0.8f - 5f, 0.3f + (i % 3) * 2f, 0f), 0.2f);
                shell.GameObject.AddComponent<Rigidbody>();
            }
        });
        int frame = 0;
        // Warm-up: buffers and lists reach their working size and the code paths run for the first
        // time here, outside the measurement. The measured frames carry on from the same counter.
        for (int i = 0; i < 240; i++) Frame(frame++);

        long allocated = ThreadAllocations.Over(() =>
        {
            for (int i = 0; i < 120; i++) Frame(frame++);
        });
        Assert.Equal(0, allocated);
        // Guards against an empty success: the controllers must really have been resting on
        // something while measured.
        Assert.All(controllers, cc => Assert.True(cc.isGrounded));
    }

    private void Frame(int frame)
    {
        // The sharks without a controller are simply placed anew each frame and turned by 2
        // degrees, so their colliders keep moving in the world.
        for (int i = Controllers; i < Sharks; i++) roots[i].SetPositionAndRotation(Home(i, frame), MathUtil.Euler(0f, frame * 2f + i, 0f));
        // The controllers walk on the deck, pressing down as a walking rig does.
        for (int i = 0; i < Controllers; i++)
        {
            // Measured from where the controller really is, so one that was held up tries to catch
            // up with its circle.
            var to = Home(i, frame) - roots[i].Position;
            controllers[i].Move(new Vector3(to.X, -0.1f, to.Z));
        }
        for (int r = 0; r < 20; r++)
        {
            // Each frame takes the next 20 sharks as ray starts, so 20 frames go through all 400.
            // Frame 3, for example, uses sharks 60 to 79.
            var from = Home((frame * 20 + r) % Sharks, frame) + new Vector3(-10f, 1f, 0f);
            fx.Engine.Physics.RaycastAll(from, new Vector3(1f, -0.1f, 0.05f), 20f, Layers.All, hits);
            fx.Engine.Physics.Raycast(from, new Vector3(1f, -0.1f, -0.05f), out _, 20f);
        }
        fx.Engine.Physics.OverlapSphere(Home(frame % Sharks, frame), 3f, Layers.All, found);
        fx.Engine.Physics.OverlapBounds(new Vector3(-5f), new Vector3(5f), Layers.All, found);
        fx.Step();
    }

    /// <summary>Each shark circles its own spot over a 60 m square, 0.08 m a frame.</summary>
    private static Vector3 Home(int shark, int frame)
    {
        float a = shark * 0.7f + frame * 0.027f;
        // The remainder picks the column and the whole division the row: shark 45 circles around x
        // = 5 * 3 - 30 = -15, z = 2 * 3 - 30 = -24.
        return new Vector3((shark % 20) * 3f - 30f + MathF.Cos(a) * 3f, 1.5f, (shark / 20) * 3f - 30f + MathF.Sin(a) * 3f);
    }
}
