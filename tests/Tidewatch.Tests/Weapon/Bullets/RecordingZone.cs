using Tidewatch.Platform.Physics;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Bullets;

/// <summary>A zone that writes "name@fixedTime" for each hit the bullet processes on it.</summary>
public class RecordingZone : AS_BulletHiter
{
    public List<string>? hits;

    public override void OnHit(RaycastHit hit, AS_Bullet bullet) =>
        hits?.Add($"{Name}@{Engine.Time.fixedTime:0.00}");
}
