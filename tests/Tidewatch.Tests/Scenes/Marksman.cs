using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Tests.Level;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Scenes;

/// <summary>Plays the player's side of a shot in a gameplay world: aims through the registered aim driver, zooms and fires through the on-screen buttons' targets.</summary>
public sealed class Marksman
{
    private readonly GamePlayWorld world;

    public Marksman(GamePlayWorld world) => this.world = world;

    public Gun Gun => world.CurrentGun;

    public Camera Scope => world.Player.GetComponent<GunHanddle>()!.FPScamera!;

    public IAimDriver Driver => world.Engine.Scenes.FindObjectOfType<IAimDriver>() ?? throw new InvalidOperationException("no aim driver in the scene");

    /// <summary>A point that rides with <paramref name="part"/> at the middle of its collider, to aim at.</summary>
    public static GameObject AimPoint(DamageManager shark, string part)
    {
        var node = shark.Transform.FindDeep(part) ?? throw new InvalidOperationException("no part " + part);
        var box = node.GameObject.GetComponent<BoxCollider>();
        var point = shark.GameObject.Scene.CreateObject("AimPoint", node);
        point.Transform.LocalPosition = box?.center ?? Vector3.Zero;
        return point;
    }

    /// <summary>Keeps the view on the target for a while, aiming again every frame as a player tracks a swimming shark.</summary>
    public void Track(GameObject target, float seconds)
    {
        int frames = (int)MathF.Round(seconds / GamePlayWorld.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Assert.True(Driver.AimAt(target), "the view cannot turn to " + target.Name);
            world.Step();
        }
    }

    /// <summary>Presses the zoom button and waits until the scope's field of view has eased in.</summary>
    public void Zoom(GameObject target)
    {
        FPSInputController.fpsinput!.zoomenable();
        Assert.True(Gun.Zooming);
        Track(target, 1f);
    }

    /// <summary>Tracks the target until the rifle can fire again, then presses shoot; returns the bullet that left.</summary>
    public AS_Bullet Fire(GameObject target)
    {
        var gun = Gun;
        for (int i = 0; i < 600 && !Ready(gun); i++) Track(target, GamePlayWorld.FrameTime);
        Assert.True(Ready(gun), "the rifle never got ready to fire");
        // The view settles on the target before the trigger is pulled.
        Track(target, 0.4f);
        Assert.True(Driver.AimAt(target));

        var before = new List<AS_Bullet>();
        world.Scene.FindObjectsOfType(before);
        FPSInputController.fpsinput!.shoottokill();
        var after = new List<AS_Bullet>();
        world.Scene.FindObjectsOfType(after);
        after.RemoveAll(before.Contains);
        return Assert.Single(after);
    }

    private bool Ready(Gun gun) =>
        gun.gunState == Gun.StateReady && gun.AmmoIn >= 1 && world.Engine.Time.time > gun.timefire + gun.FireRate;
}
