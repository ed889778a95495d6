using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>Builds the bullet templates, the impact effects and hit sounds, and the scene's wind.</summary>
public static class BulletTemplates
{
    /// <summary>Bullets live on layer 2, which no ray of theirs sees, so two bullets never strike each other.</summary>
    public const int BulletLayer = 2;

    public static readonly Vector3 GentleWind = new(0.6f, 0f, 0.3f);

    public static BulletTemplateSet Create(Scene scene) => Create(scene, GentleWind);

    public static BulletTemplateSet Create(Scene scene, Vector3 wind)
    {
        var bullet = CreateBullet(scene, "Bullet", useGravity: true);
        var straight = CreateBullet(scene, "BulletStraight", useGravity: false);

        var effects = new HitEffects(
            Blood: CreateEffect(scene, "BloodBurst", new Color(0.55f, 0.02f, 0.02f, 0.85f), 0.35f),
            BloodDecay: CreateEffect(scene, "BloodCloud", new Color(0.35f, 0.02f, 0.03f, 0.45f), 0.9f),
            FleshSounds: [HitSound("HitFlesh", 180f, 0.12f)],
            Splash: CreateEffect(scene, "Splash", new Color(0.85f, 0.93f, 1f, 0.8f), 0.6f),
            WaterSounds: [HitSound("HitWater", 420f, 0.25f)]);

        var kit = scene.CreateObject("SniperKit");
        var environment = kit.AddComponent<AS_Environment>();
        environment.WindSpeed = wind;
        kit.AddComponent<AS_SniperManager>();

        return new BulletTemplateSet(bullet, straight, effects, environment);
    }

    private static GameObject CreateBullet(Scene scene, string name, bool useGravity)
    {
        var go = scene.CreateTemplate(name);
        go.Layer = BulletLayer;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = useGravity;
        var bullet = go.AddComponent<AS_Bullet>();
        // Tuned for shots of 40 to 150 m: a body shot takes a third of a shark's 100 health, a head shot kills.
        bullet.Homing = true;
        bullet.Damage = 34;
        bullet.MuzzleVelocity = 790f;
        bullet.LifeTime = 3f;
        bullet.DestroyDuration = 2f;
        bullet.HitForce = 3000;
        bullet.HitCountMax = 10;
        bullet.DestroyWhenHit = true;
        bullet.RunningRaylength = 40f;
        bullet.FirstRaylength = 20f;
        bullet.DetectorLength = 2000f;
        bullet.IgnoreTag = ["Player"];
        bullet.DestroyerTag = ["scene"];
        var tracer = go.AddComponent<MeshRenderer>();
        tracer.mesh = Box("BulletTracer", new Vector3(0.03f, 0.03f, 0.6f));
        tracer.material = new Material { Name = "Tracer", Color = new Color(1f, 0.85f, 0.45f), Shader = ShaderKind.Unlit, Emission = 1f };
        return go;
    }

    private static GameObject CreateEffect(Scene scene, string name, Color color, float size)
    {
        var go = scene.CreateTemplate(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Box(name, new Vector3(size));
        renderer.material = new Material { Name = name, Color = color, Shader = ShaderKind.Unlit, Transparent = color.A < 1f };
        return go;
    }

    private static AudioClip HitSound(string name, float pitchHz, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        var noise = new Random(name.Length * 7919);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float fade = 1f - i / (float)samples.Length;
            samples[i] = fade * fade * (0.6f * MathF.Sin(2f * MathF.PI * pitchHz * t) + 0.4f * (float)(noise.NextDouble() * 2.0 - 1.0));
        }
        return new AudioClip(name, samples, rate);
    }

    private static Mesh Box(string name, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3[] normals6 = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var indices = new int[36];
        for (int f = 0; f < 6; f++)
        {
            var n = normals6[f];
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (int c = 0; c < 4; c++)
            {
                float su = c is 0 or 3 ? -1f : 1f;
                float sv = c < 2 ? -1f : 1f;
                vertices[f * 4 + c] = (n + u * su + v * sv) * h;
                normals[f * 4 + c] = n;
            }
            int b = f * 4;
            indices[f * 6 + 0] = b;
            indices[f * 6 + 1] = b + 1;
            indices[f * 6 + 2] = b + 2;
            indices[f * 6 + 3] = b;
            indices[f * 6 + 4] = b + 2;
            indices[f * 6 + 5] = b + 3;
        }
        return new Mesh(name, vertices, normals, indices);
    }
}
