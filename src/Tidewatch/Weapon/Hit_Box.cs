namespace Tidewatch.Weapon;

/// <summary>A generic box-shaped volume of a target; full damage.</summary>
public class Hit_Box : Hit_DamageZone
{
}
