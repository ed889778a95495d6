using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>No camera move at all: the hit alone drops time to a tenth for a real second.</summary>
public class AP_FastHit : AS_ActionPreset
{
    public float ZoomMulti = 1.0f;

    public override void Shoot(GameObject bullet)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.ObjectLookAt = null;
        base.Shoot(bullet);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.SlowmotionNow(0.1f, 1f);
        base.TargetHited(bullet, target, point);
    }
}
