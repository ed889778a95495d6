namespace Tidewatch.Desktop.Tests.Support;

/// <summary>The command line of a level game on level 1 (one ordinary shark to kill), seeded, training done.</summary>
internal static class LevelOneGame
{
    public static readonly string[] Args =
    [
        "--seed", "7",
        "--set", "Training=1", "--set", "GameMode=0", "--set", "SelectedLevel=1", "--set", "HighestLevel=1",
    ];
}
