/*
 * Checks the rifle models that RifleModels builds by name: their parts, proportions and ownership.
 * Each test creates models afresh and looks parts up with Find, relying on positions and mesh
 * bounds along z, where the stock is at the back and the muzzle in front. The names are also held
 * against RifleTable, so the table and the models cannot drift apart.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Content;

public class RifleModelTests
{
    public static TheoryData<string> Models => new(RifleModels.Names);

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_rifle_has_the_named_parts_and_a_muzzle_ahead_of_the_grip(string model)
    {
        var rifle = RifleModels.Create(model);
        Assert.Equal(model, rifle.Name);
        foreach (var part in RifleModels.PartNames) Assert.NotNull(rifle.Find(part));
        // The muzzle and shell points are bare markers: they must exist as nodes but draw nothing.
        Assert.Null(rifle.Find("MuzzlePoint")!.Mesh);
        Assert.Null(rifle.Find("ShellSpawn")!.Mesh);
        foreach (var part in new[] { "Stock", "Receiver", "Barrel", "Scope", "Bolt", "Magazine", "Trigger" }) Assert.NotNull(rifle.Find(part)!.Mesh);
        var muzzle = rifle.Find("MuzzlePoint")!.Position;
        Assert.True(muzzle.Z > 0.4f);
        // The muzzle marker sits at the barrel's tip, on its axis.
        var barrel = rifle.Find("Barrel")!.Mesh!;
        Assert.InRange(muzzle.Z, barrel.BoundsMax.Z - 0.03f, barrel.BoundsMax.Z + 0.01f);
    }

    [Theory]
    [InlineData("Rifle0", 1.1f, 1.3f)]
    [InlineData("Rifle1", 1.1f, 1.3f)]
    [InlineData("Rifle2", 1.0f, 1.2f)]
    [InlineData("Rifle3", 1.1f, 1.35f)]
    [InlineData("Rifle4", 0.8f, 1.0f)]
    public void Rifles_are_their_intended_length(string model, float min, float max)
    {
        var rifle = RifleModels.Create(model);
        // Length runs from the rear of the stock's mesh to the muzzle marker, so a stock starting
        // at -0.4 and a muzzle at 0.8 give 1.2.
        var back = rifle.Find("Stock")!.Mesh!.BoundsMin.Z;
        var front = rifle.Find("MuzzlePoint")!.Position.Z;
        Assert.InRange(front - back, min, max);
    }

    [Fact]
    public void Every_rifle_has_a_model_of_its_own_and_unknown_names_are_refused()
    {
        Assert.Equal(RifleTable.Rows.Select(r => r.Model).Order(), RifleModels.Names.Order());
        // Equal positions collapse in the set, so two models with the same muzzle point make the
        // count fall short.
        var muzzles = RifleModels.Names.Select(n => RifleModels.Create(n).Find("MuzzlePoint")!.Position).ToHashSet();
        Assert.Equal(RifleModels.Count, muzzles.Count);
        Assert.False(RifleModels.Exists("Rifle99"));
        Assert.Throws<ArgumentException>(() => RifleModels.Create("Rifle99"));
        // Names are matched by case, so a lower-case first letter is refused too.
        Assert.Throws<ArgumentException>(() => RifleModels.Create("rifle0"));
    }

    [Fact]
    public void Copies_share_meshes_but_not_nodes()
    {
        var a = RifleModels.Create("Rifle0");
        var b = RifleModels.Create("Rifle0");
        Assert.NotSame(a.Find("Bolt"), b.Find("Bolt"));
        Assert.Same(a.Find("Bolt")!.Mesh, b.Find("Bolt")!.Mesh);
        a.Find("Bolt")!.Position = new Vector3(0f, 0f, -1f);
        Assert.NotEqual(a.Find("Bolt")!.Position, b.Find("Bolt")!.Position);
    }
}
