using Tidewatch.Content;

namespace Tidewatch.Sharks;

/// <summary>
/// Every shark species the sea holds, one row each. The spawners draw the ordinary sharks from the rows that are not
/// dangerous (every one equally likely) and send the one dangerous species as the hunter. A new species is one more
/// row here and in <see cref="All"/>.
/// </summary>
public static class SharkTable
{
    // Depths keep to the shallow end of the swimming band, so backs and fins show through the surface from the deck.
    public static readonly SharkRow Blue = new(
        new SharkLook("Blue", Length: 2.8f, Girth: 0.085f, Width: 0.82f,
            Back: Shading.Rgb(0.13f, 0.33f, 0.68f), Belly: Shading.Rgb(0.93f, 0.94f, 0.96f), LineSoftness: 0.45f,
            Snout: 1.15f, Pectoral: 0.21f, Dorsal: 0.10f, TailUpper: 0.17f, TailLower: 0.075f, SecondDorsal: 0.35f,
            Stripes: false, Hammer: false, Jaw: false),
        Health: 100, Speed: 3f, Depth: 1.6f, Dangerous: false, Score: 10);

    public static readonly SharkRow Hammerhead = new(
        new SharkLook("Hammerhead", Length: 3.4f, Girth: 0.088f, Width: 0.80f,
            Back: Shading.Rgb(0.42f, 0.46f, 0.47f), Belly: Shading.Rgb(0.90f, 0.90f, 0.86f), LineSoftness: 0.40f,
            Snout: 0.55f, Pectoral: 0.13f, Dorsal: 0.15f, TailUpper: 0.17f, TailLower: 0.07f, SecondDorsal: 0.30f,
            Stripes: false, Hammer: true, Jaw: false),
        Health: 100, Speed: 3f, Depth: 1.7f, Dangerous: false, Score: 10);

    public static readonly SharkRow Tiger = new(
        new SharkLook("Tiger", Length: 3.6f, Girth: 0.105f, Width: 0.86f,
            Back: Shading.Rgb(0.40f, 0.40f, 0.33f), Belly: Shading.Rgb(0.90f, 0.88f, 0.80f), LineSoftness: 0.50f,
            Snout: 0.78f, Pectoral: 0.15f, Dorsal: 0.10f, TailUpper: 0.16f, TailLower: 0.07f, SecondDorsal: 0.35f,
            Stripes: true, Hammer: false, Jaw: false),
        Health: 100, Speed: 3f, Depth: 1.75f, Dangerous: false, Score: 10);

    public static readonly SharkRow Mako = new(
        new SharkLook("Mako", Length: 2.9f, Girth: 0.098f, Width: 0.84f,
            Back: Shading.Rgb(0.14f, 0.20f, 0.46f), Belly: Shading.Rgb(0.96f, 0.96f, 0.97f), LineSoftness: 0.20f,
            Snout: 1.20f, Pectoral: 0.13f, Dorsal: 0.10f, TailUpper: 0.15f, TailLower: 0.13f, SecondDorsal: 0.20f,
            Stripes: false, Hammer: false, Jaw: false),
        Health: 100, Speed: 3f, Depth: 1.6f, Dangerous: false, Score: 10);

    public static readonly SharkRow Lemon = new(
        new SharkLook("Lemon", Length: 2.8f, Girth: 0.102f, Width: 0.88f,
            Back: Shading.Rgb(0.62f, 0.55f, 0.32f), Belly: Shading.Rgb(0.93f, 0.90f, 0.72f), LineSoftness: 0.55f,
            Snout: 0.80f, Pectoral: 0.14f, Dorsal: 0.085f, TailUpper: 0.15f, TailLower: 0.07f, SecondDorsal: 0.85f,
            Stripes: false, Hammer: false, Jaw: false),
        Health: 100, Speed: 3f, Depth: 1.65f, Dangerous: false, Score: 10);

    // Bigger, faster and worth twice as much; it comes at you mouth first.
    public static readonly SharkRow GreatWhite = new(
        new SharkLook("GreatWhite", Length: 4.8f, Girth: 0.125f, Width: 0.88f,
            Back: Shading.Rgb(0.26f, 0.29f, 0.32f), Belly: Shading.Rgb(0.95f, 0.95f, 0.95f), LineSoftness: 0.12f,
            Snout: 0.95f, Pectoral: 0.15f, Dorsal: 0.115f, TailUpper: 0.14f, TailLower: 0.12f, SecondDorsal: 0.18f,
            Stripes: false, Hammer: false, Jaw: true),
        Health: 100, Speed: 4f, Depth: 1.8f, Dangerous: true, Score: 20);

    /// <summary>Every species; the ordinary ones keep this order in the spawners' model list. After the rows, which it reads.</summary>
    public static readonly IReadOnlyList<SharkRow> All = [Blue, Hammerhead, Tiger, Mako, Lemon, GreatWhite];

    /// <summary>The species that patrol, in table order.</summary>
    public static readonly IReadOnlyList<SharkRow> Ordinary = [.. All.Where(s => !s.Dangerous)];

    /// <summary>The dangerous species the spawners send (the table has exactly one, see <see cref="Check()"/>).</summary>
    public static SharkRow Hunter =>
        All.FirstOrDefault(s => s.Dangerous) ?? throw new InvalidOperationException("the species table has no dangerous species");

    /// <summary>Checks the game's table; a bad row is an error naming it.</summary>
    public static void Check() => Check(All);

    /// <summary>Throws <see cref="InvalidDataException"/> naming the first bad row of <paramref name="rows"/>.</summary>
    public static void Check(IReadOnlyList<SharkRow> rows)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        int dangerous = 0;
        for (int n = 0; n < rows.Count; n++)
        {
            var row = rows[n];
            var look = row.Look;
            string? fault =
                string.IsNullOrWhiteSpace(row.Name) ? "has no name" :
                !names.Add(row.Name) ? "has the name of an earlier row" :
                !(look.Length > 0f) ? "has a length that is not above 0 m" :
                !(look.Girth > 0f) || !(look.Width > 0f) ? "has a body that is not above 0 thick" :
                row.Health <= 0 ? "has no health" :
                !(row.Speed > 0f) || !float.IsFinite(row.Speed) ? "has a speed that is not above 0 m/s" :
                !(row.Depth > 0f) || !float.IsFinite(row.Depth) ? "cruises at a depth that is not under the surface" :
                row.Score < 0 ? "is worth a negative score" :
                null;
            if (fault != null) throw new InvalidDataException($"species table, row {n} ({row.Name}): {fault}");
            if (row.Dangerous) dangerous++;
        }
        // The spawners hold one hunter and a list of ordinary models.
        if (dangerous != 1) throw new InvalidDataException($"species table: {dangerous} dangerous species, the spawners send exactly one");
        if (dangerous == rows.Count) throw new InvalidDataException("species table: no ordinary species for the spawners");
    }
}
