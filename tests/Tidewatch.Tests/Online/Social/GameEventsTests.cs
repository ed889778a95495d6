/*
 * Drives the results screen and the main menu, then reads back what they sent to the engine's
 * IEventLog. Kept reduces each stored event to its name and parameter JSON, and the tests compare
 * the whole list, so a surplus event fails them as surely as a wrong one.
 */
using Tidewatch.Platform.Social;
using Tidewatch.Tests.Menus;

namespace Tidewatch.Tests.Online.Social;

/// <summary>The game's analytics events as they reach the event log, at the moments the scenes send them.</summary>
public class GameEventsTests
{
    private static IEnumerable<(string, string)> Kept(Tidewatch.Platform.Core.Engine engine) =>
        engine.Services.Require<IEventLog>().ReadAll().Select(e => (e.Name, e.ParametersJson));

    /// <summary>
    /// Training 0 is the training run, which is named without a level. Otherwise the name counts
    /// from one: SelectedLevel 6 gives "Level 7Completed".
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "Training Sucessfull")]
    [InlineData(1, 1, 0, "Level 1Completed")]
    [InlineData(1, 1, 6, "Level 7Completed")]
    [InlineData(1, 0, 2, "Level 3Failed")]
    public void TheResultsScreenLogsTheOutcomeWithTheLevelNameAsItsParameter(int training, int outcome, int level, string name)
    {
        var screen = new ResultsScreen(new Dictionary<string, int>
        {
            ["Training"] = training,
            ["GameMode"] = 0,
            ["LeveLComplete"] = outcome,
            ["SelectedLevel"] = level,
            ["Kills"] = 2,
        });

        Assert.Equal([(name, "{\"LevelName\":\"" + name + "\"}")], Kept(screen.Engine));
    }

    /// <summary>
    /// ENDLESS is the button whose event name differs from its label: it logs "GameMode Normal".
    /// </summary>
    [Theory]
    [InlineData("LEVELS", "GameMode Levels")]
    [InlineData("ENDLESS", "GameMode Normal")]
    [InlineData("ATTACK", "GameMode Attack")]
    public void EachModeButtonLogsItsModeWithAnEmptyParameterMap(string button, string name)
    {
        var menu = new MainMenuWorld();
        menu.Press(button);
        Assert.Equal([(name, "{}")], Kept(menu.Engine));
    }
}
