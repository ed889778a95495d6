using System.Collections.Immutable;
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>Builds the bullet templates (each rifle's own, from its row), the impact effects and hit sounds, and the scene's wind.</summary>
public static class BulletTemplates
{
    /// <summary>Bullets live on layer 2, which no ray of theirs sees, so two bullets never strike each other.</summary>
    public const int BulletLayer = 2;

    public static readonly Vector3 GentleWind = new(0.6f, 0f, 0.3f);

    /// <summary>Seconds a blood burst or splash copy lives, and the lingering blood cloud.</summary>
    public const float ImpactLifeTime = 5f;
    public const float CloudLifeTime = 10f;

    /// <summary>Seconds one puff of a wounded shark's trail lives.</summary>
    public const float TrailLifeTime = 4f;

    /// <summary>The templates with a gentle wind; hit sounds come from <paramref name="sounds"/> or the engine's sound bank.</summary>
    public static BulletTemplateSet Create(Scene scene, SoundBank? sounds = null) => Create(scene, GentleWind, sounds);

    /// <summary>
    /// The templates for <paramref name="rifles"/> (the rifle table when not given): one bullet per rifle, in its order,
    /// and the first rifle's round falling and flying straight for scenes that fire without a rack.
    /// </summary>
    public static BulletTemplateSet Create(Scene scene, Vector3 wind, SoundBank? sounds = null, IReadOnlyList<RifleRow>? rifles = null)
    {
        sounds ??= scene.Engine.Services.Get<SoundBank>();
        rifles ??= RifleTable.Rows;
        // Every rifle's copies are "Bullet(Clone)", whichever rifle fired them.
        var own = ImmutableArray.CreateBuilder<GameObject>(rifles.Count);
        foreach (var row in rifles) own.Add(CreateBullet(scene, "Bullet", row.Bullet));
        var standard = rifles[0].Bullet;
        // the first rifle's own round is the falling one, unless it flies straight
        var bullet = standard.Falls ? own[0] : CreateBullet(scene, "Bullet", standard with { Drop = 1f });
        var straight = CreateBullet(scene, "BulletStraight", standard with { Drop = 0f });

        var effects = new HitEffects(
            Blood: SelfRemoving(EffectModels.InstallBloodBurst(scene), ImpactLifeTime),
            BloodDecay: SelfRemoving(BloodCloud(scene), CloudLifeTime),
            FleshSounds: Variants(sounds, "HitFlesh"),
            Splash: SelfRemoving(EffectModels.InstallSplash(scene), ImpactLifeTime),
            WaterSounds: Variants(sounds, "HitWater"))
        {
            BloodTrail = SelfRemoving(EffectModels.InstallBloodBurst(scene, "BloodTrail", EffectTable.BloodTrail), TrailLifeTime),
            KillBurst = SelfRemoving(EffectModels.InstallBloodBurst(scene, "BloodKill", EffectTable.BloodKill), ImpactLifeTime),
        };

        var kit = scene.CreateObject("SniperKit");
        var environment = kit.AddComponent<AS_Environment>();
        environment.WindSpeed = wind;
        kit.AddComponent<AS_SniperManager>();

        return new BulletTemplateSet(bullet, straight, own.MoveToImmutable(), effects, environment);
    }

    private static GameObject CreateBullet(Scene scene, string name, BulletRow row)
    {
        var go = scene.CreateTemplate(name);
        go.Layer = BulletLayer;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = row.Falls;
        var bullet = go.AddComponent<AS_Bullet>();
        bullet.Homing = true;
        bullet.Damage = row.Damage;
        bullet.MuzzleVelocity = row.MuzzleSpeed;
        bullet.Drop = row.Falls ? row.Drop : 1f;
        bullet.LifeTime = 3f;
        bullet.DestroyDuration = 2f;
        bullet.HitForce = 3000;
        bullet.HitCountMax = 10;
        bullet.DestroyWhenHit = true;
        bullet.RunningRaylength = 40f;
        bullet.FirstRaylength = 20f;
        bullet.DetectorLength = 2000f;
        bullet.IgnoreTag = [Tags.Player];
        bullet.DestroyerTag = [Tags.Scene];
        var model = PropModels.Bullet();
        var tracer = go.AddComponent<MeshRenderer>();
        tracer.mesh = model.Mesh;
        tracer.material = model.Material;
        return go;
    }

    /// <summary>
    /// The copies of an impact effect remove themselves, however they were made. The lives are the ones the hit zones
    /// give their copies (their impact and decay times), so an effect lasts as long as it always did.
    /// </summary>
    private static GameObject SelfRemoving(GameObject effect, float lifeTime)
    {
        effect.AddComponent<ParticleSystem>().aliveTime = lifeTime;
        return effect;
    }

    /// <summary>The lingering cloud a wound leaves in the water: slow, swelling, long-lived blood.</summary>
    private static GameObject BloodCloud(Scene scene)
    {
        return EffectModels.InstallBloodBurst(scene, "BloodCloud", EffectTable.BloodCloud);
    }

    /// <summary>Every clip whose name starts with <paramref name="prefix"/> ("HitFlesh", "HitFlesh0"...), one picked per hit.</summary>
    private static AudioClip[] Variants(SoundBank? sounds, string prefix)
    {
        if (sounds == null) return [];
        var list = new List<AudioClip>();
        foreach (var pair in sounds.Clips)
        {
            if (pair.Key.StartsWith(prefix, StringComparison.Ordinal)) list.Add(pair.Value);
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list.ToArray();
    }
}
