/*
 * Checks the table of shark counts per level: its size against the menu and the results, the
 * parsing of its JSON text, and the independence of the lists it hands out. The parser tests work
 * on a short text held in memory and pass "test.json" as the file name that error messages must
 * start with.
 */
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Scenes;

namespace Tidewatch.Tests.Level;

public class LevelTableTests
{
    /// <summary>
    /// Each bad case is made by replacing a piece of this text, so its spacing must match the
    /// search strings below; an edit that found nothing would leave a good file and no exception.
    /// Row 2 has counts unlike the others, so that an edit of a count touches that row alone.
    /// </summary>
    private const string Good = """
        { "levels": [
          { "level": 0, "requiredsharks": 1, "requireddangersharks": 0 },
          { "level": 1, "requiredsharks": 1, "requireddangersharks": 0 },
          { "level": 2, "requiredsharks": 2, "requireddangersharks": 1 }
        ] }
        """;

    /// <summary>
    /// Rows count from 0, so the last level is the count less one. The menu holds that many
    /// entries, one fewer than there are rows.
    /// </summary>
    [Fact]
    public void The_level_list_and_the_results_stop_at_the_table_s_last_row()
    {
        Assert.Equal(LevelTable.Count - 1, LevelTable.LastLevel);
        Assert.Equal(LevelTable.LastLevel, MainMenuSceneBuilder.LevelCount);
        Assert.Equal(LevelTable.LastLevel, LevelResult.LastLevel);
        Assert.Equal(LevelTable.LastLevel, MainMenuSceneBuilder.LevelEntries().Count);
    }

    [Fact]
    public void A_good_file_gives_its_rows_in_order()
    {
        var rows = LevelTable.Parse(Good, "test.json");
        Assert.Equal([(1, 0), (1, 0), (2, 1)], rows.Select(r => (r.requiredsharks, r.requireddangersharks)));
    }

    /// <summary>
    /// Messages give a row's position from 0, and the level written in the row must equal it: 3 at
    /// position 2 is refused. Putting 7 in front of the objects makes the number row 0. Cutting "]
    /// }" leaves the text unclosed, so it fails as JSON before a row is judged.
    /// </summary>
    [Theory]
    [InlineData("\"requireddangersharks\": 1 }", "\"requireddangersharks\": 1, \"wind\": 3 }", "row 2: no such field \"wind\"")]
    [InlineData("\"requiredsharks\": 2,", "", "row 2: \"requiredsharks\" is missing")]
    [InlineData("\"requiredsharks\": 2,", "\"requiredsharks\": 2.5,", "row 2: \"requiredsharks\" is 2.5")]
    [InlineData("\"requiredsharks\": 2,", "\"requiredsharks\": \"2\",", "row 2: \"requiredsharks\" is \"2\"")]
    [InlineData("\"requiredsharks\": 2, \"requireddangersharks\": 1", "\"requiredsharks\": 2, \"requireddangersharks\": -1", "row 2: asks for fewer than 0")]
    [InlineData("\"requiredsharks\": 2, \"requireddangersharks\": 1", "\"requiredsharks\": 0, \"requireddangersharks\": 0", "row 2: asks for no shark")]
    [InlineData("{ \"level\": 2,", "{ \"level\": 3,", "row 2: numbered level 3")]
    [InlineData("\"levels\": [", "\"levels\": [ 7,", "row 0: not an object")]
    [InlineData("\"levels\"", "\"rows\"", "a \"levels\" list")]
    [InlineData("] }", "", "not a JSON document")]
    public void A_bad_row_is_an_error_that_names_the_file_and_the_row(string from, string to, string named)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelTable.Parse(Good.Replace(from, to, StringComparison.Ordinal), "test.json"));
        Assert.StartsWith("test.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_s_copy_of_the_rows_leaves_the_table_as_it_is()
    {
        var copy = LevelTable.NewList();
        int before = copy[5].requiredsharks;
        // Writing to a row, not to the list, is the point: a new list around shared rows would let
        // 1000 leak into the next scene.
        copy[5].requiredsharks = 1000;
        Assert.Equal(before, LevelTable.NewList()[5].requiredsharks);
    }
}
