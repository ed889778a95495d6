/*
 * Checks how many shots two rifles need to kill sharks, by asking RifleRange for a count per
 * rifle, species, distance and body part. A rifle is given as its index in RifleTable.Rows, a
 * species by the name that SharkKinds looks up. Each test case builds a new range.
 */
using Tidewatch.Bench;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

/// <summary>The rifles' kills as the rifle-table bench counts them: real shark templates, real bullets, a real flight.</summary>
public class ShotsToKillTests
{
    /// <summary>
    /// A fixed row index, so the tests depend on the free rifle staying first in the table.
    /// </summary>
    private const int Free = 0;

    /// <summary>
    /// Searches by name and returns the row's index, so the row may move; Single throws if the name
    /// is missing or appears twice.
    /// </summary>
    private static int Leviathan => RifleTable.Rows.Select((r, i) => (r, i)).Single(p => p.r.Name == "Leviathan .50").i;

    public static TheoryData<string> Ordinary => new(SharkTable.Ordinary.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Ordinary))]
    public void The_free_rifle_kills_an_ordinary_shark_at_50_m_in_three_body_shots_or_one_head_shot(string name)
    {
        var species = SharkKinds.Named(name);
        var range = new RifleRange();
        Assert.Equal(new RifleRange.Count(100, 3), range.ShotsToKill(Free, species, 50f, "Body"));
        Assert.Equal(new RifleRange.Count(100, 1), range.ShotsToKill(Free, species, 50f, "Head"));
    }

    [Theory]
    [InlineData("Blue", 50f)]
    [InlineData("Tiger", 150f)]
    [InlineData("GreatWhite", 150f)]
    public void The_heavy_rifle_takes_fewer_body_shots_than_the_free_one(string name, float distance)
    {
        var species = SharkKinds.Named(name);
        var range = new RifleRange();
        // Shots is nullable, and Value throws on null, so a case without a shot count fails here
        // before the comparison.
        int free = range.ShotsToKill(Free, species, distance, "Body").Shots!.Value;
        int heavy = range.ShotsToKill(Leviathan, species, distance, "Body").Shots!.Value;
        Assert.True(heavy < free, $"{heavy} shots against {free}");
    }
}
