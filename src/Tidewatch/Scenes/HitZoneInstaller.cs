using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>
/// Puts hit zones on a shark template's named parts. Codes follow the score labels: 0 body, 1 head and jaw,
/// 2 fins (the shark's "arms"), 4 tail. The tail is a body zone at half damage; fins take no damage but still bleed and sound.
/// Any other part with a collider becomes a generic box zone at full damage.
/// </summary>
public static class HitZoneInstaller
{
    public const float HeadMult = 3.0f;
    public const float BodyMult = 1.0f;
    public const float TailMult = 0.5f;

    public const int BodySuffix = 0;
    public const int HeadSuffix = 1;
    public const int FinSuffix = 2;
    public const int TailSuffix = 4;

    /// <summary>How far behind its spot the action camera keeps from a shark it watches, metres.</summary>
    public const float ActionDistance = 1.5f;

    public static readonly IReadOnlyList<string> FinParts = ["FinLeft", "FinRight", "DorsalFin"];

    /// <summary>Installs the zones; returns them in the order they were added.</summary>
    public static List<AS_BulletHiter> Install(GameObject sharkTemplate, HitEffects? effects = null)
    {
        var zones = new List<AS_BulletHiter>();
        AddDamage<Hit_Head>(sharkTemplate, "Head", HeadMult, HeadSuffix, effects, zones);
        AddDamage<Hit_Head>(sharkTemplate, "Jaw", HeadMult, HeadSuffix, effects, zones);
        AddDamage<Hit_Body>(sharkTemplate, "Body", BodyMult, BodySuffix, effects, zones);
        AddDamage<Hit_Body>(sharkTemplate, "Tail", TailMult, TailSuffix, effects, zones);
        foreach (var fin in FinParts)
        {
            var part = sharkTemplate.Transform.FindDeep(fin)?.GameObject;
            if (part == null) continue;
            EnsureCollider(part);
            var zone = part.GetComponent<AS_BulletHiter>() ?? part.AddComponent<Hit_Normal>();
            zone.Suffix = FinSuffix;
            Flesh(zone, effects);
            zones.Add(zone);
        }
        AddGenericVolumes(sharkTemplate, effects, zones);
        foreach (var zone in zones)
        {
            zone.HasAction = true;
            zone.BaseActionDistance = ActionDistance;
        }
        return zones;
    }

    /// <summary>
    /// A no-damage zone that splashes, for surfaces on a layer the hit rays see. Hit rays pass through the sea
    /// (layer 4) so sharks under it can be shot; a surface given this zone spends the bullet where it meets it.
    /// </summary>
    public static Hit_Normal InstallSurface(GameObject surface, HitEffects effects)
    {
        EnsureCollider(surface);
        var zone = surface.GetComponent<Hit_Normal>() ?? surface.AddComponent<Hit_Normal>();
        zone.ParticleHit = effects.Splash;
        zone.ParticleSticky = false;
        zone.Sounds = effects.WaterSounds;
        zone.HasAction = false;
        return zone;
    }

    private static void AddDamage<T>(GameObject shark, string partName, float mult, int suffix, HitEffects? effects, List<AS_BulletHiter> zones)
        where T : Hit_DamageZone, new()
    {
        var part = shark.Transform.FindDeep(partName)?.GameObject;
        if (part == null || part.GetComponent<AS_BulletHiter>() != null) return;
        EnsureCollider(part);
        var zone = part.AddComponent<T>();
        zone.DamageMult = mult;
        zone.Suffix = suffix;
        Flesh(zone, effects);
        zones.Add(zone);
    }

    private static void AddGenericVolumes(GameObject go, HitEffects? effects, List<AS_BulletHiter> zones)
    {
        if (go.GetComponent<Collider>() != null && go.GetComponent<AS_BulletHiter>() == null)
        {
            var zone = go.AddComponent<Hit_Box>();
            zone.Suffix = BodySuffix;
            Flesh(zone, effects);
            zones.Add(zone);
        }
        foreach (var child in go.Transform.Children) AddGenericVolumes(child.GameObject, effects, zones);
    }

    private static void Flesh(AS_BulletHiter zone, HitEffects? effects)
    {
        if (effects == null) return;
        zone.ParticleHit = effects.Blood;
        zone.ParticleSticky = true;
        zone.DecayFX = effects.BloodDecay;
        zone.Sounds = effects.FleshSounds;
    }

    /// <summary>A part without a collider gets a box around its mesh, so the zone can be struck at all.</summary>
    private static void EnsureCollider(GameObject part)
    {
        if (part.GetComponent<Collider>() != null) return;
        var box = part.AddComponent<BoxCollider>();
        var mesh = part.GetComponent<MeshRenderer>()?.mesh;
        if (mesh != null)
        {
            box.center = mesh.BoundsCenter;
            box.size = mesh.BoundsSize;
        }
    }
}
