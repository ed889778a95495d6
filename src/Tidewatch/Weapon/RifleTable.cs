using System.Collections.Immutable;

namespace Tidewatch.Weapon;

/// <summary>
/// The rifles of the game, in rack and shop order: the only place a rifle's name, values, model, sound and bullet
/// are written. Each dearer rifle does something better than every cheaper one; the free one is the baseline the
/// early levels are tuned to (three body shots or one head shot take an ordinary shark's 100 health).
/// </summary>
public static class RifleTable
{
    public static ImmutableArray<RifleRow> Rows { get; } =
    [
        new("Longshot Bolt", 0, StateMachine: false, SemiAuto: false, FireInterval: 0.2f, CooldownSeconds: 0.8f,
            BoltSeconds: 0.9f, BoltEject: 0.35f, ClipSize: 10, AmmoPack: 90, InfinityAmmo: true, ReloadSeconds: 1.4f,
            Kick: 10f, Sway: 0.1f, AimSensitivity: 1f, ZoomWidest: 30f, ZoomNarrowest: 5f, ShotSound: "Shot0", Model: "Rifle0",
            new BulletRow(Damage: 34, MuzzleSpeed: 790f, Drop: 1f, Pellets: 1, Spread: 0)),
        new("Harbor Marksman", 2000, StateMachine: true, SemiAuto: true, FireInterval: 0.35f, CooldownSeconds: 0.5f,
            BoltSeconds: 0.7f, BoltEject: 0.4f, ClipSize: 12, AmmoPack: 96, InfinityAmmo: true, ReloadSeconds: 1.3f,
            Kick: 6f, Sway: 0.09f, AimSensitivity: 1f, ZoomWidest: 30f, ZoomNarrowest: 5f, ShotSound: "Shot1", Model: "Rifle1",
            new BulletRow(Damage: 36, MuzzleSpeed: 860f, Drop: 1f, Pellets: 1, Spread: 0)),
        // Eight pellets: a wall of shot up close that thins out past a few tens of metres.
        new("Reef Breaker", 4500, StateMachine: false, SemiAuto: false, FireInterval: 0.3f, CooldownSeconds: 0.6f,
            BoltSeconds: 0.6f, BoltEject: 0.3f, ClipSize: 6, AmmoPack: 48, InfinityAmmo: true, ReloadSeconds: 1.6f,
            Kick: 14f, Sway: 0.12f, AimSensitivity: 1.1f, ZoomWidest: 34f, ZoomNarrowest: 14f, ShotSound: "Shot2", Model: "Rifle2",
            new BulletRow(Damage: 13, MuzzleSpeed: 420f, Drop: 1f, Pellets: 8, Spread: 15)),
        // The heavy round: one body shot takes an ordinary shark, and it falls least on the way out.
        new("Leviathan .50", 8000, StateMachine: true, SemiAuto: false, FireInterval: 0.5f, CooldownSeconds: 1.2f,
            BoltSeconds: 1.1f, BoltEject: 0.35f, ClipSize: 5, AmmoPack: 40, InfinityAmmo: true, ReloadSeconds: 1.8f,
            Kick: 18f, Sway: 0.08f, AimSensitivity: 0.9f, ZoomWidest: 30f, ZoomNarrowest: 3f, ShotSound: "Shot3", Model: "Rifle3",
            new BulletRow(Damage: 120, MuzzleSpeed: 930f, Drop: 0.6f, Pellets: 1, Spread: 0)),
        new("Squall Carbine", 12000, StateMachine: false, SemiAuto: true, FireInterval: 0.15f, CooldownSeconds: 0.4f,
            BoltSeconds: 0.5f, BoltEject: 0.4f, ClipSize: 20, AmmoPack: 120, InfinityAmmo: true, ReloadSeconds: 1.2f,
            Kick: 4f, Sway: 0.11f, AimSensitivity: 1.2f, ZoomWidest: 32f, ZoomNarrowest: 8f, ShotSound: "Shot4", Model: "Rifle4",
            new BulletRow(Damage: 35, MuzzleSpeed: 880f, Drop: 1f, Pellets: 1, Spread: 2)),
    ];

    /// <summary>How many rifles the rack and the shop hold.</summary>
    public static int Count => Rows.Length;

    /// <summary>
    /// Refuses a table the game cannot play: a model or a shot sound the content lacks, or a value out of its range.
    /// Throws <see cref="InvalidOperationException"/> naming the rifle and what is wrong with it.
    /// </summary>
    public static void Check(IReadOnlyList<RifleRow> rows, Func<string, bool> modelExists, Func<string, bool> soundExists)
    {
        if (rows.Count == 0) throw new InvalidOperationException("the rifle table is empty");
        if (rows[0].Price != 0) Refuse(0, rows[0], "the first rifle is the free one, yet it costs " + rows[0].Price);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (string.IsNullOrWhiteSpace(row.Name) || !names.Add(row.Name)) Refuse(i, row, "its name is empty or another rifle's");
            if (!modelExists(row.Model)) Refuse(i, row, $"there is no rifle model named \"{row.Model}\"");
            if (!soundExists(row.ShotSound)) Refuse(i, row, $"the sound bank has no clip named \"{row.ShotSound}\"");
            if (row.Price < 0) Refuse(i, row, "its price is below nothing");
            if (row.ClipSize < 1 || row.AmmoPack < 0) Refuse(i, row, "its magazine holds nothing");
            if (row.FireInterval < 0f || row.CooldownSeconds < 0f || row.BoltSeconds <= 0f || row.ReloadSeconds <= 0f)
                Refuse(i, row, "a fire cycle time is negative or a clip has no length");
            if (row.BoltEject is < 0f or > 1f) Refuse(i, row, "its case flies out outside the bolt clip");
            if (!(row.ZoomNarrowest > 0f && row.ZoomNarrowest <= row.ZoomWidest && row.ZoomWidest < 180f))
                Refuse(i, row, "its zoom range does not narrow the view");
            var b = row.Bullet;
            if (b.Damage < 1 || b.Pellets < 1 || b.MuzzleSpeed <= 0f || b.Drop < 0f || b.Spread < 0)
                Refuse(i, row, "its bullet does no damage, has no speed, fires no pellet or falls upward");
        }
    }

    private static void Refuse(int index, RifleRow row, string why) =>
        throw new InvalidOperationException($"rifle {index} \"{row.Name}\" cannot be played: {why}");
}
