namespace Tidewatch.Damage;

/// <summary>The hunters' bites on the player, as the player's death sees them: switched off when the player dies.</summary>
public interface IPlayerAttack
{
    bool Enabled { get; set; }
}
