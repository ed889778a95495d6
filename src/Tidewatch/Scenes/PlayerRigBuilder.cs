using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>Builds the player rig: the body tagged "Player", its view camera, its rack and rifles.</summary>
public static class PlayerRigBuilder
{
    public static PlayerRig Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var root = scene.CreateObject("Player");
        root.Tag = "Player";
        root.Transform.SetPositionAndRotation(position, rotation);
        var eye = scene.CreateObject("MainCamera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eye.AddComponent<Camera>();
        var damage = root.AddComponent<DamageManager>();
        damage.IsPlayer = true;
        var rack = root.AddComponent<GunHanddle>();
        var rifle = scene.CreateObject("Rifle0", eye.Transform);
        var gun = rifle.AddComponent<Gun>();
        gun.Clip = 10;
        gun.ClipSize = 10;
        rack.Guns = [gun];
        rack.CurrentGun = gun;
        return new PlayerRig(root, rack, [rifle], damage);
    }
}
