using System.Numerics;
using Raylib_cs;
using PMesh = Tidewatch.Platform.Rendering.Mesh;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// A mesh on the GPU, uploaded by the window's <see cref="GpuResources"/> and freed with it. Raylib indexes with 16 bits, so a
/// mesh with more vertices is split into parts. The triangle order is chosen so that faces whose vertex normals point
/// at the viewer come out front-facing after the z mirror into GL space, whichever winding the mesh was written with.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxVertices = 65535;

    /// <summary>Meshes with fewer triangles are drawn as they are even when small on screen.</summary>
    private const int MinCoarseTriangles = 64;

    /// <summary>Frames after the upload before the coarse triangles are used: they are worked out meanwhile on a worker.</summary>
    public const int CoarseDelayFrames = 2;

    private readonly PMesh? source;
    private readonly bool swap;
    private readonly Task<int[]>? coarseIndices;
    private GpuMesh? coarse;
    private bool coarseMade;

    private GpuMesh(Mesh[] parts, PMesh? source = null, bool swap = false)
    {
        Parts = parts;
        foreach (var p in parts) TriangleCount += p.TriangleCount;
        this.source = source;
        this.swap = swap;
        if (source != null && source.TriangleCount >= MinCoarseTriangles) coarseIndices = Task.Run(() => MeshSimplifier.Coarse(source, 0.5f));
    }

    /// <summary>The frame of <see cref="GpuResources"/> it was uploaded in.</summary>
    public long UploadedFrame { get; set; }

    public Mesh[] Parts { get; }

    /// <summary>Triangles one <see cref="Draw"/> hands the driver, over all parts.</summary>
    public int TriangleCount { get; }

    /// <summary>A mesh raylib made and uploaded itself, to be drawn and freed like ours.</summary>
    public static GpuMesh Wrap(Mesh uploaded) => new([uploaded]);

    /// <summary>
    /// The same mesh with about half its triangles over the same vertices (<see cref="MeshSimplifier"/>), from
    /// <see cref="CoarseDelayFrames"/> frames after the upload on, so what is drawn follows from the frame count alone;
    /// the mesh itself before then, where it is small already, or where it cannot be thinned.
    /// </summary>
    public GpuMesh Coarse(long frame)
    {
        if (coarseMade) return coarse ?? this;
        if (coarseIndices == null || frame - UploadedFrame < CoarseDelayFrames) return this;
        coarseMade = true;
        // done long since in all but a starved process; waiting keeps the picture the same run to run
        var indices = coarseIndices.GetAwaiter().GetResult();
        if (indices.Length <= source!.Indices.Length * 3 / 4) coarse = new GpuMesh([Build(source, indices, null, swap)]);
        return coarse ?? this;
    }

    /// <summary>Draws every part with the program and uniforms already bound.</summary>
    public void Draw()
    {
        for (int i = 0; i < Parts.Length; i++)
        {
            ref readonly var p = ref Parts[i];
            Rlgl.EnableVertexArray(p.VaoId);
            if (p.Indices != null) Rlgl.DrawVertexArrayElements(0, p.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, p.VertexCount);
        }
    }

    /// <summary>Draws <paramref name="count"/> indices of the first part from <paramref name="first"/> on.</summary>
    public void DrawRange(int first, int count)
    {
        Rlgl.EnableVertexArray(Parts[0].VaoId);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    /// <summary>The frame it was last drawn in, for <see cref="GpuResources"/> to free what has gone idle.</summary>
    public long LastUsed { get; set; }

    /// <summary>True when the triangles wind counter-clockwise about their normals in the raw numbers (right-handed reading).</summary>
    public static bool WindsWithNormals(PMesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        double score = 0;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            score += Vector3.Dot(face, n[a] + n[b] + n[c]);
        }
        return score > 0;
    }

    public static GpuMesh Upload(PMesh mesh)
    {
        // The mirror flips every triangle: keep the order of meshes that wind against their normals, swap the others.
        bool swap = WindsWithNormals(mesh);
        if (mesh.Vertices.Length <= MaxVertices)
        {
            return new GpuMesh([Build(mesh, mesh.Indices, null, swap)], mesh, swap);
        }
        // Too many vertices for 16-bit indices: unshare into parts of whole triangles.
        var parts = new List<Mesh>();
        int per = MaxVertices / 3 * 3;
        for (int start = 0; start < mesh.Indices.Length; start += per)
        {
            int count = Math.Min(per, mesh.Indices.Length - start);
            var slice = new int[count];
            mesh.Indices.Slice(start, count).CopyTo(slice);
            parts.Add(Build(mesh, slice, slice, swap));
        }
        return new GpuMesh(parts.ToArray());
    }

    /// <summary>Builds one raylib mesh. With <paramref name="unshared"/>, vertex i of the part is source vertex unshared[i].</summary>
    private static Mesh Build(PMesh src, ReadOnlySpan<int> triangles, int[]? unshared, bool swap)
    {
        int vcount = unshared?.Length ?? src.Vertices.Length;
        var m = new Mesh { VertexCount = vcount, TriangleCount = triangles.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vcount * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vcount * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vcount * 2 * sizeof(float)));
        if (src.HasColors) m.Colors = (byte*)Raylib.MemAlloc((uint)(vcount * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
        for (int i = 0; i < vcount; i++)
        {
            int s = unshared?[i] ?? i;
            var p = src.Vertices[s];
            var n = src.Normals[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            var uv = src.HasUvs ? src.Uvs[s] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            if (src.HasColors)
            {
                var c = src.Colors[s];
                m.Colors[i * 4] = ToByte(c.R); m.Colors[i * 4 + 1] = ToByte(c.G); m.Colors[i * 4 + 2] = ToByte(c.B); m.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = unshared != null ? t : triangles[t];
            int b = unshared != null ? t + 1 : triangles[t + 1];
            int c = unshared != null ? t + 2 : triangles[t + 2];
            m.Indices[t] = (ushort)a;
            m.Indices[t + 1] = (ushort)(swap ? c : b);
            m.Indices[t + 2] = (ushort)(swap ? b : c);
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Unload()
    {
        foreach (var p in Parts) Raylib.UnloadMesh(p);
        coarse?.Unload();
    }
}
