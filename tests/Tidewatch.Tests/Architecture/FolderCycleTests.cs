using Tidewatch.Scenes;

namespace Tidewatch.Tests.Architecture;

/// <summary>
/// Arrows between the game's folders point one way, except inside the play core, where the level, the rifles, the
/// sharks and the damage they deal call each other by the game's own class-wide names. Nothing new joins that knot.
/// </summary>
public class FolderCycleTests
{
    private static readonly FolderGraph Graph = FolderGraph.Of(typeof(GamePlaySceneBuilder).Assembly);

    private static readonly string[] PlayCore = ["Damage", "Level", "Sharks", "Weapon"];

    private static readonly string[] KnownTwoWay = ["Damage↔Level", "Damage↔Sharks", "Level↔Sharks", "Level↔Weapon"];

    [Fact]
    public void No_folder_cycle_outside_the_play_core()
    {
        foreach (var cycle in Graph.Cycles())
        {
            var outside = cycle.Except(PlayCore).ToList();
            Assert.True(outside.Count == 0, $"a folder cycle through {string.Join(", ", cycle)}: {Explain(cycle)}");
        }
    }

    [Fact]
    public void No_new_two_way_pair()
    {
        var fresh = Graph.TwoWayPairs().Except(KnownTwoWay).ToList();
        Assert.True(fresh.Count == 0, "folders that use each other: " + string.Join("; ", fresh.Select(p => p + " (" + Explain(p.Split('↔')) + ")")));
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
