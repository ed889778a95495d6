using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.ActionCamera;

/// <summary>
/// A small scene around an action camera: an eye camera with a listener, a rifle camera over it, a spare camera that
/// is off, an interface camera on layer 5, and an inert bullet and target zone for the presets' hooks.
/// </summary>
public sealed class ActionStage
{
    public ActionStage(Action<AS_ActionCamera>? setup = null)
    {
        Fx.Load("Stage", scene =>
        {
            // made first, so its late step runs before the camera's
            Late = scene.CreateObject("Late").AddComponent<LateProbe>();
            Eye = Camera(scene, "Eye", 0f, enabled: true);
            EyeListener = Eye.GameObject.AddComponent<AudioListener>();
            Rifle = Camera(scene, "Rifle", 1f, enabled: true);
            Spare = Camera(scene, "Spare", 2f, enabled: false);
            Interface = Camera(scene, "Interface", 3f, enabled: true);
            Interface.GameObject.Layer = AS_ActionCamera.InterfaceLayer;

            var go = scene.CreateObject("ActionCamera");
            Own = go.AddComponent<Camera>();
            Own.depth = 5f;
            Own.fieldOfView = 60f;
            Own.Enabled = false;
            OwnListener = go.AddComponent<AudioListener>();
            OwnListener.Enabled = false;
            Cam = go.AddComponent<AS_ActionCamera>();
            setup?.Invoke(Cam);

            var bullet = scene.CreateTemplate("Bullet");
            bullet.Transform.Position = new Vector3(0f, 0f, 0f);
            Bullet = bullet.AddComponent<AS_Bullet>();
            var target = scene.CreateTemplate("Target");
            target.Transform.Position = new Vector3(0f, 0f, 10f);
            Zone = target.AddComponent<Hit_Normal>();
        });
        Fx.Step();
    }

    public EngineFixture Fx { get; } = new();

    public Engine Engine => Fx.Engine;

    public float TimeScale => Engine.Time.timeScale;

    public LateProbe Late { get; private set; } = null!;
    public Camera Eye { get; private set; } = null!;
    public AudioListener EyeListener { get; private set; } = null!;
    public Camera Rifle { get; private set; } = null!;
    public Camera Spare { get; private set; } = null!;
    public Camera Interface { get; private set; } = null!;
    public Camera Own { get; private set; } = null!;
    public AudioListener OwnListener { get; private set; } = null!;
    public AS_ActionCamera Cam { get; private set; } = null!;
    public AS_Bullet Bullet { get; private set; } = null!;
    public AS_BulletHiter Zone { get; private set; } = null!;

    /// <summary>A preset of the stage's camera, started.</summary>
    public T Preset<T>() where T : AS_ActionPreset, new()
    {
        var preset = Fx.Scene.CreateObject(typeof(T).Name).AddComponent<T>();
        Fx.Step();
        Assert.Same(Cam, preset.ActionCam);
        return preset;
    }

    /// <summary>Which cameras are on, as "Eye Rifle Interface".</summary>
    public string CamerasOn()
    {
        var on = new List<string>();
        foreach (var c in new[] { Eye, Rifle, Spare, Interface, Own })
        {
            if (c.Enabled) on.Add(c.Name);
        }
        return string.Join(" ", on);
    }

    public void Step(int frames = 1) => Fx.Step(frames);

    private static Camera Camera(Scene scene, string name, float depth, bool enabled)
    {
        var cam = scene.CreateObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.Enabled = enabled;
        return cam;
    }
}
