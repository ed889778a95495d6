using System.Numerics;
using PMesh = Tidewatch.Platform.Rendering.Mesh;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// A coarser set of triangles over a mesh's own vertices, for drawing it small on screen: edges are collapsed one
/// end onto the other, cheapest first by the summed squared distance to the planes of the faces around them. Only
/// vertices inside the surface move (no edge of an open border or a seam of split vertices), and no collapse may
/// turn a face over, so the outline and the shading seams stay where they were.
/// </summary>
internal static class MeshSimplifier
{
    /// <summary>A face may tilt this far (cosine) in a collapse, no further.</summary>
    private const float MinFaceTurn = 0.3f;

    /// <summary>Indices of at most <paramref name="keep"/> of the triangles, or fewer collapses where the shape would suffer.</summary>
    public static int[] Coarse(PMesh mesh, float keep)
    {
        var pos = mesh.Vertices.ToArray();
        var tris = mesh.Indices.ToArray();
        int triCount = tris.Length / 3;
        int target = (int)(triCount * keep);
        var faces = new List<int>[pos.Length];
        for (int i = 0; i < faces.Length; i++) faces[i] = new List<int>(6);
        for (int t = 0; t < triCount; t++)
        {
            for (int k = 0; k < 3; k++) faces[tris[t * 3 + k]].Add(t);
        }
        var fixedVertex = BorderVertices(tris, pos.Length);
        var quadric = new Quadric[pos.Length];
        for (int t = 0; t < triCount; t++)
        {
            var plane = PlaneOf(pos, tris, t);
            if (plane == null) continue;
            var q = Quadric.Of(plane.Value);
            for (int k = 0; k < 3; k++) quadric[tris[t * 3 + k]].Add(q);
        }
        var alive = new bool[triCount];
        Array.Fill(alive, true);
        var version = new int[pos.Length];
        var queue = new PriorityQueue<(int From, int To, int VFrom, int VTo), float>();
        for (int t = 0; t < triCount; t++)
        {
            for (int k = 0; k < 3; k++) Offer(tris[t * 3 + k], tris[t * 3 + (k + 1) % 3]);
        }

        int live = triCount;
        while (live > target && queue.TryDequeue(out var e, out _))
        {
            if (e.VFrom != version[e.From] || e.VTo != version[e.To]) continue;
            if (!CanCollapse(e.From, e.To)) continue;
            // the faces that hold both ends vanish; the others around From now use To
            foreach (int t in faces[e.From])
            {
                if (!alive[t]) continue;
                if (Has(t, e.To))
                {
                    alive[t] = false;
                    live--;
                    continue;
                }
                for (int k = 0; k < 3; k++) if (tris[t * 3 + k] == e.From) tris[t * 3 + k] = e.To;
                faces[e.To].Add(t);
            }
            faces[e.From].Clear();
            quadric[e.To].Add(quadric[e.From]);
            version[e.From]++;
            version[e.To]++;
            foreach (int t in faces[e.To])
            {
                if (!alive[t]) continue;
                for (int k = 0; k < 3; k++) Offer(e.To, tris[t * 3 + k]);
            }
        }

        var result = new List<int>(live * 3);
        for (int t = 0; t < triCount; t++)
        {
            if (alive[t]) result.AddRange(new ReadOnlySpan<int>(tris, t * 3, 3));
        }
        return result.ToArray();

        void Offer(int a, int b)
        {
            if (a == b) return;
            // either end may move onto the other, if it may move at all
            if (!fixedVertex[a]) queue.Enqueue((a, b, version[a], version[b]), Cost(a, b));
            if (!fixedVertex[b]) queue.Enqueue((b, a, version[b], version[a]), Cost(b, a));
        }

        float Cost(int from, int to)
        {
            var q = quadric[from];
            q.Add(quadric[to]);
            return q.Error(pos[to]) + 1e-9f * Vector3.DistanceSquared(pos[from], pos[to]);
        }

        bool Has(int t, int v) => tris[t * 3] == v || tris[t * 3 + 1] == v || tris[t * 3 + 2] == v;

        bool CanCollapse(int from, int to)
        {
            foreach (int t in faces[from])
            {
                if (!alive[t] || Has(t, to)) continue;
                var before = Normal(tris[t * 3], tris[t * 3 + 1], tris[t * 3 + 2], -1, -1);
                var after = Normal(tris[t * 3], tris[t * 3 + 1], tris[t * 3 + 2], from, to);
                if (before == Vector3.Zero) continue;
                if (after == Vector3.Zero || Vector3.Dot(before, after) < MinFaceTurn) return false;
            }
            return true;
        }

        Vector3 Normal(int a, int b, int c, int from, int to)
        {
            var pa = pos[a == from ? to : a];
            var pb = pos[b == from ? to : b];
            var pc = pos[c == from ? to : c];
            var n = Vector3.Cross(pb - pa, pc - pa);
            float len = n.Length();
            return len > 1e-12f ? n / len : Vector3.Zero;
        }
    }

    /// <summary>Vertices on an edge that only one face uses: the rim of an open surface, or a seam where vertices are split.</summary>
    private static bool[] BorderVertices(int[] tris, int vertexCount)
    {
        var uses = new Dictionary<(int, int), int>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = tris[t + k], b = tris[t + (k + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }
        var border = new bool[vertexCount];
        foreach (var ((a, b), n) in uses)
        {
            if (n == 2) continue;
            border[a] = true;
            border[b] = true;
        }
        return border;
    }

    private static Vector4? PlaneOf(Vector3[] pos, int[] tris, int t)
    {
        var a = pos[tris[t * 3]];
        var n = Vector3.Cross(pos[tris[t * 3 + 1]] - a, pos[tris[t * 3 + 2]] - a);
        float len = n.Length();
        if (len < 1e-12f) return null;
        n /= len;
        return new Vector4(n, -Vector3.Dot(n, a));
    }

    /// <summary>The sum of squared distances to a set of planes, as a symmetric 4x4 matrix (ten numbers).</summary>
    private struct Quadric
    {
        private double a2, ab, ac, ad, b2, bc, bd, c2, cd, d2;

        public static Quadric Of(Vector4 p) => new()
        {
            a2 = p.X * p.X, ab = p.X * p.Y, ac = p.X * p.Z, ad = p.X * p.W,
            b2 = p.Y * p.Y, bc = p.Y * p.Z, bd = p.Y * p.W,
            c2 = p.Z * p.Z, cd = p.Z * p.W,
            d2 = p.W * p.W,
        };

        public void Add(in Quadric q)
        {
            a2 += q.a2; ab += q.ab; ac += q.ac; ad += q.ad;
            b2 += q.b2; bc += q.bc; bd += q.bd;
            c2 += q.c2; cd += q.cd;
            d2 += q.d2;
        }

        public readonly float Error(Vector3 v)
        {
            double x = v.X, y = v.Y, z = v.Z;
            return (float)(a2 * x * x + 2 * ab * x * y + 2 * ac * x * z + 2 * ad * x
                           + b2 * y * y + 2 * bc * y * z + 2 * bd * y
                           + c2 * z * z + 2 * cd * z + d2);
        }
    }
}
