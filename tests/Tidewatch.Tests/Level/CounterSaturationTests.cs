/*
 * Plays one kill in the gameplay scene with a stored counter at int.MaxValue or one below it, then
 * reads the counter back to check that it stopped there.
 */
namespace Tidewatch.Tests.Level;

/// <summary>Counters the game raises by one stop at the largest integer instead of wrapping to a negative number.</summary>
public class CounterSaturationTests
{
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void CompletingTheTrainingGameAtTheLargestLevelKeepsTheHighestLevelThere(int selected, int highestAfter)
    {
        // Training 0 starts the training game, which a single kill completes.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0, ["SelectedLevel"] = selected });
        world.Kill(world.WaitForShark());
        world.Step();

        Assert.True(world.Logged("LevelComplete"));
        Assert.Equal(highestAfter, world.Store.GetInt("HighestLevel"));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void AKillAtTheLargestCountKeepsTheCountThere(int before, int after)
    {
        // Kills is written after the scene has started, because a normal game sets it to 0 on
        // start.
        var world = GamePlayWorld.Normal(1);
        world.Store.SetInt("Kills", before);
        world.Kill(world.WaitForShark());
        world.Step();

        Assert.Equal(after, world.Store.GetInt("Kills"));
    }
}
