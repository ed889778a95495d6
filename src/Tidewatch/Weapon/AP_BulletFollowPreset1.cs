/*
 * Drives the camera behind a bullet and then onto the target it strikes. The detection callbacks
 * keep ObjectLookAt on the bullet with Follow on, so each fixed step works out the camera's place
 * anew from the bullet's position and the camera's Length and LengthMult. TargetHited hands the
 * look to the target and stops following. ClearTarget leaves Length alone, so a side swap carries
 * over to later shots.
 */
using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>
/// Chases the bullet from behind and swaps sides each time a target is seen ahead, then turns to the struck zone
/// for a slow look.
/// </summary>
public class AP_BulletFollowPreset1 : AS_ActionPreset
{
    public override void Shoot(GameObject bullet)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.InAction = false;
        cam.ObjectLookAt = bullet;
        cam.ObjectFollowing = bullet;
        cam.SetPosition(bullet.Transform.Position - bullet.Transform.Forward, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        if (!cam.InAction)
        {
            var t = bullet.Transform;
            cam.ObjectLookAt = bullet.GameObject;
            cam.ObjectFollowing = bullet.GameObject;
            cam.Follow = true;
            // Only a starting place: with Follow on, the next FixedUpdate replaces cameraPosition.
            cam.SetPosition(t.Position + t.Right - t.Forward * 2f, false);
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.1f, 3f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        if (!cam.HitTarget)
        {
            var t = bullet.Transform;
            cam.ObjectLookAt = bullet.GameObject;
            cam.ObjectFollowing = bullet.GameObject;
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.01f, 10f);
            cam.Follow = true;
            // 15 becomes -14 and then 15 again: the camera swaps sides of the bullet.
            cam.Length = 1f - cam.Length;
            // Jumps there while Detected is false; otherwise FixedUpdate closes half the gap per
            // step.
            cam.SetPosition(t.Position + t.Right - t.Forward, cam.Detected);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        // Left on, Follow would make FixedUpdate replace the position set below.
        cam.Follow = false;
        cam.ObjectFollowing = target.GameObject;
        cam.ObjectLookAt = target.GameObject;
        cam.ActionBullet(3f);
        // Eases from the present scale, so 0.01 becomes 0.03 first, and outlasts the 3 s action by
        // 0.2 s.
        cam.Slowmotion(0.05f, 3.2f);
        cam.SetPosition(point + bullet.Transform.Right * 2f, cam.Detected);
        base.TargetHited(bullet, target, point);
    }
}
