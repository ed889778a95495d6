namespace Tidewatch.Weapon;

/// <summary>One rifle of the rack and the shop: everything a designer tunes about it, its content by name, and its bullet.</summary>
/// <param name="Name">The name the shop shows.</param>
/// <param name="Price">What the shop asks, coins; the first rifle of the table is free.</param>
/// <param name="StateMachine">Whether an animator state machine drives the model's clips (otherwise a plain clip player).</param>
/// <param name="SemiAuto">Whether each shot chambers the next by itself; a bolt action works its bolt between shots.</param>
/// <param name="FireInterval">Shortest time between two shots, seconds.</param>
/// <param name="CooldownSeconds">A bolt action's wait after a shot before the bolt moves, seconds.</param>
/// <param name="BoltSeconds">Length of the bolt clip, seconds; the cartridge is chambered at nine tenths of it.</param>
/// <param name="BoltEject">Share of the bolt clip (0..1) at which the spent case flies out.</param>
/// <param name="ClipSize">Cartridges a magazine holds.</param>
/// <param name="AmmoPack">Cartridges carried besides the magazine.</param>
/// <param name="InfinityAmmo">Whether a reload always fills the magazine, whatever the pack holds.</param>
/// <param name="ReloadSeconds">Length of the reload clip, seconds.</param>
/// <param name="Kick">How far a shot throws the view up, degrees.</param>
/// <param name="Sway">How much the scope wanders while zoomed (before the held breath steadies it); 0.1 is a steady hand.</param>
/// <param name="AimSensitivity">Multiplier on the look speed, unzoomed and zoomed.</param>
/// <param name="ZoomWidest">The scope's field of view with its zoom slider at the bottom, degrees.</param>
/// <param name="ZoomNarrowest">The scope's field of view with its zoom slider at the top, degrees.</param>
/// <param name="ShotSound">Name of the shot's clip in the sound bank.</param>
/// <param name="Model">Name of the rifle model the content builds.</param>
/// <param name="Bullet">The rifle's own cartridge.</param>
public sealed record RifleRow(
    string Name,
    int Price,
    bool StateMachine,
    bool SemiAuto,
    float FireInterval,
    float CooldownSeconds,
    float BoltSeconds,
    float BoltEject,
    int ClipSize,
    int AmmoPack,
    bool InfinityAmmo,
    float ReloadSeconds,
    float Kick,
    float Sway,
    float AimSensitivity,
    float ZoomWidest,
    float ZoomNarrowest,
    string ShotSound,
    string Model,
    BulletRow Bullet);
