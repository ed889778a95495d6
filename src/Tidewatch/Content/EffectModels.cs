using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Content;

/// <summary>Effect templates: each Install creates a template under that name that the game copies where it needs it.</summary>
public static class EffectModels
{
    public const string BloodBurst = "BloodBurst";
    public const string Splash = "Splash";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string WaterRipple = "WaterRipple";
    public const string Sparks = "Sparks";

    public static readonly IReadOnlyList<string> Names = [BloodBurst, Splash, MuzzleFlash, WaterRipple, Sparks];

    /// <summary>Installs the effect of that name ("BloodBurst", "Splash", "MuzzleFlash", "WaterRipple", "Sparks") as a template.</summary>
    public static GameObject Install(Scene scene, string name) => name switch
    {
        BloodBurst => InstallBloodBurst(scene),
        Splash => InstallSplash(scene),
        MuzzleFlash => InstallMuzzleFlash(scene),
        WaterRipple => InstallWaterRipple(scene),
        Sparks => InstallSparks(scene),
        _ => throw new ArgumentException("no effect named " + name, nameof(name)),
    };

    public static GameObject InstallBloodBurst(Scene scene, string name = BloodBurst) => Burst(scene, name, b => { b.count = 40; });

    public static GameObject InstallSplash(Scene scene, string name = Splash) => Burst(scene, name, b => { b.count = 40; });

    public static GameObject InstallMuzzleFlash(Scene scene, string name = MuzzleFlash) => Burst(scene, name, b => { b.additive = true; });

    public static GameObject InstallWaterRipple(Scene scene, string name = WaterRipple) => Burst(scene, name, b => { b.count = 8; });

    public static GameObject InstallSparks(Scene scene, string name = Sparks) => Burst(scene, name, b => { b.additive = true; });

    private static GameObject Burst(Scene scene, string name, Action<ParticleBurst> tune)
    {
        var go = scene.CreateTemplate(name);
        tune(go.AddComponent<ParticleBurst>());
        return go;
    }
}
