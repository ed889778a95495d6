namespace Tidewatch.Weapon;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>One filtered hit of a bullet's ray, kept for ordering by distance from the firing point.</summary>
public readonly record struct casthit(int index, float distance, string name);
#pragma warning restore CS8981
