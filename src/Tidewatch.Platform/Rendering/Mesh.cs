using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>
/// Triangle geometry made in code; each window's renderer uploads it and owns that copy. Fixed once made: the model
/// caches share one mesh between every engine, so nobody may change it under the others.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in triangles", nameof(indices));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex", nameof(colors));
        if (uvs != null && uvs.Length != vertices.Length) throw new ArgumentException("one uv per vertex", nameof(uvs));
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.indices = indices;
        this.colors = colors;
        this.uvs = uvs;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
    }

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly int[] indices;
    private readonly Color[]? colors;
    private readonly Vector2[]? uvs;

    public string Name { get; }

    /// <summary>
    /// A version with far fewer triangles, made by the content for drawing the mesh small on screen; the renderer
    /// draws it there in place of this one (and thins the mesh itself where there is none).
    /// </summary>
    public Mesh? LowDetail { get; private init; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Per-vertex colour, multiplied with the material colour; empty (see <see cref="HasColors"/>) means white.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public bool HasColors => colors != null;

    /// <summary>Per-vertex texture coordinates; empty (see <see cref="HasUvs"/>) when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    public bool HasUvs => uvs != null;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int TriangleCount => indices.Length / 3;

    /// <summary>The same geometry carrying <paramref name="low"/> as its low-detail version.</summary>
    public Mesh WithLowDetail(Mesh low) => new(Name, vertices, normals, indices, colors, uvs) { LowDetail = low };
}
