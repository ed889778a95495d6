using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Explainer;

/// <summary>
/// Open water with one blue shark swimming across the line of fire (to the shooter's right) at a given range, the
/// game's bullets and wind, a view at the shooter's eye and the explainer as the game builds it.
/// </summary>
public sealed class ExplainerRange
{
    public static readonly Vector3 Eye = new(0f, 2f, 0f);

    public ExplainerRange(Vector3 wind, float range = 60f, float speed = 3f)
    {
        Fx.Load("ExplainerRange", scene =>
        {
            var bullets = BulletTemplates.Create(scene, wind);
            Bullet = bullets.Bullet;
            var sounds = scene.Engine.Services.Require<SoundBank>();
            var template = SharkTemplates.Live(scene, sounds, bullets.Effects, SharkTable.Blue, 0f, 0f);
            var shark = scene.Instantiate(template, new Vector3(-2f, -1.6f, range), MathUtil.LookRotation(Vector3.UnitX));
            shark.AddComponent<SteadySwim>().speed = speed;
            Shark = shark.GetComponent<DamageManager>()!;

            var eye = scene.CreateObject("Eye");
            eye.Transform.SetPositionAndRotation(Eye, MathUtil.LookRotation(new Vector3(0f, -1.6f, range) - Eye));
            View = eye.AddComponent<Camera>();
            View.fieldOfView = 4f;
            Explainer = ShotExplainerBuilder.Build(scene, View, null);
        });
        Fx.Step();
    }

    public EngineFixture Fx { get; } = new();

    public GameObject Bullet { get; private set; } = null!;

    public DamageManager Shark { get; private set; } = null!;

    public Camera View { get; private set; } = null!;

    public ShotExplainer Explainer { get; private set; } = null!;

    public Vector3 Heading => Shark.Transform.Forward;

    /// <summary>The middle of the shark's part boxes.</summary>
    public Vector3 BodyCentre()
    {
        var parts = new List<Collider>();
        Shark.GameObject.GetComponentsInChildren(parts, includeInactive: false);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            lo = Vector3.Min(lo, part.bounds.min);
            hi = Vector3.Max(hi, part.bounds.max);
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>A bullet from the eye at the point, led for the shark's swim as a marksman leads it.</summary>
    public AS_Bullet FireAt(Vector3 point)
    {
        float flight = Vector3.Distance(Eye, point) / 816f;
        var led = point + Heading * Shark.GetComponent<SteadySwim>()!.speed * flight;
        var copy = Fx.Scene.Instantiate(Bullet, Eye, MathUtil.LookRotation(led - Eye));
        return copy.GetComponent<AS_Bullet>()!;
    }

    /// <summary>Fires at the point and steps until the explainer has judged the bullet (or it is gone).</summary>
    public AS_Bullet Shoot(Vector3 point)
    {
        var bullet = FireAt(point);
        Fx.StepUntil(() => ReferenceEquals(Explainer.LastDecided, bullet) || bullet.IsDestroyed, maxSeconds: 4f);
        return bullet;
    }
}
