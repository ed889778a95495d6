using System.Text.Json;
using Tidewatch.Desktop.Tests.Host;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>The command line of a level game on level 1 (one ordinary shark to kill), seeded, training done.</summary>
internal static class LevelOneGame
{
    public static readonly string[] Args =
    [
        "--scene", "GamePlay", "--seed", "7",
        "--set", "Training=1", "--set", "GameMode=0", "--set", "SelectedLevel=1", "--set", "HighestLevel=1",
        // shots in the scope, without the action camera's slow motion, so the scripts' shot times hold
        "--set", "ActionCamera=2",
    ];

    /// <summary>The same seed and store without a window: the object name of the shark the spawner puts in the water.</summary>
    public static string FindSpawnedShark(string dir, TimeSpan limit)
    {
        var (code, stdout, stderr) = TidewatchProcess.Run(limit,
            [.. Args, "--headless", "--data-dir", Path.Combine(dir, "probe"), "--frames", "150", "--dump-scene"]);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var scene = JsonDocument.Parse(stdout);
        foreach (var o in scene.RootElement.GetProperty("objects").EnumerateArray())
        {
            string name = o.GetProperty("name").GetString()!;
            if (o.GetProperty("active").GetBoolean() && name.EndsWith("Shark(Clone)", StringComparison.Ordinal)) return name;
        }
        Assert.Fail("no shark in the water 2.5 s into the level: " + stdout);
        return "";
    }
}
