using Tidewatch.Scenes;

namespace Tidewatch.Tests.Architecture;

/// <summary>
/// Arrows between the game's folders point one way. Where two subsystems must call each other (a death reports to the
/// level controller, the inputs move the training's hints), the callee is reached through an interface its caller's
/// folder owns.
/// </summary>
public class FolderCycleTests
{
    private static readonly FolderGraph Graph = FolderGraph.Of(typeof(GamePlaySceneBuilder).Assembly);

    [Fact]
    public void No_folder_cycle()
    {
        foreach (var cycle in Graph.Cycles())
        {
            Assert.Fail($"a folder cycle through {string.Join(", ", cycle)}: {Explain(cycle)}");
        }
    }

    [Fact]
    public void No_two_folders_use_each_other()
    {
        var pairs = Graph.TwoWayPairs();
        Assert.True(pairs.Count == 0, "folders that use each other: " + string.Join("; ", pairs.Select(p => p + " (" + Explain(p.Split('↔')) + ")")));
    }

    [Theory]
    [InlineData("Scenes")]
    [InlineData("(root)")]
    public void Only_the_root_uses_the_scene_builders(string folder)
    {
        var users = Graph.Uses.Where(u => u.Key != "(root)" && u.Value.ContainsKey(folder)).Select(u => $"{u.Key} ({u.Value[folder]})").ToList();
        Assert.True(users.Count == 0, $"{folder} is used by " + string.Join("; ", users));
    }

    [Theory]
    [InlineData("Content")]
    [InlineData("Names")]
    [InlineData("Settings")]
    public void A_leaf_folder_uses_no_other_folder(string folder)
    {
        var used = Graph.Uses.TryGetValue(folder, out var targets) ? targets.Select(t => $"{t.Key} ({t.Value})").ToList() : [];
        Assert.True(used.Count == 0, $"{folder} uses " + string.Join("; ", used));
    }

    private static string Explain(IReadOnlyList<string> folders)
    {
        var why = new List<string>();
        foreach (var from in folders)
        {
            if (!Graph.Uses.TryGetValue(from, out var targets)) continue;
            foreach (var to in folders)
            {
                if (targets.TryGetValue(to, out var example)) why.Add(example);
            }
        }
        return string.Join("; ", why);
    }
}
