/*
 * Holds the fixed table that tells the rifles apart. Rows are looked up by position, and other
 * code derives from them: the clips take their lengths from BoltSeconds and ReloadSeconds, and the
 * shop's bars are shares of the best rifle, so changing one row can move the other rifles' bars.
 */
namespace Tidewatch.Scenes;

/// <summary>The five rifles of the rack by index: their fire-cycle values and what the shop asks for them.</summary>
public static class RifleSetups
{
    /// <summary>
    /// Keep each row's Index equal to its position, since Price looks up by position and throws
    /// outside the table. Spread counts in thousandths: 25 gives 0.025, so the shop's group range
    /// is 0.5 / 0.025 = 20 before sensitivity divides it.
    /// </summary>
    public static readonly RifleSetup[] All =
    [
        new(0, "Longshot Bolt", 0, StateMachine: false, SemiAuto: false, ClipSize: 10, AmmoPack: 90, InfinityAmmo: true,
            KickPower: 10f, CooldownTime: 0.8f, FireRate: 0.2f, BulletNum: 1, Spread: 0, MouseSensitive: 1f,
            BoltTime: 0.35f, BoltSeconds: 0.9f, ReloadSeconds: 1.4f, ShotSound: "Shot0"),
        new(1, "Harbor Marksman", 2000, StateMachine: true, SemiAuto: true, ClipSize: 12, AmmoPack: 96, InfinityAmmo: true,
            KickPower: 6f, CooldownTime: 0.5f, FireRate: 0.35f, BulletNum: 1, Spread: 0, MouseSensitive: 1f,
            BoltTime: 0.4f, BoltSeconds: 0.7f, ReloadSeconds: 1.3f, ShotSound: "Shot1"),
        new(2, "Reef Breaker", 4500, StateMachine: false, SemiAuto: false, ClipSize: 6, AmmoPack: 48, InfinityAmmo: true,
            KickPower: 14f, CooldownTime: 0.6f, FireRate: 0.3f, BulletNum: 6, Spread: 25, MouseSensitive: 1.1f,
            BoltTime: 0.3f, BoltSeconds: 0.6f, ReloadSeconds: 1.6f, ShotSound: "Shot2"),
        new(3, "Leviathan .50", 8000, StateMachine: true, SemiAuto: false, ClipSize: 5, AmmoPack: 40, InfinityAmmo: true,
            KickPower: 18f, CooldownTime: 1.2f, FireRate: 0.5f, BulletNum: 1, Spread: 0, MouseSensitive: 0.9f,
            BoltTime: 0.35f, BoltSeconds: 1.1f, ReloadSeconds: 1.8f, ShotSound: "Shot3"),
        new(4, "Squall Carbine", 12000, StateMachine: false, SemiAuto: true, ClipSize: 20, AmmoPack: 120, InfinityAmmo: true,
            KickPower: 4f, CooldownTime: 0.4f, FireRate: 0.15f, BulletNum: 1, Spread: 2, MouseSensitive: 1.2f,
            BoltTime: 0.4f, BoltSeconds: 0.5f, ReloadSeconds: 1.2f, ShotSound: "Shot4"),
    ];

    public static int Count => All.Length;

    /// <summary>Shop price in coins; rifle 0 is free.</summary>
    public static int Price(int index) => All[index].Price;
}
