using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>
/// Collects primitives into one mesh. Every primitive is placed by <see cref="Placement"/> (a local-to-mesh matrix,
/// row-vector order as System.Numerics builds it) and comes out smooth-shaded where its surface is smooth.
/// A triangle (a, b, c) faces outward when <c>Vector3.Cross(b - a, c - a)</c> points outward; the renderer mirrors for its API.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Recolours one vertex: mesh-space position, normal, its current colour.</summary>
    public delegate Color Shade(Vector3 position, Vector3 normal, Color color);

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    /// <summary>Where the next primitives go; identity by default.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Places the next primitives at a translation, rotation and scale.</summary>
    public MeshBuilder At(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder At(Vector3 position, Quaternion rotation) => At(position, rotation, Vector3.One);

    public MeshBuilder At(Vector3 position) => At(position, Quaternion.Identity, Vector3.One);

    /// <summary>Adds one vertex given in primitive space; it is placed by <see cref="Placement"/>.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        var m = Placement;
        vertices.Add(Vector3.Transform(position, m));
        normals.Add(TransformNormal(normal, m));
        colors.Add(color);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a triangle, turned so its winding agrees with its vertices' normals.</summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>Recolours every vertex added since <paramref name="fromVertex"/>.</summary>
    public MeshBuilder Paint(int fromVertex, Shade shade)
    {
        for (var i = fromVertex; i < vertices.Count; i++) colors[i] = shade(vertices[i], normals[i], colors[i]);
        return this;
    }

    /// <summary>Adds a whole other builder's geometry as it stands, unplaced.</summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        var offset = vertices.Count;
        vertices.AddRange(other.vertices);
        normals.AddRange(other.normals);
        colors.AddRange(other.colors);
        foreach (var i in other.indices) indices.Add(i + offset);
        return this;
    }

    /// <summary>An axis-aligned box with flat faces.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = center + n * h;
            var hu = u * h;
            var hv = v * h;
            var a = AddVertex(c - hu - hv, n, color);
            var b = AddVertex(c + hu - hv, n, color);
            var d = AddVertex(c + hu + hv, n, color);
            var e = AddVertex(c - hu + hv, n, color);
            AddTriangleFacingNormals(a, b, d);
            AddTriangleFacingNormals(a, d, e);
        }
        return this;
    }

    /// <summary>A box with its edges and corners rounded by <paramref name="radius"/>; smooth over the rounds.</summary>
    public MeshBuilder RoundedBox(Vector3 center, Vector3 size, float radius, Color color, int roundSteps = 3)
    {
        var h = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        var inner = h - new Vector3(radius);
        var steps = Math.Max(1, roundSteps);
        // Nodes along one face axis in -1..1 of the half size: the rounded band is sampled by angle, the flat middle once.
        float[] Nodes(float half, float innerHalf)
        {
            var list = new List<float>();
            for (var j = steps; j >= 1; j--) list.Add(-(innerHalf + (half - innerHalf) * MathF.Sin(MathF.PI * 0.5f * j / steps)));
            list.Add(-innerHalf);
            list.Add(innerHalf);
            for (var j = 1; j <= steps; j++) list.Add(innerHalf + (half - innerHalf) * MathF.Sin(MathF.PI * 0.5f * j / steps));
            return [.. list];
        }
        var nx = Nodes(h.X, inner.X);
        var ny = Nodes(h.Y, inner.Y);
        var nz = Nodes(h.Z, inner.Z);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var (nu, nv) = axis switch { 0 => (ny, nz), 1 => (nz, nx), _ => (nx, ny) };
                var start = vertices.Count;
                for (var i = 0; i < nu.Length; i++)
                {
                    for (var j = 0; j < nv.Length; j++)
                    {
                        var q = axis switch
                        {
                            0 => new Vector3(sign * h.X, nu[i], nv[j]),
                            1 => new Vector3(nv[j], sign * h.Y, nu[i]),
                            _ => new Vector3(nu[i], nv[j], sign * h.Z),
                        };
                        var core = Vector3.Clamp(q, -inner, inner);
                        var n = Vector3.Normalize(q - core);
                        AddVertex(center + core + n * radius, n, color);
                    }
                }
                for (var i = 0; i + 1 < nu.Length; i++)
                {
                    for (var j = 0; j + 1 < nv.Length; j++)
                    {
                        var a = start + i * nv.Length + j;
                        var b = a + nv.Length;
                        QuadFacingNormals(a, b, b + 1, a + 1);
                    }
                }
            }
        }
        return this;
    }

    /// <summary>An ellipsoid with its poles on the z axis (so a body drawn with it can be stretched along z).</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, Color color, int segments = 16, int rings = 10)
    {
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings;
            profile[i] = new Vector2(-MathF.Cos(a) * radii.Z, MathF.Sin(a));
        }
        return Lathe(center, profile, new Vector2(radii.X, radii.Y), color, segments);
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int segments = 16, int rings = 10) =>
        Ellipsoid(center, new Vector3(radius), color, segments, rings);

    /// <summary>A capped cylinder along z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float z0, float z1, Color color, int segments = 16)
    {
        return Lathe(center, [new Vector2(z0, radius), new Vector2(z1, radius)], Vector2.One, color, segments);
    }

    /// <summary>A capped frustum along z: <paramref name="r0"/> at z0, <paramref name="r1"/> at z1 (0 makes a cone tip).</summary>
    public MeshBuilder Cone(Vector3 center, float r0, float r1, float z0, float z1, Color color, int segments = 16)
    {
        return Lathe(center, [new Vector2(z0, r0), new Vector2(z1, r1)], Vector2.One, color, segments);
    }

    /// <summary>
    /// Turns a profile of (z, radius) points, z increasing, around the z axis; the cross section is an ellipse
    /// scaled by <paramref name="section"/> (x, y). Ends with a radius above zero are closed with flat caps.
    /// </summary>
    public MeshBuilder Lathe(Vector3 center, ReadOnlySpan<Vector2> profile, Vector2 section, Color color, int segments = 16)
    {
        Span<float> offsets = stackalloc float[profile.Length];
        offsets.Clear();
        return Lathe(center, profile, offsets, section, color, segments);
    }

    /// <summary>As the plain lathe, each ring also lifted by <paramref name="yOffsets"/> (a body whose spine curves).</summary>
    public MeshBuilder Lathe(Vector3 center, ReadOnlySpan<Vector2> profile, ReadOnlySpan<float> yOffsets, Vector2 section, Color color, int segments = 16)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points at least", nameof(profile));
        if (yOffsets.Length != profile.Length) throw new ArgumentException("one lift per profile point", nameof(yOffsets));
        var n = profile.Length;
        var ringStart = new int[n];
        var pole = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var r = profile[i].Y;
            var z = profile[i].X;
            var y0 = yOffsets[i];
            // Slope of the profile around this ring, one-sided at the ends.
            var ip = Math.Max(0, i - 1);
            var inx = Math.Min(n - 1, i + 1);
            var dz = profile[inx].X - profile[ip].X;
            var dr = profile[inx].Y - profile[ip].Y;
            var dy = yOffsets[inx] - yOffsets[ip];
            ringStart[i] = vertices.Count;
            if (r <= 1e-6f)
            {
                pole[i] = true;
                var axisNormal = (i == 0 ? -1f : i == n - 1 ? 1f : MathF.Sign(-dr)) * Vector3.UnitZ;
                AddVertex(center + new Vector3(0f, y0, z), axisNormal, color);
                continue;
            }
            for (var s = 0; s < segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var c = MathF.Cos(a);
                var si = MathF.Sin(a);
                var p = new Vector3(section.X * r * c, section.Y * r * si + y0, z);
                // Tangents around and along; their cross is the outward normal when z rises along the profile.
                var tAround = new Vector3(-section.X * si, section.Y * c, 0f);
                var tAlong = new Vector3(section.X * dr * c, section.Y * dr * si + dy, dz);
                var nn = Vector3.Cross(tAround, tAlong);
                if (nn.LengthSquared() < 1e-12f) nn = new Vector3(c, si, 0f);
                AddVertex(center + p, Vector3.Normalize(nn), color);
            }
        }
        for (var i = 0; i + 1 < n; i++)
        {
            for (var s = 0; s < segments; s++)
            {
                var s1 = (s + 1) % segments;
                if (pole[i] && pole[i + 1]) continue;
                if (pole[i])
                {
                    AddTriangleFacingNormals(ringStart[i], ringStart[i + 1] + s, ringStart[i + 1] + s1);
                }
                else if (pole[i + 1])
                {
                    AddTriangleFacingNormals(ringStart[i] + s, ringStart[i] + s1, ringStart[i + 1]);
                }
                else
                {
                    QuadFacingNormals(ringStart[i] + s, ringStart[i] + s1, ringStart[i + 1] + s1, ringStart[i + 1] + s);
                }
            }
        }
        if (!pole[0]) Cap(center, profile[0], yOffsets[0], section, -1f, color, segments);
        if (!pole[n - 1]) Cap(center, profile[n - 1], yOffsets[n - 1], section, 1f, color, segments);
        return this;
    }

    /// <summary>
    /// A flat shape: an outline in the (z, y) plane given as Vector2(z, y), thick along x. The thickness shrinks
    /// linearly with height to <paramref name="tipScale"/> at the outline's top, which is how fins thin out.
    /// Concave outlines are fine as long as they do not cross themselves.
    /// </summary>
    public MeshBuilder Slab(ReadOnlySpan<Vector2> outline, float thickness, Color color, float tipScale = 1f)
    {
        if (outline.Length < 3) throw new ArgumentException("an outline needs three points at least", nameof(outline));
        var pts = outline.ToArray();
        if (SignedArea(pts) < 0f) Array.Reverse(pts);
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in pts)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var span = MathF.Max(maxY - minY, 1e-6f);
        float Half(Vector2 p) => thickness * 0.5f * (1f + (tipScale - 1f) * (p.Y - minY) / span);
        var tris = Triangulate(pts);
        for (var side = -1; side <= 1; side += 2)
        {
            var start = vertices.Count;
            foreach (var p in pts)
            {
                // A tapered face leans inward a little; its normal tilts with it.
                var slope = thickness * 0.5f * (tipScale - 1f) / span;
                var nrm = Vector3.Normalize(new Vector3(side, -slope, 0f));
                AddVertex(new Vector3(side * Half(p), p.Y, p.X), nrm, color);
            }
            for (var t = 0; t < tris.Count; t += 3) AddTriangleFacingNormals(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
        // Rim: one flat quad per edge, its normal the outline's outward edge normal.
        for (var i = 0; i < pts.Length; i++)
        {
            var p0 = pts[i];
            var p1 = pts[(i + 1) % pts.Length];
            var e = p1 - p0;
            if (e.LengthSquared() < 1e-12f) continue;
            // Outline runs counter-clockwise in (z, y), so the outside is to the right of each edge.
            var out2 = Vector2.Normalize(new Vector2(e.Y, -e.X));
            var nrm = new Vector3(0f, out2.Y, out2.X);
            var a = AddVertex(new Vector3(-Half(p0), p0.Y, p0.X), nrm, color);
            var b = AddVertex(new Vector3(Half(p0), p0.Y, p0.X), nrm, color);
            var c = AddVertex(new Vector3(Half(p1), p1.Y, p1.X), nrm, color);
            var d = AddVertex(new Vector3(-Half(p1), p1.Y, p1.X), nrm, color);
            QuadFacingNormals(a, b, c, d);
        }
        return this;
    }

    /// <summary>A flat grid in the xz plane centred on the origin, facing +y.</summary>
    public MeshBuilder Grid(float sizeX, float sizeZ, int cellsX, int cellsZ, Color color, Func<float, float, float>? height = null)
    {
        var start = vertices.Count;
        for (var i = 0; i <= cellsZ; i++)
        {
            for (var j = 0; j <= cellsX; j++)
            {
                var x = -sizeX * 0.5f + sizeX * j / cellsX;
                var z = -sizeZ * 0.5f + sizeZ * i / cellsZ;
                var y = height?.Invoke(x, z) ?? 0f;
                var nrm = Vector3.UnitY;
                if (height != null)
                {
                    const float e = 0.05f;
                    var dx = (height(x + e, z) - height(x - e, z)) / (2f * e);
                    var dzh = (height(x, z + e) - height(x, z - e)) / (2f * e);
                    nrm = Vector3.Normalize(new Vector3(-dx, 1f, -dzh));
                }
                AddVertex(new Vector3(x, y, z), nrm, color);
            }
        }
        var row = cellsX + 1;
        for (var i = 0; i < cellsZ; i++)
        {
            for (var j = 0; j < cellsX; j++)
            {
                var a = start + i * row + j;
                QuadFacingNormals(a, a + 1, a + row + 1, a + row);
            }
        }
        return this;
    }

    public Mesh ToMesh(string name) => new(name, [.. vertices], [.. normals], [.. indices], [.. colors]);

    private void QuadFacingNormals(int a, int b, int c, int d)
    {
        AddTriangleFacingNormals(a, b, c);
        AddTriangleFacingNormals(a, c, d);
    }

    private void Cap(Vector3 center, Vector2 ring, float y0, Vector2 section, float dir, Color color, int segments)
    {
        var nrm = new Vector3(0f, 0f, dir);
        var mid = AddVertex(center + new Vector3(0f, y0, ring.X), nrm, color);
        var first = vertices.Count;
        for (var s = 0; s < segments; s++)
        {
            var a = MathF.Tau * s / segments;
            AddVertex(center + new Vector3(section.X * ring.Y * MathF.Cos(a), section.Y * ring.Y * MathF.Sin(a) + y0, ring.X), nrm, color);
        }
        for (var s = 0; s < segments; s++) AddTriangleFacingNormals(mid, first + s, first + (s + 1) % segments);
    }

    private static Vector3 TransformNormal(Vector3 n, Matrix4x4 m)
    {
        // Inverse transpose keeps normals perpendicular under uneven scale.
        if (!Matrix4x4.Invert(m, out var inv)) return n;
        var t = Matrix4x4.Transpose(inv);
        var r = Vector3.TransformNormal(n, t);
        return r.LengthSquared() > 1e-12f ? Vector3.Normalize(r) : n;
    }

    private static float SignedArea(Vector2[] pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    // Ear clipping of a simple counter-clockwise polygon; good enough for the few dozen points of a fin or a stock.
    private static List<int> Triangulate(Vector2[] pts)
    {
        var result = new List<int>();
        var idx = new List<int>(pts.Length);
        for (var i = 0; i < pts.Length; i++) idx.Add(i);
        var guard = 0;
        while (idx.Count > 3 && guard++ < pts.Length * pts.Length)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var ia = idx[(i + idx.Count - 1) % idx.Count];
                var ib = idx[i];
                var ic = idx[(i + 1) % idx.Count];
                var a = pts[ia];
                var b = pts[ib];
                var c = pts[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                var inside = false;
                foreach (var k in idx)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (InTriangle(pts[k], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count >= 3)
        {
            for (var i = 1; i + 1 < idx.Count; i++)
            {
                result.Add(idx[0]);
                result.Add(idx[i]);
                result.Add(idx[i + 1]);
            }
        }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
