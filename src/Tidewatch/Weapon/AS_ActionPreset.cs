using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>What the action camera does for one bullet. The base reacts to nothing; the variants steer the camera.</summary>
public class AS_ActionPreset : Behaviour
{
    public AS_ActionCamera? ActionCam;
    public float BaseDistance;

    public virtual void Shoot(GameObject bullet) { }

    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }

    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }

    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }

    public virtual void OnBulletDestroy() { }
}
