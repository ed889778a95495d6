using PMesh = Tidewatch.Platform.Rendering.Mesh;
using PTexture = Tidewatch.Platform.Rendering.Texture;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Every mesh and texture one window has uploaded, keyed by the content it came from. The window owns them: they are
/// freed when it closes, and the content (shared across windows and engines) never holds a GL handle, so a later
/// window uploads its own instead of drawing with buffers of a context that is gone. What has not been drawn for
/// <see cref="IdleFrames"/> frames is freed too, so a game that keeps making pictures does not grow without end.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>About a minute at 60 frames a second.</summary>
    public const int IdleFrames = 3600;

    private const int SweepEvery = 600;

    private readonly Dictionary<PMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PTexture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> idle = new();
    private long frame;
    private bool disposed;

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    public bool Holds(PMesh mesh) => meshes.ContainsKey(mesh);

    public bool Holds(PTexture texture) => textures.ContainsKey(texture);

    public GpuMesh Mesh(PMesh mesh)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            gpu.UploadedFrame = frame;
            meshes.Add(mesh, gpu);
        }
        gpu.LastUsed = frame;
        return gpu;
    }

    /// <summary>The coarse version of an uploaded mesh, once it may be used (<see cref="GpuMesh.Coarse"/>).</summary>
    public GpuMesh Coarse(GpuMesh mesh) => mesh.Coarse(frame);

    public GpuTexture Texture(PTexture texture)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = GpuTexture.Upload(texture);
            textures.Add(texture, gpu);
        }
        gpu.LastUsed = frame;
        return gpu;
    }

    /// <summary>Counts a frame; now and then frees what has gone unused for <see cref="IdleFrames"/>.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery == 0) Sweep(frame - IdleFrames);
    }

    /// <summary>Frees everything last drawn before frame <paramref name="before"/>.</summary>
    public void Sweep(long before)
    {
        idle.Clear();
        foreach (var (key, gpu) in meshes) if (gpu.LastUsed < before) idle.Add(key);
        foreach (var (key, gpu) in textures) if (gpu.LastUsed < before) idle.Add(key);
        foreach (var key in idle)
        {
            if (key is PMesh m && meshes.Remove(m, out var gm)) gm.Unload();
            else if (key is PTexture t && textures.Remove(t, out var gt)) gt.Unload();
        }
        idle.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var gpu in meshes.Values) gpu.Unload();
        foreach (var gpu in textures.Values) gpu.Unload();
        meshes.Clear();
        textures.Clear();
    }
}
