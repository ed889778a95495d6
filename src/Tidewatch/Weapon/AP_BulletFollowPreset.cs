/*
 * Steers the action camera through one bullet's flight: each callback writes targets that the
 * camera works towards in its own Update and FixedUpdate. Shoot aims at the bullet and clears the
 * detected flag, the two detection callbacks slow time and ride beside it, and TargetHited reads
 * the flag to choose the closing view. Without an ActionCam a callback returns before its base
 * call.
 */
using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>
/// Rides beside the bullet from the muzzle: a light slow motion once a target lies ahead, a deep one just before
/// the strike, then a short look at the hit from the side.
/// </summary>
public class AP_BulletFollowPreset : AS_ActionPreset
{
    public bool detected;

    public override void Shoot(GameObject bullet)
    {
        var cam = ActionCam;
        if (cam == null) return;
        // The preset serves many shots, so a flag left from the last one would pick the wrong
        // closing view.
        detected = false;
        cam.FOVTarget = 20f;
        cam.InAction = false;
        cam.ObjectLookAt = bullet;
        cam.SetPosition(bullet.Transform.Position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        // The camera's Update puts InAction back to false, so this bars a repeat only until then.
        if (!cam.InAction)
        {
            var t = bullet.Transform;
            cam.ObjectLookAt = bullet.GameObject;
            cam.Follow = true;
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.5f, 3f);
            // With Length at 15 the follow distance becomes 1.5 at the next fixed step.
            cam.LengthMult = 0.1f;
            cam.SetPosition(t.Position + t.Right - t.Forward, cam.Detected);
            cam.CameraOffset = (t.Right - t.Forward) * 0.2f;
            detected = true;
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
            cam.Follow = true;
            cam.ActionBullet(10f);
            // Eased, not set at once: a scale of 0.5 goes to 0.2575 in the next frame, then on
            // towards 0.015.
            cam.Slowmotion(0.015f, 10f);
            cam.LengthMult = 0.1f;
            cam.SetFOV(10f, true, 0.1f);
            cam.SetPosition(t.Position + t.Right - t.Forward, cam.Detected);
            cam.CameraOffset = t.Right * 0.2f - t.Forward;
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        var t = bullet.Transform;
        // FixedUpdate copies the position of ObjectLookAt into lookAtPosition, which would
        // overwrite the hit point set below.
        if (cam.ObjectLookAt == bullet.GameObject) cam.ObjectLookAt = null;
        if (!detected)
        {
            // Needed for FOVspeed, back at 1 to close half the gap per fixed step; the next line
            // replaces its FOVTarget.
            cam.ResetFOV();
            cam.FOVTarget = 20f;
            cam.ActionBullet(2f);
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            cam.SetPosition(point - t.Forward * 5f, false);
            cam.lookAtPosition = point;
        }
        else
        {
            cam.ActionBullet(2f);
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            cam.lookAtPosition = point;
            cam.SetPosition(t.Position + t.Right, false);
            cam.CameraOffset = Vector3.Zero;
            cam.ResetFOV();
        }
        base.TargetHited(bullet, target, point);
    }
}
