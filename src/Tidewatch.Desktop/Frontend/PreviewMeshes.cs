/*
 * Builds box, sphere and grid meshes from computed vertices, normals and triangle indices. Each
 * method stands alone, keeps no state and returns a new Mesh centred on its own origin, so the
 * caller places it through the object's transform. Box and Sphere give every vertex one colour;
 * Grid passes none.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Plain shapes for the preview scene the window tests and the frame benchmark draw.</summary>
internal static class PreviewMeshes
{
    public static Mesh Box(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var idx = new List<int>();
        // Adds one side. u cross v must equal n, so that both triangles turn the same way about
        // it. Sides share no vertices (24 in all), as a shared corner could carry only one normal.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = verts.Count;
            // Component-wise products pick the half extent on each axis: for size (0.25, 0.3, 12)
            // and n = +x, c is (0.125, 0, 0), du (0, 0.15, 0) and dv (0, 0, 6).
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            verts.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            norms.AddRange([n, n, n, n]);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        var colors = new Color[verts.Count];
        Array.Fill(colors, color);
        return new Mesh("box", verts.ToArray(), norms.ToArray(), idx.ToArray(), colors);
    }

    /// <summary>A unit sphere; scale its object for an ellipsoid.</summary>
    public static Mesh Sphere(int rings, int slices, Color color)
    {
        var verts = new List<Vector3>();
        var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // Runs to slices inclusive: the last vertex repeats the first one's place to close the
            // ring, so a row holds slices + 1 vertices and the index step below must match.
            for (int s = 0; s <= slices; s++)
            {
                float th = 2f * MathF.PI * s / slices;
                verts.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s, b = a + slices + 1;
                idx.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        var v = verts.ToArray();
        var colors = new Color[v.Length];
        Array.Fill(colors, color);
        // On a unit sphere about the origin a position is its own normal; the clone keeps the two
        // arrays separate.
        return new Mesh("sphere", v, (Vector3[])v.Clone(), idx.ToArray(), colors);
    }

    /// <summary>A flat grid in x and z centred on the origin, normals up: the sea shader lifts it into waves.</summary>
    public static Mesh Grid(float size, int cells)
    {
        int n = cells + 1;
        var verts = new Vector3[n * n];
        var norms = new Vector3[n * n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // The float cast keeps the division from truncating; Grid(200, 128) runs from -100
                // to 100 in steps of 1.5625.
                verts[z * n + x] = new Vector3((x / (float)cells - 0.5f) * size, 0f, (z / (float)cells - 0.5f) * size);
                norms[z * n + x] = Vector3.UnitY;
            }
        }
        var idx = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + n;
                idx[k++] = a; idx[k++] = b; idx[k++] = a + 1;
                idx[k++] = a + 1; idx[k++] = b; idx[k++] = b + 1;
            }
        }
        return new Mesh("sea grid", verts, norms, idx);
    }
}
