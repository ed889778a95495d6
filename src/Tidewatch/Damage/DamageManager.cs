using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Damage;

/// <summary>Health and death of a shark or the player. (Grows into the whole death path.)</summary>
public class DamageManager : Behaviour
{
    public int hp = 100;
    public bool IsPlayer;

    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance)
    {
        if (hp <= 0) return true;
        hp -= damage;
        return hp <= 0;
    }

    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance, int suffix) =>
        ApplyDamage(damage, velosity, hit, distance);
}
