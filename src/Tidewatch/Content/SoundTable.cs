namespace Tidewatch.Content;

/// <summary>
/// Every sound the game plays, one row each, and the two music loops. A sound's random seed comes from its name, so
/// adding, removing or moving a row leaves every other sound as it was.
/// </summary>
public static class SoundTable
{
    /// <summary>The sounds, made when the game starts.</summary>
    public static readonly IReadOnlyList<SoundRow> Sounds =
    [
        // The rifles' shots; each rifle's row names its own.
        new("Shot0", s => SoundRecipes.Shot(s, 1.3f, crack: 1f, boom: 0.9f, bodyHz: 70f, tail: 0.45f, bright: 5200f)),
        new("Shot1", s => SoundRecipes.Shot(s, 0.9f, crack: 0.9f, boom: 0.7f, bodyHz: 85f, tail: 0.30f, bright: 6000f)),
        new("Shot2", SoundRecipes.Blast),
        new("Shot3", s => SoundRecipes.Shot(s, 1.8f, crack: 0.8f, boom: 1.3f, bodyHz: 45f, tail: 0.7f, bright: 3200f)),
        new("Shot4", s => SoundRecipes.Shot(s, 0.6f, crack: 1f, boom: 0.5f, bodyHz: 110f, tail: 0.16f, bright: 7000f)),
        new("BoltStart", s => SoundRecipes.Clicks(s, 0.2f, [0f, 0.06f], [2600f, 1900f])),
        new("BoltEnd", s => SoundRecipes.Clicks(s, 0.22f, [0f, 0.075f], [1700f, 2900f])),
        new("ReloadStart", s => SoundRecipes.Reload(s, start: true)),
        new("ReloadEnd", s => SoundRecipes.Reload(s, start: false)),
        new("ShellDeck0", s => SoundRecipes.Tink(s, 4100f, 3)),
        new("ShellDeck1", s => SoundRecipes.Tink(s, 4700f, 2)),
        new("ShellDeck2", s => SoundRecipes.Tink(s, 3600f, 3)),
        new("HitFlesh0", s => SoundRecipes.Thud(s, 95f)),
        new("HitFlesh1", s => SoundRecipes.Thud(s, 120f)),
        new("HitFlesh2", s => SoundRecipes.Thud(s, 80f)),
        new("HitWater", SoundRecipes.Splash, Peak: 0.9f),
        new("Kill", SoundRecipes.Kill, Peak: 0.5f),
        // The hit marker's answer at the reticle, heard over the shot: a body hit, a head hit, a kill.
        new("MarkerBody", SoundRecipes.MarkerBody),
        new("MarkerHead", SoundRecipes.MarkerHead),
        new("MarkerKill", SoundRecipes.MarkerKill),
        new("Alert", SoundRecipes.Alert),
        new("PlayerHurt", SoundRecipes.Hurt),
        new("PlayerDeath", SoundRecipes.Death),
        new("UiClick", SoundRecipes.Click, Peak: 0.7f),
        // The sea loops, so its ends are left alone; menu sounds sit under the guns and the sea: a hover is a soft
        // touch, a tick is tiny.
        new("SeaAmbience", SoundRecipes.Sea, Peak: 0.5f, FadeEnds: false),
        new("Hover", SoundRecipes.Hover, Peak: 0.4f),
        new("Click", SoundRecipes.Click, Peak: 0.6f),
        new("Tick", SoundRecipes.Tick, Peak: 0.65f),
        new("Coin", SoundRecipes.Coin, Peak: 0.35f),
    ];

    /// <summary>The music loops, the menus' and the quieter one of play, made on workers when first asked for.</summary>
    public static readonly IReadOnlyList<SoundRow> Music =
    [
        new("MenuMusic", MusicRecipes.Menu, Peak: 0.6f, FadeEnds: false),
        new("PlayMusic", MusicRecipes.Play, Peak: 0.45f, FadeEnds: false),
    ];

    /// <summary>
    /// Sounds a player hears side by side, each family held within a few decibels of loudness so none drowns the
    /// others: the shots, what a shot does when it lands (and the bite that answers it), and the menus' sounds.
    /// </summary>
    public static readonly IReadOnlyList<SoundFamily> Families =
    [
        new("shots", ["Shot0", "Shot1", "Shot2", "Shot3", "Shot4"]),
        new("hits", ["HitFlesh0", "HitFlesh1", "HitFlesh2", "HitWater", "Kill", "MarkerBody", "MarkerHead", "MarkerKill", "PlayerHurt"]),
        new("menu sounds", ["Hover", "Click", "UiClick", "Tick", "Coin"]),
    ];

    /// <summary>Checks the game's table; a bad row is an error naming it.</summary>
    public static void Check() => Check([.. Sounds, .. Music]);

    /// <summary>Throws <see cref="InvalidDataException"/> naming the first bad row of <paramref name="rows"/>.</summary>
    public static void Check(IReadOnlyList<SoundRow> rows)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 0; n < rows.Count; n++)
        {
            var row = rows[n];
            string? fault =
                string.IsNullOrWhiteSpace(row.Name) ? "has no name" :
                !names.Add(row.Name) ? "has the name of an earlier row" :
                !(row.Peak > 0f && row.Peak <= 1f) ? "has a peak outside 0 to 1" :
                null;
            if (fault != null) throw new InvalidDataException($"sound table, row {n} ({row.Name}): {fault}");
        }
    }
}
