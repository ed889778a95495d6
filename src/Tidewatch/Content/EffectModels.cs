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

    /// <summary>
    /// A dark red cloud that swells and hangs in the water, slowly sinking, round a tighter core. The outer cloud is
    /// <paramref name="cloud"/>, the table's blood burst unless given.
    /// </summary>
    public static GameObject InstallBloodBurst(Scene scene, string name = BloodBurst, EffectPreset? cloud = null)
    {
        var go = scene.CreateTemplate(name);
        (cloud ?? EffectTable.BloodBurst).AddTo(go);
        EffectTable.BloodBurstCore.AddTo(scene.CreateTemplate("Core", go.Transform));
        return go;
    }

    /// <summary>White spray thrown up and falling back, with a low foamy puff at the surface.</summary>
    public static GameObject InstallSplash(Scene scene, string name = Splash)
    {
        var go = scene.CreateTemplate(name);
        // Points up whatever way the copy is turned: the game places it on the surface.
        EffectTable.SplashSpray.AddTo(Upward(scene, "Spray", go));
        EffectTable.SplashFoam.AddTo(Upward(scene, "Foam", go));
        return go;
    }

    /// <summary>A short additive flash forward of the muzzle with its hot core and smoke, and a warm point light the game fades out.</summary>
    public static GameObject InstallMuzzleFlash(Scene scene, string name = MuzzleFlash)
    {
        var go = scene.CreateTemplate(name);
        EffectTable.MuzzleFlash.AddTo(go);
        EffectTable.MuzzleFlashCore.AddTo(scene.CreateTemplate("Core", go.Transform));
        EffectTable.MuzzleSmoke.AddTo(scene.CreateTemplate("Smoke", go.Transform));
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
        EffectTable.WaterRipple.AddTo(Upward(scene, "Ring", go));
        return go;
    }

    /// <summary>Hot sparks off metal: fast, small, additive, falling.</summary>
    public static GameObject InstallSparks(Scene scene, string name = Sparks)
    {
        var go = scene.CreateTemplate(name);
        EffectTable.Sparks.AddTo(go);
        return go;
    }

    /// <summary>A child turned so its forward, which the particles leave along, is the effect's up.</summary>
    private static GameObject Upward(Scene scene, string name, GameObject effect)
    {
        var child = scene.CreateTemplate(name, effect.Transform);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        return child;
    }
}
