/*
 * Asks the simplifier for half the triangles of several meshes and checks the index list it
 * returns against the source mesh. The indices point into the source's own vertex array, so
 * positions and normals are read from there. One pass over the triangles checks corners and facing
 * and collects the vertices in use, which the box comparison at the end needs.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Rendering;
using Tidewatch.Sharks;

namespace Tidewatch.Desktop.Tests.Frontend;

/// <summary>The coarse meshes drawn for things small on screen keep their shape, their outline and their facing.</summary>
public sealed class MeshSimplifierTests
{
    public static TheoryData<string> Meshes => new() { "sphere", "grid", "shark body", "hammerhead head" };

    /// <summary>
    /// An unknown name falls through to the hammerhead head, so a new entry in Meshes needs its own
    /// arm here.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "sphere" => PreviewMeshes.Sphere(16, 24, Color.White),
        "grid" => PreviewMeshes.Grid(10f, 16),
        "shark body" => SharkModels.Create(SharkTable.Blue.Look).Find("Body")!.Mesh!,
        _ => SharkModels.Create(SharkTable.Hammerhead.Look).Find("Head")!.Mesh!,
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void About_half_the_triangles_over_the_same_vertices_none_degenerate_or_turned_over(string name)
    {
        var mesh = Make(name);
        var coarse = MeshSimplifier.Coarse(mesh, 0.5f);

        Assert.Equal(0, coarse.Length % 3);
        // A mesh of 1000 triangles must come out with 250 to 550, both ends included.
        Assert.InRange(coarse.Length / 3, mesh.TriangleCount / 4, mesh.TriangleCount * 55 / 100);
        var used = new HashSet<int>();
        for (int t = 0; t < coarse.Length; t += 3)
        {
            int a = coarse[t], b = coarse[t + 1], c = coarse[t + 2];
            Assert.True(a != b && b != c && a != c, $"{name}: triangle {t / 3} has a repeated corner");
            used.UnionWith([a, b, c]);
            // every face still looks the way its corners' normals say
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The sign is compared with the source's own winding, since a mesh may wind against
            // its normals. Slivers of almost no area pass, as rounding decides which way they
            // face.
            Assert.True(Math.Sign(Vector3.Dot(face, normals)) == (GpuMesh.WindsWithNormals(mesh) ? 1 : -1) || face.LengthSquared() < 1e-10f,
                $"{name}: triangle {t / 3} is turned over");
        }
        // the outline stays: the coarse mesh spans the same box
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int i in used)
        {
            min = Vector3.Min(min, mesh.Vertices[i]);
            max = Vector3.Max(max, mesh.Vertices[i]);
        }
        // Two hundredths of the box's diagonal: 0.2 for a diagonal of 10.
        float tolerance = mesh.BoundsSize.Length() * 0.02f;
        Assert.True(Vector3.Distance(min, mesh.BoundsMin) < tolerance && Vector3.Distance(max, mesh.BoundsMax) < tolerance,
            $"{name}: box {min}..{max} against {mesh.BoundsMin}..{mesh.BoundsMax}");
    }
}
