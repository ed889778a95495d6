namespace Tidewatch.Weapon;

/// <summary>The head: three times the damage.</summary>
public class Hit_Head : Hit_DamageZone
{
    public Hit_Head() => DamageMult = 3.0f;

    protected override HitKind Kind => HitKind.Head;
}
