namespace Tidewatch.Weapon;

/// <summary>What a bullet did to a shark, weakest first: a later, stronger hit of the same shot outranks an earlier one.</summary>
public enum HitKind
{
    Body,
    Head,
    Kill,
}
