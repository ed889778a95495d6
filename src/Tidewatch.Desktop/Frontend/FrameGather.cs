using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// What one frame draws, read from the running scenes' indexes (surviving objects first, then the active scene) rather
/// than a walk of every object; the UI comes in drawing order from the engine's UI tree, whose walk the renderer draws.
/// Lists are reused frame to frame.
/// </summary>
internal sealed class FrameGather
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> PointLights = new();
    public readonly UiDrawList Ui = new();

    public readonly List<ParticleBurst> Bursts = new();

    private readonly List<MeshRenderer> meshes = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();

    public Light? Sun { get; private set; }

    /// <summary>The first sea surface's material: the water colour under it follows from it.</summary>
    public Material? SeaMaterial { get; private set; }

    /// <summary>Height of the first sea surface in the world (0 without a sea): what counts as under water.</summary>
    public float SeaLevel { get; private set; }

    /// <summary>The active scene's sky; null when it brings none.</summary>
    public SkyLook? Sky { get; private set; }

    public void Collect(Engine engine)
    {
        Cameras.Clear();
        Renderers.Clear();
        PointLights.Clear();
        Ui.Clear();
        Bursts.Clear();
        Sun = null;
        SeaMaterial = null;
        SeaLevel = 0f;
        Sky = engine.Scenes.ActiveScene?.Sky;
        Gather(engine.Scenes.Persistent);
        if (engine.Scenes.ActiveScene is { } active) Gather(active);
        SortCamerasByDepth();
        Ui.Tree = engine.UiTree;
        var ui = engine.UiTree.Elements;
        for (int i = 0; i < ui.Count; i++) Ui.Add(ui[i]);
    }

    private void Gather(Scene scene)
    {
        var index = scene.Index;
        meshes.Clear();
        index.Collect(meshes);
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.Enabled || r.mesh == null) continue;
            Renderers.Add(r);
            if (SeaMaterial == null && r.material is { Shader: ShaderKind.Sea } m)
            {
                SeaMaterial = m;
                SeaLevel = r.Transform.Position.Y;
            }
        }
        bursts.Clear();
        index.Collect(bursts);
        for (int i = 0; i < bursts.Count; i++)
        {
            if (bursts[i].Enabled && bursts[i].ActiveCount > 0) Bursts.Add(bursts[i]);
        }
        cameras.Clear();
        index.Collect(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Enabled) Cameras.Add(cameras[i]);
        }
        lights.Clear();
        index.Collect(lights);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.Enabled) continue;
            if (l.type == LightType.Directional) Sun ??= l;
            else PointLights.Add(l);
        }
    }

    // Insertion sort: few cameras, stable (equal depths keep scene order), no allocation.
    private void SortCamerasByDepth()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Cameras[j].depth > c.depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }
            Cameras[j + 1] = c;
        }
    }
}
