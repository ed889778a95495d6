/*
 * Holds the shark table to its rules: the real rows pass SharkTable.Check, a copy with one fault
 * is refused with a message that names it, and the play scene's templates carry the values of
 * their rows.
 */
using Tidewatch.Damage;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;

namespace Tidewatch.Tests.Sharks;

public class SharkTableTests
{
    [Fact]
    public void The_game_s_table_passes_its_check()
    {
        SharkTable.Check();
    }

    public enum Fault { SameName, NoHealth, NoSpeed, AboveTheSurface, NoLength, SecondHunter, NoHunter }

    [Theory]
    [InlineData(Fault.SameName, "row 2 (Blue)")]
    [InlineData(Fault.NoHealth, "row 2 (Tiger)")]
    [InlineData(Fault.NoSpeed, "row 2 (Tiger)")]
    [InlineData(Fault.AboveTheSurface, "row 2 (Tiger)")]
    [InlineData(Fault.NoLength, "row 2 (Tiger)")]
    [InlineData(Fault.SecondHunter, "2 dangerous")]
    [InlineData(Fault.NoHunter, "0 dangerous")]
    public void A_bad_row_is_an_error_that_names_it(Fault fault, string named)
    {
        // ToList and the with expressions work on copies, so the shared table keeps its rows for
        // the other tests.
        var rows = SharkTable.All.ToList();
        var tiger = rows[2];
        // Row numbers in the messages count from 0, so index 2 is "row 2"; a renamed row is
        // reported under its new name, Blue.
        rows[2] = fault switch
        {
            Fault.SameName => tiger with { Look = tiger.Look with { Name = "Blue" } },
            Fault.NoHealth => tiger with { Health = 0 },
            Fault.NoSpeed => tiger with { Speed = float.NaN },
            Fault.AboveTheSurface => tiger with { Depth = -0.5f },
            Fault.NoLength => tiger with { Look = tiger.Look with { Length = 0f } },
            Fault.SecondHunter => tiger with { Dangerous = true },
            _ => tiger,
        };
        // NoHunter leaves the tiger alone above and drops the dangerous rows here, which gives the
        // count of 0.
        if (fault == Fault.NoHunter) rows.RemoveAll(r => r.Dangerous);
        var error = Assert.Throws<InvalidDataException>(() => SharkTable.Check(rows));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void The_play_scene_s_templates_follow_their_rows()
    {
        var world = GamePlayWorld.Normal(1);
        var models = MultipleModels.mm!.Animaltypes;
        // Equal names in equal order make the Zip below pair each template with its own row; Zip
        // alone would silently stop at the shorter list.
        Assert.Equal(SharkTable.Ordinary.Select(s => s.Name + "Shark"), models.Select(m => m.Name));
        var templates = models.Zip(SharkTable.Ordinary).Append((world.Spawner(1).dangerousshark!, SharkTable.Hunter));
        foreach (var (template, species) in templates)
        {
            // Depth counts downwards from sea level: a depth of 3 puts the template at SeaLevel -
            // 3.
            Assert.Equal(GamePlaySceneBuilder.SeaLevel - species.Depth, template.Transform.Position.Y);
            var damage = template.GetComponent<DamageManager>()!;
            Assert.Equal((species.Health, species.Score), (damage.hp, damage.GiveScore));
            var brain = template.GetComponent<EnemyNew>()!;
            Assert.Equal(species.Speed, brain.Speed);
            Assert.Equal(species.Dangerous ? EnemyNew.behavetype.attack : EnemyNew.behavetype.patrol, brain.bt);
            Assert.Equal(species.Dangerous ? "Enemy" : "Untagged", template.Tag);
        }
    }
}
