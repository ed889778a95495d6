namespace Tidewatch.Weapon;

/// <summary>The main torso of a target; full damage.</summary>
public class Hit_Body : Hit_DamageZone
{
}
