using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>A part that takes no damage (fins, the sea): only the sound and the impact effects.</summary>
public class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
