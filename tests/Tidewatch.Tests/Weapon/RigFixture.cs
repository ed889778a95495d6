using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

/// <summary>The real player rig standing on a floor in an otherwise empty scene, stepped at 1/60 s with input set directly.</summary>
public sealed class RigFixture
{
    public RigFixture(int training = 1, Action<Scene>? more = null)
    {
        Fx.Store.SetInt("Training", training);
        Fx.Load("rig", s =>
        {
            // Ground to stand on, which the bullets pass through as they do the deck's rails.
            var floor = s.CreateObject("Floor");
            floor.Layer = Layers.IgnoreRaycast;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            Rig = PlayerRigBuilder.Build(s, Vector3.Zero, Quaternion.Identity);
            more?.Invoke(s);
        });
        Step();
    }

    public EngineFixture Fx { get; } = new();

    public Engine Engine => Fx.Engine;

    public InputState Input => Fx.Engine.Input;

    public PlayerRig Rig { get; private set; } = null!;

    public FPSController Aim => Rig.Root.GetComponent<FPSController>()!;

    public FPSInputController Mapping => Rig.Root.GetComponent<FPSInputController>()!;

    public Camera Scope => Aim.FPSCamera!;

    public Gun Gun => Rig.GunHanddle.CurrentGun!;

    public UISlider Slider => Mapping.zoomslider!;

    public float Time => Fx.Engine.Time.time;

    public void Step(int frames = 1) => Fx.Step(frames);

    public void StepSeconds(float seconds) => Fx.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)(maxSeconds / EngineFixture.FrameTime);
        for (int i = 0; i < frames && !condition(); i++) Step();
        Assert.True(condition(), "the condition never held");
    }

    /// <summary>The current rifle, switched to the rack's index and settled into its ready state.</summary>
    public Gun Use(int index)
    {
        Rig.GunHanddle.SwitchGun(index);
        Step();
        return Gun;
    }

    public int Bullets()
    {
        int n = 0;
        foreach (var root in Fx.Scene.Roots)
        {
            if (root.Name == "Bullet(Clone)" && !root.IsDestroyed) n++;
        }
        return n;
    }

    public List<GameObject> BulletCopies()
    {
        var list = new List<GameObject>();
        foreach (var root in Fx.Scene.Roots)
        {
            if (root.Name == "Bullet(Clone)" && !root.IsDestroyed) list.Add(root);
        }
        return list;
    }
}
