/*
 * Slows time around a detected target without calling ActionBullet itself. Shoot clears what an
 * earlier action left on the camera, FirstDetected eases time down, and TargetHited gives the view
 * back.
 */
using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>Follows the bullet in a brief slow motion while a target lies ahead; the hit itself ends the action.</summary>
public class AP_Slowmotion : AS_ActionPreset
{
    public float ZoomMulti = 1.0f;

    public override void Shoot(GameObject bullet)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.ObjectFollowing = null;
        cam.ObjectLookAt = null;
        cam.InAction = false;
        cam.Follow = false;
        cam.FOVTarget = 20f;
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        if (!cam.InAction)
        {
            var t = bullet.Transform;
            cam.Follow = true;
            // ZoomMulti scales the whole offset: 1 gives one unit right and two back, 2 gives two
            // and four.
            cam.SetPosition(t.Position + t.Right * ZoomMulti - t.Forward * 2f * ZoomMulti, false);
            cam.Slowmotion(0.1f, 1f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        // Leaves the time scale alone, so a slow motion still running wears off by its own
        // one-second clock.
        cam.ClearTarget();
        cam.ResetFOV();
        base.TargetHited(bullet, target, point);
    }
}
