using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Tests.Sharks.Attacks;

/// <summary>
/// A small stretch of water: the player tagged "Player" at the origin with its damage receiver, and a
/// "GameController" whose controller only registers itself (it never runs a game start) beside the switched-off
/// attack. Sharks are added by the test and live from the next frame.
/// </summary>
public sealed class HuntingWater
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Bite = "Bite";

    public HuntingWater(IRandom? random = null)
    {
        Fx = new EngineFixture(random: random);
        Fx.Load("water", scene =>
        {
            var controllerObject = scene.CreateObject("GameController");
            controllerObject.AddComponent<GameControlScript>().Enabled = false;
            Attack = controllerObject.AddComponent<sharkattack>();
            Attack.Enabled = false;
            Player = scene.CreateObject("Player");
            Player.Tag = "Player";
            PlayerDamage = Player.AddComponent<DamageManager>();
            PlayerDamage.IsPlayer = true;
            Attack.player = Player;
        });
        Fx.Step();
    }

    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public GameObject Player { get; private set; } = null!;

    public DamageManager PlayerDamage { get; private set; } = null!;

    public sharkattack Attack { get; private set; } = null!;

    public float Dt => EngineFixture.FrameTime;

    /// <summary>A shark with the four clips on its model child, named by the constants above.</summary>
    public EnemyNew AddShark(EnemyNew.behavetype bt, Vector3 position, Quaternion? rotation = null) =>
        AddShark(bt, position, rotation, withModel: true, withAnimation: true, withClips: true);

    public EnemyNew AddShark(EnemyNew.behavetype bt, Vector3 position, Quaternion? rotation, bool withModel, bool withAnimation, bool withClips)
    {
        var scene = Fx.Scene;
        var body = scene.CreateObject("Shark");
        body.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var shark = body.AddComponent<EnemyNew>();
        shark.bt = bt;
        shark.idleanimname = Idle;
        shark.walkanimname = Walk;
        shark.runanimname = Run;
        shark.attackanimname = Bite;
        if (!withModel) return shark;

        var model = scene.CreateObject("Model", body.Transform);
        scene.CreateObject("Fin", model.Transform);
        shark.animal = model;
        if (!withAnimation) return shark;

        var clips = model.AddComponent<AnimationPlayer>();
        if (!withClips) return shark;
        foreach (var name in new[] { Idle, Walk, Run, Bite })
        {
            clips.AddClip(new AnimationClip(name, WrapMode.Loop).AddPositions("Fin", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        }
        return shark;
    }

    /// <summary>The clip playing on the shark's model, or null.</summary>
    public static string? Playing(EnemyNew shark)
    {
        var clips = shark.animal?.GetComponent<AnimationPlayer>();
        if (clips == null) return null;
        foreach (var name in new[] { Idle, Walk, Run, Bite })
        {
            if (clips.IsPlaying(name)) return name;
        }
        return null;
    }

    public static AnimationState ClipState(EnemyNew shark, string name) => shark.animal!.GetComponent<AnimationPlayer>()![name]!;

    public void Step(int frames = 1) => Fx.Step(frames);
}
