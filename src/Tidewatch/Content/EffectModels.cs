using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Content;

/// <summary>
/// Effect templates. Each Install creates a template (named as the effect unless a name is given) whose particles leave along its +z; the game
/// copies it where it is needed and removes the copy after <see cref="Lifetime"/> seconds.
/// </summary>
public static class EffectModels
{
    public const string BloodBurst = "BloodBurst";
    public const string Splash = "Splash";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string WaterRipple = "WaterRipple";
    public const string Sparks = "Sparks";

    /// <summary>Name of the muzzle flash's light child, whose intensity the game fades.</summary>
    public const string FlashLight = "FlashLight";

    public static readonly IReadOnlyList<string> Names = [BloodBurst, Splash, MuzzleFlash, WaterRipple, Sparks];

    /// <summary>Installs the effect <paramref name="name"/> ("BloodBurst", "Splash", "MuzzleFlash", "WaterRipple", "Sparks") as a template.</summary>
    public static GameObject Install(Scene scene, string name) => name switch
    {
        BloodBurst => InstallBloodBurst(scene),
        Splash => InstallSplash(scene),
        MuzzleFlash => InstallMuzzleFlash(scene),
        WaterRipple => InstallWaterRipple(scene),
        Sparks => InstallSparks(scene),
        _ => throw new ArgumentException("no effect named " + name, nameof(name)),
    };

    /// <summary>Seconds after which a copy has nothing left to show.</summary>
    public static float Lifetime(string name) => name switch
    {
        BloodBurst => 3f,
        Splash => 1.5f,
        MuzzleFlash => 0.15f,
        WaterRipple => 2f,
        Sparks => 0.6f,
        _ => 1f,
    };

    /// <summary>A dark red cloud that swells and hangs in the water, slowly sinking.</summary>
    public static GameObject InstallBloodBurst(Scene scene, string name = BloodBurst)
    {
        var go = scene.CreateTemplate(name);
        var b = go.AddComponent<ParticleBurst>();
        b.count = 48;
        b.lifetime = 2.6f;
        b.lifetimeJitter = 0.4f;
        b.speed = 1.6f;
        b.speedJitter = 0.8f;
        b.spread = 70f;
        // Big and saturated: it has to read through the glare at forty metres and more.
        b.size = 0.4f;
        b.endSizeScale = 5f;
        b.startColor = new Color(0.68f, 0.04f, 0.05f, 0.9f);
        b.endColor = new Color(0.32f, 0.02f, 0.03f, 0f);
        b.gravity = new Vector3(0f, -0.15f, 0f);
        b.drag = 2.2f;
        // A second, tighter core of darker blood.
        var core = scene.CreateTemplate("Core", go.Transform);
        var c = core.AddComponent<ParticleBurst>();
        c.count = 16;
        c.lifetime = 1.8f;
        c.speed = 0.6f;
        c.spread = 180f;
        c.size = 0.5f;
        c.endSizeScale = 3.5f;
        c.startColor = new Color(0.42f, 0.0f, 0.03f, 0.95f);
        c.endColor = new Color(0.18f, 0.0f, 0.01f, 0f);
        c.drag = 1.5f;
        return go;
    }

    /// <summary>White spray thrown up and falling back, with a low foamy puff at the surface.</summary>
    public static GameObject InstallSplash(Scene scene, string name = Splash)
    {
        var go = scene.CreateTemplate(name);
        // Points up whatever way the copy is turned: the game places it on the surface.
        var spray = scene.CreateTemplate("Spray", go.Transform);
        spray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var b = spray.AddComponent<ParticleBurst>();
        b.count = 40;
        b.lifetime = 1.1f;
        b.speed = 5.5f;
        b.speedJitter = 0.6f;
        b.spread = 22f;
        b.size = 0.07f;
        b.endSizeScale = 0.6f;
        b.startColor = new Color(1f, 1f, 1f, 0.95f);
        b.endColor = new Color(0.85f, 0.92f, 0.97f, 0f);
        b.gravity = new Vector3(0f, -9.81f, 0f);
        b.drag = 0.3f;
        var foam = scene.CreateTemplate("Foam", go.Transform);
        foam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var f = foam.AddComponent<ParticleBurst>();
        f.count = 14;
        f.lifetime = 1.4f;
        f.speed = 1.2f;
        f.spread = 80f;
        f.size = 0.3f;
        f.endSizeScale = 2.5f;
        f.startColor = new Color(0.95f, 0.98f, 1f, 0.7f);
        f.endColor = new Color(0.9f, 0.95f, 1f, 0f);
        f.gravity = new Vector3(0f, -2f, 0f);
        f.drag = 3f;
        return go;
    }

    /// <summary>A short additive flash forward of the muzzle, with a warm point light the game fades out.</summary>
    public static GameObject InstallMuzzleFlash(Scene scene, string name = MuzzleFlash)
    {
        var go = scene.CreateTemplate(name);
        var b = go.AddComponent<ParticleBurst>();
        b.count = 14;
        b.lifetime = 0.07f;
        b.lifetimeJitter = 0.4f;
        b.speed = 7f;
        b.speedJitter = 0.7f;
        b.spread = 14f;
        b.size = 0.09f;
        b.endSizeScale = 1.8f;
        b.startColor = new Color(1f, 0.85f, 0.45f, 1f);
        b.endColor = new Color(1f, 0.35f, 0.05f, 0f);
        b.additive = true;
        b.drag = 6f;
        b.followEmitter = true;
        // A white-hot core right on the crown, riding with the muzzle through the kick.
        var core = scene.CreateTemplate("Core", go.Transform);
        var k = core.AddComponent<ParticleBurst>();
        k.count = 3;
        k.lifetime = 0.06f;
        k.lifetimeJitter = 0.2f;
        k.speed = 0.6f;
        k.spread = 10f;
        k.size = 0.11f;
        k.endSizeScale = 1.6f;
        k.startColor = new Color(1f, 0.95f, 0.8f, 1f);
        k.endColor = new Color(1f, 0.55f, 0.15f, 0f);
        k.additive = true;
        k.followEmitter = true;
        var smoke = scene.CreateTemplate("Smoke", go.Transform);
        var s = smoke.AddComponent<ParticleBurst>();
        s.count = 8;
        s.lifetime = 0.8f;
        s.speed = 1.5f;
        s.spread = 25f;
        s.size = 0.08f;
        s.endSizeScale = 5f;
        s.startColor = new Color(0.75f, 0.75f, 0.72f, 0.35f);
        s.endColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        s.gravity = new Vector3(0f, 0.4f, 0f);
        s.drag = 2.5f;
        var lightObject = scene.CreateTemplate(FlashLight, go.Transform);
        lightObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        var light = lightObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.75f, 0.4f);
        light.intensity = 3f;
        light.range = 6f;
        return go;
    }

    /// <summary>A ring of faint foam spreading flat over the surface.</summary>
    public static GameObject InstallWaterRipple(Scene scene, string name = WaterRipple)
    {
        var go = scene.CreateTemplate(name);
        // Spread 90 around +z, turned so +z is up: particles leave flat along the surface.
        var ring = scene.CreateTemplate("Ring", go.Transform);
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var b = ring.AddComponent<ParticleBurst>();
        b.count = 24;
        b.lifetime = 1.8f;
        b.lifetimeJitter = 0.1f;
        b.speed = 1.4f;
        b.speedJitter = 0.1f;
        b.spread = 90f;
        b.minSpread = 88f;
        b.size = 0.18f;
        b.endSizeScale = 2f;
        b.startColor = new Color(0.9f, 0.96f, 1f, 0.55f);
        b.endColor = new Color(0.8f, 0.9f, 1f, 0f);
        b.drag = 1.2f;
        return go;
    }

    /// <summary>Hot sparks off metal: fast, small, additive, falling.</summary>
    public static GameObject InstallSparks(Scene scene, string name = Sparks)
    {
        var go = scene.CreateTemplate(name);
        var b = go.AddComponent<ParticleBurst>();
        b.count = 24;
        b.lifetime = 0.45f;
        b.lifetimeJitter = 0.5f;
        b.speed = 6f;
        b.speedJitter = 0.7f;
        b.spread = 60f;
        b.size = 0.025f;
        b.endSizeScale = 0.4f;
        b.startColor = new Color(1f, 0.9f, 0.5f, 1f);
        b.endColor = new Color(1f, 0.3f, 0.05f, 0f);
        b.gravity = new Vector3(0f, -9.81f, 0f);
        b.drag = 0.8f;
        b.additive = true;
        return go;
    }
}
