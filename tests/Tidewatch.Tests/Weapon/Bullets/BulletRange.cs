using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Bullets;

/// <summary>An empty scene with real colliders to shoot at; bullets fly along +z from the origin unless told otherwise.</summary>
internal sealed class BulletRange
{
    /// <summary>One physics step per frame keeps the ray arithmetic easy to follow.</summary>
    public const float Frame = 0.02f;

    public BulletRange()
    {
        Fx.Engine.Audio = Audio;
        Scene = Fx.Load("Range", static _ => { });
    }

    public EngineFixture Fx { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public Scene Scene { get; }

    public List<string> Hits { get; } = new();

    /// <summary>A thin solid slab whose near face lies at <paramref name="z"/>, carrying a zone that notes its hits.</summary>
    public GameObject Slab(string name, float z, string tag = "Untagged", Transform? parent = null, float x = 0f, float y = 0f)
    {
        var go = Box(name, new Vector3(x, y, z + 0.05f), new Vector3(4f, 4f, 0.1f), parent);
        go.Tag = tag;
        go.AddComponent<RecordingZone>().hits = Hits;
        return go;
    }

    public GameObject Box(string name, Vector3 center, Vector3 size, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public GameObject BulletTemplate(bool gravity = false, Action<AS_Bullet>? tune = null)
    {
        var go = Scene.CreateTemplate("Bullet");
        go.Layer = 2;
        go.AddComponent<Rigidbody>().useGravity = gravity;
        var bullet = go.AddComponent<AS_Bullet>();
        tune?.Invoke(bullet);
        return go;
    }

    /// <summary>Copies a bullet at the muzzle; wind and presets left by other scenes are cleared so only this range counts.</summary>
    public AS_Bullet Fire(GameObject template, Vector3? from = null, Vector3? direction = null)
    {
        var dir = direction ?? Vector3.UnitZ;
        var go = Scene.Instantiate(template, from ?? Vector3.Zero, MathUtil.LookRotation(dir));
        var bullet = go.GetComponent<AS_Bullet>()!;
        bullet.WindSpeed = Vector3.Zero;
        bullet.actionPreset = null;
        return bullet;
    }

    public void Step(int frames = 1) => Fx.Step(frames, Frame);
}
