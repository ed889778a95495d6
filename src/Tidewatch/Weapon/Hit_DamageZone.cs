using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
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

    /// <summary>What a hit here that leaves the target alive counts as.</summary>
    protected virtual HitKind Kind => HitKind.Body;

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        float distance = Vector3.Distance(bullet.pointShoot, hit.point);
        if (damageManage != null)
        {
            int damage = (int)(DamageMult * (float)bullet.Damage);
            var velosity = bullet.Transform.Forward * (float)bullet.HitForce;
            // A shark already dead takes nothing more (the second zone of the killing ray): no second answer.
            bool alive = damageManage.hp > 0;
            bool dead = damageManage.ApplyDamage(damage, velosity, GameObject, distance, Suffix);
            if (alive) ClassWide.GetAs<IHitReport>()?.Struck(dead ? HitKind.Kill : Kind);
        }
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
