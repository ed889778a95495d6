/*
 * Sets up an engine scene with a capsule-shaped CharacterController and an Enemy on the same
 * object, for tests that step it through Fx. The tune callback runs last while the scene is being
 * built, so it can override fields before the mover's first frame. The constructor steps no frame
 * itself.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.GroundMovers;

/// <summary>One wanderer (a small capsule) standing at the origin facing +z, on a wide floor unless asked otherwise.</summary>
public sealed class MoverRig
{
    public const float Radius = 0.15f;
    public const float Height = 0.3f;

    public MoverRig(IRandom? random = null, bool floor = true, Vector3? at = null, Action<Enemy>? tune = null)
    {
        // A fixed seed keeps runs repeatable when a test brings no random source.
        Fx = new EngineFixture(random: random ?? new SeededRandom(11));
        Fx.Load("Mover", scene =>
        {
            if (floor)
            {
                var ground = scene.CreateObject("Floor");
                var box = ground.AddComponent<BoxCollider>();
                // A box 1 high centred at -0.5 has its top at y = 0.
                box.center = new Vector3(0f, -0.5f, 0f);
                box.size = new Vector3(400f, 1f, 400f);
            }
            var go = scene.CreateObject("Mover");
            go.Transform.Position = at ?? Vector3.Zero;
            Body = go.AddComponent<CharacterController>();
            Body.radius = Radius;
            Body.height = Height;
            // Raised by half the height, so the capsule's foot is at the object's position.
            Body.center = new Vector3(0f, Height * 0.5f, 0f);
            Body.skinWidth = 0.01f;
            Mover = go.AddComponent<Enemy>();
            tune?.Invoke(Mover);
        });
    }

    public EngineFixture Fx { get; }

    public Enemy Mover { get; private set; } = null!;

    public CharacterController Body { get; private set; } = null!;

    public Transform Transform => Mover.Transform;

    public Vector3 Position => Mover.Transform.Position;
}
