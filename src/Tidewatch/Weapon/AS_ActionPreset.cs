using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>
/// What the action camera does for one bullet. The base keeps the camera's record of the shot (the bullet, the
/// detected target, the hit); the variants add the camera moves and slow motion. Without a camera nothing happens.
/// </summary>
public class AS_ActionPreset : Behaviour
{
    public AS_ActionCamera? ActionCam;
    public float BaseDistance;

    protected override void Start() => ActionCam ??= FindObjectOfType<AS_ActionCamera>();

    public virtual void Shoot(GameObject bullet)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.BaseDistance = BaseDistance;
        cam.NewShot();
        cam.CurrentBullet = bullet;
    }

    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Detect(bullet, target);

    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Detect(bullet, target);

    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.BaseDistance = BaseDistance;
        cam.HitTarget = true;
        cam.PositionHit = point;
    }

    public virtual void OnBulletDestroy()
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.BaseDistance = BaseDistance;
        if (cam.HitTarget) return;
        cam.ClearTarget();
        cam.timeScaleTarget = 1f;
        cam.timeSetByASK = true;
    }

    private void Detect(AS_Bullet bullet, AS_BulletHiter target)
    {
        var cam = ActionCam;
        if (cam == null) return;
        cam.BaseDistance = BaseDistance;
        cam.Detected = true;
        cam.ObjectLookAtRoot = target.RootObject;
        cam.TargetShouldHit = target.GameObject;
        cam.PositionFirstDetect = bullet.Transform.Position;
    }
}
