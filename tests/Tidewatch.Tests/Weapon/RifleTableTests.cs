/*
 * Guards the balance of the rifle table and the check that refuses a bad one. The balance tests
 * compare the raw bar values from RifleBars, not the table's columns, so a change to that
 * calculation can fail them as well as a change to a row. The refusal tests copy the real rows,
 * spoil the copy and pass it to RifleTable.Check through the local helper.
 */
using Tidewatch.Content;
using Tidewatch.Menus;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class RifleTableTests
{
    private static readonly SoundBank Sounds = new();

    /// <summary>
    /// Supplies the real rifle models and sound clips as the lookups, so a row passes only if the
    /// content it names exists. With no arguments it checks an empty table.
    /// </summary>
    private static void Check(params RifleRow[] rows) => RifleTable.Check(rows, RifleModels.Exists, Sounds.Clips.ContainsKey);

    /// <summary>
    /// The four values on which rifles are compared; more is better on each of them.
    /// </summary>
    private static float[] Axes(RifleRow row)
    {
        var s = RifleBars.Raw(row);
        return [s.Power, s.Range, s.FireRate, s.Magazine];
    }

    [Fact]
    public void Every_dearer_rifle_beats_each_cheaper_one_somewhere_and_loses_to_it_nowhere_on_everything()
    {
        var rows = RifleTable.Rows;
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < rows.Length; j++)
            {
                // Leaves i as the cheaper rifle and j as the dearer. A rifle is not compared with
                // itself, nor with one of the same price.
                if (rows[i].Price >= rows[j].Price) continue;
                var (cheap, dear) = (Axes(rows[i]), Axes(rows[j]));
                string pair = $"{rows[j].Name} against {rows[i].Name}";
                Assert.True(cheap.Zip(dear).Any(a => a.Second > a.First), pair + ": better at nothing");
                // Fails only if the cheaper rifle is strictly ahead on all four axes; a tie on one
                // of them is enough to pass.
                Assert.False(cheap.Zip(dear).All(a => a.First > a.Second), pair + ": worse at everything");
            }
        }
    }

    [Fact]
    public void Each_rifle_plays_its_part_in_the_shop()
    {
        // Keyed by name, so renaming a rifle in the table breaks the lookups below.
        var bars = RifleTable.Rows.ToDictionary(r => r.Name, r => RifleBars.Raw(r));
        var others = (string name) => bars.Where(p => p.Key != name).Select(p => p.Value).ToList();
        Assert.Equal(0, RifleTable.Rows[0].Price);
        // The rows must already stand in rising order of price; equal neighbours would pass.
        Assert.Equal(RifleTable.Rows.Select(r => r.Price).Order(), RifleTable.Rows.Select(r => r.Price));
        // the heavy rifle hits hardest and reaches farthest
        Assert.All(others("Leviathan .50"), s => Assert.True(bars["Leviathan .50"].Power > s.Power && bars["Leviathan .50"].Range > s.Range));
        // the carbine fires fastest and holds most
        Assert.All(others("Squall Carbine"), s => Assert.True(bars["Squall Carbine"].FireRate > s.FireRate && bars["Squall Carbine"].Magazine > s.Magazine));
        // the pellet gun is the close one
        Assert.True(RifleTable.Rows.Single(r => r.Name == "Reef Breaker").Bullet.Pellets > 1);
        Assert.All(others("Reef Breaker"), s => Assert.True(bars["Reef Breaker"].Range < s.Range));
    }

    [Fact]
    public void The_table_with_the_game_content_is_accepted()
    {
        Check([.. RifleTable.Rows]);
    }

    /// <summary>
    /// Pairs a piece of the expected message with a change that causes that fault. The with
    /// expressions make altered copies, so the shared table stays as it is for the other tests.
    /// </summary>
    public static TheoryData<string, Func<RifleRow, RifleRow>> BadRows => new()
    {
        { "no rifle model named \"Rifle9\"", r => r with { Model = "Rifle9" } },
        { "no clip named \"Shot9\"", r => r with { ShotSound = "Shot9" } },
        { "magazine holds nothing", r => r with { ClipSize = 0 } },
        { "zoom range", r => r with { ZoomNarrowest = 40f } },
        { "fires no pellet", r => r with { Bullet = r.Bullet with { Pellets = 0 } } },
        { "falls upward", r => r with { Bullet = r.Bullet with { Drop = -1f } } },
        { "price is below nothing", r => r with { Price = -5 } },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_refused_naming_the_rifle_and_the_fault(string fault, Func<RifleRow, RifleRow> spoil)
    {
        // Works on a copy of the array, because the next line replaces one of its entries.
        var rows = RifleTable.Rows.ToArray();
        rows[2] = spoil(rows[2]);
        var error = Assert.Throws<InvalidOperationException>(() => Check(rows));
        Assert.Contains(fault, error.Message);
        // The message counts rows from zero: rifle 2 is the third row. Moving the Reef Breaker in
        // the table breaks this line.
        Assert.Contains("rifle 2 \"Reef Breaker\"", error.Message);
    }

    [Fact]
    public void A_table_must_start_free_and_not_name_a_rifle_twice()
    {
        var rows = RifleTable.Rows.ToArray();
        // Here the free rifle comes second.
        Assert.Throws<InvalidOperationException>(() => Check(rows[1], rows[0]));
        // The third row keeps the second one's name and differs at most in price.
        Assert.Throws<InvalidOperationException>(() => Check(rows[0], rows[1], rows[1] with { Price = 3000 }));
        Assert.Throws<InvalidOperationException>(() => Check());
    }
}
