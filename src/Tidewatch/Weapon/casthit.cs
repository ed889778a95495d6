namespace Tidewatch.Weapon;

/// <summary>One filtered hit of a bullet's ray, kept for ordering by distance from the firing point.</summary>
public readonly record struct casthit(int index, float distance, string name);
