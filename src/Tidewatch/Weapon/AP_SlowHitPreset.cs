/*
 * Keeps the view unchanged on the first sighting, then places a still camera by the expected hit
 * point. Shoot clears ObjectLookAt so that the lookAtPosition given by TargetDetected holds, and
 * TargetHited either keeps that view or sets up a late one.
 */
using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>
/// Time eases down as a target comes in sight; just before the strike the camera waits at the target, zoomed in,
/// and watches the bullet arrive.
/// </summary>
public class AP_SlowHitPreset : AS_ActionPreset
{
    public override void Shoot(GameObject bullet)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.ObjectLookAt = null;
        cam.FOVTarget = 20f;
        cam.SetPosition(bullet.Transform.Position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        // Time alone changes here, from 1 to 0.75 to 0.625 and on towards 0.5; no ActionBullet
        // call takes the view.
        if (!cam.InAction) cam.Slowmotion(0.5f, 1f);
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.lookAtPosition = point;
        cam.Follow = false;
        cam.SlowmotionNow(0.02f, 3f);
        // Backs off from the point by lengthCast against the camera's present facing, plus any
        // CameraOffset scaled alike.
        cam.SetPositionDistance(point, false);
        cam.ActionBullet(10f);
        cam.SetFOV(10f, true, 0.1f);
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        if (cam.Detected)
        {
            // Restarts the clock, so the view ends 3 s after the hit (1.5 s when actions are
            // short) instead of running out its 10 s.
            cam.ActionBullet(3f);
        }
        else
        {
            cam.SetPositionDistance(point, true);
            cam.ActionBullet(3f);
            cam.SlowmotionNow(0.03f, 2f);
            cam.ObjectFollowing = null;
            cam.Follow = false;
        }
        base.TargetHited(bullet, target, point);
    }
}
