/*
 * Checks the geometry that MeshBuilder produces: outward normals, consistent winding, closed
 * surfaces and correct filling of concave outlines. Make builds one shape per name, and the theory
 * runs its two loops over each of them, first by vertex and then by triangle. The two facts need
 * measures of their own, one pairing edges and the other summing areas. Directions are judged from
 * the centre of the bounds, which works only for convex shapes.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Tests.Content;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => ["box", "roundedBox", "ellipsoid", "sphere", "cylinder", "cone", "frustum", "lathe", "slab", "taperedSlab", "placedEllipsoid"];

    /// <summary>
    /// Names here must match Primitives. One without a case falls through to an empty builder,
    /// which the triangle count check then rejects.
    /// </summary>
    private static MeshBuilder Make(string kind)
    {
        var mb = new MeshBuilder();
        var c = Color.White;
        switch (kind)
        {
            case "box": mb.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), c); break;
            case "roundedBox": mb.RoundedBox(Vector3.Zero, new Vector3(1f, 0.5f, 2f), 0.15f, c); break;
            case "ellipsoid": mb.Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.3f, 1.5f), c); break;
            case "sphere": mb.Sphere(Vector3.Zero, 1f, c); break;
            case "cylinder": mb.Cylinder(Vector3.Zero, 0.2f, -1f, 1f, c); break;
            case "cone": mb.Cone(Vector3.Zero, 0.5f, 0f, -0.5f, 0.5f, c); break;
            case "frustum": mb.Cone(Vector3.Zero, 0.5f, 0.2f, -0.5f, 0.5f, c); break;
            case "lathe": mb.Lathe(Vector3.Zero, [new(-1f, 0f), new(-0.6f, 0.3f), new(0f, 0.4f), new(0.7f, 0.25f), new(1f, 0f)], new Vector2(0.8f, 1f), c); break;
            case "slab": mb.Slab([new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)], 0.2f, c); break;
            case "taperedSlab": mb.Slab([new(-0.5f, -0.3f), new(0.5f, -0.3f), new(0.1f, 0.6f), new(-0.2f, 0.5f)], 0.2f, c, 0.3f); break;
            case "placedEllipsoid":
                // Uneven scale and a turn: normals must still come out perpendicular and outward.
                mb.At(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f), new Vector3(1f, 2f, 0.5f));
                mb.Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.3f, 1f), c);
                break;
        }
        return mb;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Normals_point_outward_and_winding_agrees_with_them(string kind)
    {
        var mesh = Make(kind).ToMesh(kind);
        Assert.True(mesh.TriangleCount > 0);
        var center = mesh.BoundsCenter;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = mesh.Normals[i];
            // Unit length within one percent, since lighting and the sign tests below both rest on
            // usable normals.
            Assert.InRange(n.Length(), 0.99f, 1.01f);
            // Every shape here is convex, so the normal at each vertex leaves the centre.
            Assert.True(Vector3.Dot(n, mesh.Vertices[i] - center) > -1e-4f, $"{kind}: vertex {i} normal {n} points inward at {mesh.Vertices[i]}");
        }
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise in
            // right-handed axes, and its length is twice the triangle's area.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle collapsed to a line or point has no direction to test, so it is passed
            // over.
            if (face.Length() < 1e-9f) continue;
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - center) > 0f, $"{kind}: triangle {t / 3} is wound inward");
            // The sum is left unnormalised because only the sign of its dot product with the face
            // matters.
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind}: triangle {t / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void A_closed_shape_has_no_open_edges()
    {
        // Each edge of a watertight lathe is shared by exactly two triangles, once in each direction.
        var mesh = Make("lathe").ToMesh("lathe");
        // Keyed by position and not by index, so triangles that meet at duplicated vertices still
        // count as neighbours. The match is exact, so such duplicates must have identical
        // coordinates.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var p = mesh.Vertices[mesh.Indices[t + e]];
                var q = mesh.Vertices[mesh.Indices[t + (e + 1) % 3]];
                if (p == q) continue;
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            }
        }
        foreach (var ((p, q), n) in edges)
        {
            // A count of 2 would mean two triangles run along the edge the same way: overlapping
            // faces or one flipped.
            Assert.Equal(1, n);
            Assert.True(edges.ContainsKey((q, p)), $"edge {p}->{q} has no twin");
        }
    }

    [Fact]
    public void Concave_outlines_triangulate_to_their_own_area()
    {
        // An L-shaped slab: the faces on one side must cover the L exactly, not its hull.
        var mb = new MeshBuilder();
        mb.Slab([new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)], 0.1f, Color.White);
        var mesh = mb.ToMesh("L");
        var area = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Keeps triangles facing within 60 degrees of +X, which leaves out the opposite face
            // and the rim. Half the cross product's length is the area.
            if (face.X > 0.5f * face.Length()) area += face.Length() * 0.5f;
        }
        // The L is 2 x 1 plus 1 x 1, so 3. Its hull would add the corner triangle of 0.5 and give
        // 3.5.
        Assert.Equal(3f, area, 3);
    }
}
