/*
 * Checks the rifle models by index: their parts, overall length, distinct names and muzzles, and
 * what two copies share. Each test builds its rifles through RifleModels.Create and looks nodes up
 * by name, so renaming a part breaks them. Lengths and the muzzle's place are read from mesh
 * bounds and marker positions.
 */
using System.Numerics;
using Tidewatch.Content;

namespace Tidewatch.Tests.Content;

public class RifleModelTests
{
    public static TheoryData<int> Indices => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_rifle_has_the_named_parts_and_a_muzzle_ahead_of_the_grip(int index)
    {
        var rifle = RifleModels.Create(index);
        foreach (var part in RifleModels.PartNames) Assert.NotNull(rifle.Find(part));
        // The muzzle and shell points are bare markers: they give a position and must draw
        // nothing.
        Assert.Null(rifle.Find("MuzzlePoint")!.Mesh);
        Assert.Null(rifle.Find("ShellSpawn")!.Mesh);
        foreach (var part in new[] { "Stock", "Receiver", "Barrel", "Scope", "Bolt", "Magazine", "Trigger" }) Assert.NotNull(rifle.Find(part)!.Mesh);
        var muzzle = rifle.Find("MuzzlePoint")!.Position;
        Assert.True(muzzle.Z > 0.4f);
        // The muzzle marker sits at the barrel's tip, on its axis.
        var barrel = rifle.Find("Barrel")!.Mesh!;
        // The tip comes from the mesh's own bounds with no node offset added, so moving the barrel
        // node along z would upset this comparison.
        Assert.InRange(muzzle.Z, barrel.BoundsMax.Z - 0.03f, barrel.BoundsMax.Z + 0.01f);
        Assert.False(string.IsNullOrWhiteSpace(RifleModels.DisplayName(index)));
    }

    [Theory]
    [InlineData(0, 1.1f, 1.3f)]
    [InlineData(1, 1.1f, 1.3f)]
    [InlineData(2, 1.0f, 1.2f)]
    [InlineData(3, 1.1f, 1.35f)]
    [InlineData(4, 0.8f, 1.0f)]
    public void Rifles_are_their_intended_length(int index, float min, float max)
    {
        var rifle = RifleModels.Create(index);
        var back = rifle.Find("Stock")!.Mesh!.BoundsMin.Z;
        var front = rifle.Find("MuzzlePoint")!.Position.Z;
        // Length runs from the rear of the stock to the muzzle marker, again without adding the
        // stock node's offset.
        Assert.InRange(front - back, min, max);
    }

    [Fact]
    public void The_five_rifles_differ_and_bad_indices_are_refused()
    {
        var names = Enumerable.Range(0, RifleModels.Count).Select(RifleModels.DisplayName).ToHashSet();
        Assert.Equal(RifleModels.Count, names.Count);
        // Positions are compared exactly, so any difference in a coordinate makes two muzzles
        // distinct.
        var muzzles = Enumerable.Range(0, RifleModels.Count).Select(i => RifleModels.Create(i).Find("MuzzlePoint")!.Position).ToHashSet();
        Assert.Equal(RifleModels.Count, muzzles.Count);
        // 5 is the first index past the end and -1 the last before the start. A sixth rifle would
        // need this line and Indices changed.
        Assert.Throws<ArgumentOutOfRangeException>(() => RifleModels.Create(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => RifleModels.DisplayName(-1));
    }

    [Fact]
    public void Copies_share_meshes_but_not_nodes()
    {
        var a = RifleModels.Create(0);
        var b = RifleModels.Create(0);
        Assert.NotSame(a.Find("Bolt"), b.Find("Bolt"));
        Assert.Same(a.Find("Bolt")!.Mesh, b.Find("Bolt")!.Mesh);
        // Moving one copy's bolt must leave the other's in place. The mesh is shared, so an edit
        // to it would show in both.
        a.Find("Bolt")!.Position = new Vector3(0f, 0f, -1f);
        Assert.NotEqual(a.Find("Bolt")!.Position, b.Find("Bolt")!.Position);
    }
}
