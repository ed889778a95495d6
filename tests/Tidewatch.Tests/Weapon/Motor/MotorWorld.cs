using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Motor;

/// <summary>
/// A body (capsule and motor, sized as the player's) in a small course: a wide floor, a high ledge, a 50 degree slope
/// a low roof and a platform that moves and turns. One 0.02 s frame is one physics step.
/// </summary>
public sealed class MotorWorld
{
    public const float Step = 0.02f;

    public static readonly Vector3 LedgeTop = new(0f, 60f, 150f);
    public static readonly Vector3 SlopeCentre = new(300f, 0f, 0f);
    public const float SlopeAngle = 50f;
    public static readonly Vector3 PlatformStart = new(-300f, 0f, 0f);

    /// <summary>Under a low roof: its underside 2.5 m above the floor, half a metre over a standing head.</summary>
    public static readonly Vector3 UnderCeiling = new(-50f, 0f, -50f);

    public MotorWorld(Vector3 start, Vector3 platformVelocity = default, float platformYawRate = 0f)
    {
        Fx.Load("motor", s =>
        {
            Box(s, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
            Box(s, "Ledge", LedgeTop - new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
            Box(s, "Ceiling", UnderCeiling + new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
            var slope = Box(s, "Slope", SlopeCentre, new Vector3(80f, 1f, 40f));
            slope.Transform.Rotation = MathUtil.Euler(0f, 0f, SlopeAngle);
            var platform = Box(s, "Platform", PlatformStart - new Vector3(0f, 0.5f, 0f), new Vector3(8f, 1f, 8f));
            Mover = platform.GameObject.AddComponent<PlatformMover>();
            Mover.velocity = platformVelocity;
            Mover.yawRate = platformYawRate;
            Platform = platform.Transform;

            var body = s.CreateObject("Body");
            body.Transform.Position = start;
            Controller = body.AddComponent<CharacterController>();
            Controller.center = new Vector3(0f, 1f, 0f);
            Controller.radius = 0.4f;
            Controller.height = 2f;
            Motor = body.AddComponent<CharacterMotor>();
            Messages = body.AddComponent<MessageRecorder>();
        });
        Fx.Step(1, Step);
    }

    public EngineFixture Fx { get; } = new();

    public CharacterMotor Motor { get; private set; } = null!;

    public CharacterController Controller { get; private set; } = null!;

    public MessageRecorder Messages { get; private set; } = null!;

    public Transform Platform { get; private set; } = null!;

    public PlatformMover Mover { get; private set; } = null!;

    public Transform Body => Motor.Transform;

    public float Time => Fx.Engine.Time.time;

    /// <summary>A point on the slope's top face, <paramref name="along"/> metres uphill of its middle.</summary>
    public static Vector3 OnSlope(float along, float above)
    {
        float a = SlopeAngle * MathUtil.Deg2Rad;
        var uphill = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        var normal = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        return SlopeCentre + uphill * along + normal * (0.5f + above);
    }

    public void Steps(int n = 1) => Fx.Step(n, Step);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f) => Fx.StepUntil(condition, maxSeconds, Step);

    public Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    private static BoxCollider Box(Scene s, string name, Vector3 position, Vector3 size)
    {
        var go = s.CreateObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }
}
