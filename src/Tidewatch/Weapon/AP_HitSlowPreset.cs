using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>Shows only the strike: the camera cuts to a spot behind the hit point and time nearly stops.</summary>
public class AP_HitSlowPreset : AS_ActionPreset
{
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
        cam.SetPositionDistance(point, true);
        cam.lookAtPosition = point;
        cam.ActionBullet(2f);
        cam.SlowmotionNow(0.03f, 1f);
        cam.SetFOV(20f, true, 0.1f);
        cam.ObjectFollowing = null;
        cam.Follow = true;
        cam.SetPosition(point - bullet.Transform.Forward * 5f, false);
        base.TargetHited(bullet, target, point);
    }
}
