using System.Globalization;
using Tidewatch.Content;
using Tidewatch.Menus;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// The balance of the rifle table as a player meets it: each rifle's row and shop values, then the shots each rifle
/// takes to kill each species broadside at 50 m and 150 m, aimed at the body and at the head, counted in a headless
/// range with the game's own templates (see <see cref="RifleRange"/>). "-" is a shark still alive after
/// <see cref="RifleRange.Cap"/> shots. Not a timing: the figures are the same on every machine.
/// </summary>
public sealed class RifleTableBench : IBenchmark
{
    private static readonly float[] Distances = [50f, 150f];
    private static readonly string[] Parts = ["Body", "Head"];

    public string Name => "rifle-table";

    public string Description => "the rifle rows and shop values, and shots to kill each species at 50 and 150 m, body and head";

    public void Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("rifle-table: the rows");
        Console.WriteLine($"  {"rifle",-16} {"price",6} {"damage",9} {"m/s",5} {"drop",5} {"spread",6} {"clip",4} {"cycle",6} | {"power",5} {"range m",7} {"shots/s",7}");
        foreach (var row in RifleTable.Rows)
        {
            var b = row.Bullet;
            var raw = RifleBars.Raw(row);
            string damage = b.Pellets > 1 ? $"{b.Pellets}x{b.Damage}" : b.Damage.ToString(c);
            string cycle = row.SemiAuto ? "semi" : "bolt";
            Console.WriteLine(string.Create(c, $"  {row.Name,-16} {row.Price,6} {damage,9} {b.MuzzleSpeed,5:0} {b.Drop,5:0.00} {b.Spread,6} {row.ClipSize,4} {cycle,6} | {raw.Power,5:0} {raw.Range,7:0} {raw.FireRate,7:0.00}"));
        }

        var range = new RifleRange();
        Console.WriteLine();
        Console.WriteLine("rifle-table: shots to kill, broadside (health from each species' template)");
        Console.WriteLine($"  {"rifle",-16} {"species",-11} {"health",6} {"50 body",8} {"50 head",8} {"150 body",9} {"150 head",9}");
        foreach (var (row, index) in RifleTable.Rows.Select((r, i) => (r, i)))
        {
            foreach (var species in SharkTable.All)
            {
                int health = 0;
                var cells = new List<string>();
                foreach (float distance in Distances)
                {
                    foreach (string part in Parts)
                    {
                        var count = range.ShotsToKill(index, species, distance, part);
                        health = count.Health;
                        cells.Add(count.Shots?.ToString(c) ?? "-");
                    }
                }
                Console.WriteLine($"  {row.Name,-16} {species.Name,-11} {health,6} {cells[0],8} {cells[1],8} {cells[2],9} {cells[3],9}");
            }
        }
    }
}
