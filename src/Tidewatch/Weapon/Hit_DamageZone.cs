using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>A zone that hurts its target: the bullet's damage times the zone's multiplier goes to the target's damage receiver.</summary>
public abstract class Hit_DamageZone : AS_BulletHiter
{
    public float DamageMult = 1.0f;
    public DamageManager? damageManage;

    protected override void Start()
    {
        if (damageManage == null && RootObject != null) damageManage = RootObject.GetComponentInChildren<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        float distance = Vector3.Distance(bullet.pointShoot, hit.point);
        if (damageManage != null)
        {
            int damage = (int)(DamageMult * (float)bullet.Damage);
            var velosity = bullet.Transform.Forward * (float)bullet.HitForce;
            damageManage.ApplyDamage(damage, velosity, GameObject, distance, Suffix);
        }
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
