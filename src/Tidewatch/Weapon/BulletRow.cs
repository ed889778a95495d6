namespace Tidewatch.Weapon;

/// <summary>A rifle's cartridge: what each bullet does, how fast it leaves and falls, and how a shot scatters it.</summary>
/// <param name="Damage">Health one bullet takes from a body part of multiplier 1 (the head triples it).</param>
/// <param name="MuzzleSpeed">Speed the bullet leaves the muzzle at, metres a second.</param>
/// <param name="Drop">The share of gravity the bullet falls under: 1 falls like a stone, 0 flies straight.</param>
/// <param name="Pellets">Bullets one shot fires; more than one makes a pellet gun.</param>
/// <param name="Spread">Largest sideways draw of each bullet on every axis, thousandths of its direction.</param>
public sealed record BulletRow(int Damage, float MuzzleSpeed, float Drop, int Pellets, int Spread)
{
    /// <summary>What one shot can take from a part of multiplier 1 when every pellet strikes.</summary>
    public int ShotDamage => Damage * Pellets;

    /// <summary>Whether the bullet falls at all: the falling bullet looks ahead along its arc, the straight one along its line.</summary>
    public bool Falls => Drop > 0f;
}
