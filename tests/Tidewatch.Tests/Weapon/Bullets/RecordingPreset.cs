using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Bullets;

/// <summary>An action preset that writes each hook it gets, with the zone and the distance it was handed.</summary>
public class RecordingPreset : AS_ActionPreset
{
    public List<string> hooks = new();

    public override void Shoot(GameObject bullet) => hooks.Add("Shoot");

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => hooks.Add($"FirstDetected {target.Name} {BaseDistance}");

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => hooks.Add($"TargetDetected {target.Name} {BaseDistance}");

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => hooks.Add($"TargetHited {target.Name} {BaseDistance}");

    public override void OnBulletDestroy() => hooks.Add("OnBulletDestroy");
}
