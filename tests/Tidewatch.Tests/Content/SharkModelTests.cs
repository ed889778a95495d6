/*
 * Checks the shark models as trees of named nodes: their parts, size, detail levels, dead
 * counterparts and installed objects. Species come from SharkKinds and SharkTable, and each test
 * builds its own models. The recursive helpers walk a whole tree to compare two of them, to
 * measure length in model space or to count objects. Other code finds parts by name, so names and
 * nesting are checked as strictly as the shapes.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Content;

public class SharkModelTests
{
    public static TheoryData<string> AllSpecies => SharkKinds.AllNames;

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Every_species_has_the_named_parts_under_its_body(string speciesName)
    {
        var species = SharkKinds.Named(speciesName).Look;
        var root = SharkModels.Create(species);
        // The root holds nothing but the body, and the other parts hang below that, so moving the
        // body carries them along.
        var body = Assert.Single(root.Children);
        Assert.Equal("Body", body.Name);
        foreach (var part in new[] { "Head", "Tail", "FinLeft", "FinRight", "DorsalFin" })
        {
            var node = Assert.Single(body.Children, c => c.Name == part);
            Assert.NotNull(node.Mesh);
            Assert.True(node.Mesh!.TriangleCount > 0);
        }
        // Head toward +z, tail toward -z, pivots either side of the centre.
        Assert.True(body.Children.Single(c => c.Name == "Head").Position.Z > 0f);
        Assert.True(body.Children.Single(c => c.Name == "Tail").Position.Z < 0f);
        // Nose to tail tip matches the species' length within a few percent.
        var (min, max) = ZExtent(root, Matrix4x4.Identity);
        Assert.InRange(max - min, species.Length * 0.9f, species.Length * 1.08f);
    }

    /// <summary>
    /// Sharks small on screen are drawn from their low-detail meshes: the software driver's time follows the triangles
    /// it is handed, so a far shark must cost a fraction of a near one while covering the same place.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Every_rounded_part_has_a_low_detail_mesh_of_half_its_triangles_or_fewer_over_the_same_bounds(string speciesName)
    {
        var species = SharkKinds.Named(speciesName).Look;
        foreach (var dead in new[] { false, true })
        {
            var root = dead ? SharkModels.DeadBody(species) : SharkModels.Create(species);
            foreach (var name in new[] { "Body", "Head", "Tail", "Jaw" })
            {
                var mesh = root.Find(name)?.Mesh;
                // Not every species has each of these parts: the jaw is missing on the ordinary
                // sharks, so an absent mesh is passed over.
                if (mesh == null) continue;
                var low = mesh.LowDetail;
                Assert.NotNull(low);
                // Doubling the low count avoids the rounding of an integer division: for a mesh of
                // 101 triangles, 50 passes and 51 fails, as 102 is more than 101.
                Assert.True(low!.TriangleCount * 2 <= mesh.TriangleCount, $"{species} {name}: {low.TriangleCount} of {mesh.TriangleCount} triangles");
                // Both corners of the bounds may shift by less than a tenth of the shark's length,
                // so the outline stays in place when the meshes are swapped.
                Assert.True(Vector3.Distance(mesh.BoundsMin, low.BoundsMin) < 0.1f * species.Length && Vector3.Distance(mesh.BoundsMax, low.BoundsMax) < 0.1f * species.Length, $"{species} {name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void The_dead_body_mirrors_the_live_tree_name_for_name_and_place_for_place(string speciesName)
    {
        var species = SharkKinds.Named(speciesName).Look;
        var live = SharkModels.Create(species);
        var dead = SharkModels.DeadBody(species);
        // A dead body is posed from the live shark by part name, which works only while the two
        // trees agree.
        AssertSameTree(live, dead);
        // Paler: the dead back is lighter than the live one.
        Assert.True(Brightness(dead.Find("DorsalFin")!.Mesh!) > Brightness(live.Find("DorsalFin")!.Mesh!));
    }

    [Fact]
    public void Only_the_great_white_is_dangerous_and_it_is_the_biggest_with_a_jaw()
    {
        var white = SharkTable.GreatWhite;
        foreach (var s in SharkTable.Ordinary)
        {
            Assert.False(s.Dangerous);
            Assert.True(white.Look.Length > s.Look.Length);
            Assert.Null(SharkModels.Create(s.Look).Find("Jaw"));
        }
        Assert.True(white.Dangerous);
        Assert.Same(white, SharkTable.Hunter);
        Assert.InRange(white.Look.Length, 4.5f, 5f);
        Assert.InRange(SharkTable.Blue.Look.Length, 2.5f, 3f);
        Assert.NotNull(SharkModels.Create(white.Look).Find("Head")!.Children.SingleOrDefault(c => c.Name == "Jaw"));
    }

    [Fact]
    public void Part_boxes_enclose_each_part_and_unknown_names_give_none()
    {
        foreach (var species in SharkTable.All.Select(s => s.Look))
        {
            foreach (var part in SharkModels.PartNames)
            {
                var box = SharkModels.PartSize(species, part);
                Assert.NotNull(box);
                var mesh = SharkModels.Create(species).Find(part)!.Mesh!;
                // The box is compared with the bounds of the part's own mesh, so its centre is in
                // that part's space and leaves out the node's position.
                Assert.Equal(mesh.BoundsCenter, box!.Value.Center);
                Assert.True(box.Value.Size.X > 0f && box.Value.Size.Y > 0f && box.Value.Size.Z > 0f);
            }
        }
        Assert.Null(SharkModels.PartSize(SharkTable.Blue.Look, "Wing"));
    }

    [Fact]
    public void Installing_builds_the_object_tree_with_renderers_and_copies_keep_it()
    {
        var fx = new EngineFixture();
        GameObject? template = null;
        fx.Load("T", scene => template = ModelInstaller.Install(scene, SharkModels.Create(SharkTable.Tiger.Look), null, asTemplate: true));
        Assert.True(template!.IsTemplate);
        var copy = fx.Scene.Instantiate(template, new Vector3(5f, -2f, 0f), Quaternion.Identity);
        var tail = copy.Transform.FindDeep("Tail");
        Assert.NotNull(tail);
        Assert.Equal("Body", tail!.Parent!.GameObject.Name);
        Assert.NotNull(tail.GetComponent<MeshRenderer>()!.mesh);
        // The root carries no renderer of its own; the meshes sit on the parts below it.
        Assert.Null(copy.GetComponent<MeshRenderer>());
        // Seven is the root, the body, and the head, tail, two side fins and dorsal fin. This
        // species has no jaw to make it eight.
        Assert.Equal(7, CountTree(copy.Transform));
    }

    /// <summary>
    /// Compares two trees node by node with exact equality, so even a small difference in place or
    /// scale fails. Whether a mesh is present must match, but its shape and colour may differ.
    /// </summary>
    private static void AssertSameTree(ModelNode a, ModelNode b)
    {
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(a.Position, b.Position);
        Assert.Equal(a.Rotation, b.Rotation);
        Assert.Equal(a.Scale, b.Scale);
        Assert.Equal(a.Mesh == null, b.Mesh == null);
        // Comparing the name lists first also proves that the child counts agree, so the loop
        // below can index both lists.
        Assert.Equal(a.Children.Select(c => c.Name), b.Children.Select(c => c.Name));
        for (var i = 0; i < a.Children.Count; i++) AssertSameTree(a.Children[i], b.Children[i]);
    }

    /// <summary>
    /// Returns the lowest and highest z of the node and its descendants after transformation. A
    /// subtree without vertices gives MaxValue and MinValue, which change nothing when the caller
    /// merges them with Min and Max.
    /// </summary>
    private static (float Min, float Max) ZExtent(ModelNode node, Matrix4x4 parent)
    {
        // Vectors are rows here, so the product applies from left to right: scale, rotate, move,
        // then the parent's transform. Another order would swing the offsets around or stretch
        // them.
        var m = Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position) * parent;
        var min = float.MaxValue;
        var max = float.MinValue;
        if (node.Mesh != null)
        {
            foreach (var v in node.Mesh.Vertices)
            {
                var z = Vector3.Transform(v, m).Z;
                min = MathF.Min(min, z);
                max = MathF.Max(max, z);
            }
        }
        foreach (var c in node.Children)
        {
            var (cmin, cmax) = ZExtent(c, m);
            min = MathF.Min(min, cmin);
            max = MathF.Max(max, cmax);
        }
        return (min, max);
    }

    /// <summary>
    /// An average per vertex, so meshes with different vertex counts compare fairly. It runs from 0
    /// for black to 3 for white when channels lie between 0 and 1, and alpha is left out. A mesh
    /// without colours would make Average throw.
    /// </summary>
    private static float Brightness(Mesh mesh) => mesh.Colors.ToArray().Average(c => c.R + c.G + c.B);

    /// <summary>
    /// Counts the transform itself as well, so a leaf gives 1.
    /// </summary>
    private static int CountTree(Transform t)
    {
        var n = 1;
        foreach (var c in t.Children) n += CountTree(c);
        return n;
    }
}
