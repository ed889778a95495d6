using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// What one frame draws: the drawable components of the running scenes (surviving objects first, then the active
/// scene, parents before children, so UI draws in hierarchy order and later elements lie on top), then what follows
/// from them: the sun, the point lights, the sea's material, cameras by depth. Lists are reused frame to frame.
/// </summary>
internal sealed class FrameGather
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> PointLights = new();
    public readonly List<UIElement> Ui = new();

    public readonly List<ParticleBurst> Bursts = new();

    private readonly List<Light> lights = new();

    public Light? Sun { get; private set; }

    /// <summary>The first sea surface's material: the water colour under it follows from it.</summary>
    public Material? SeaMaterial { get; private set; }

    public void Collect(Engine engine)
    {
        GatherComponents(engine);
        Sun = null;
        PointLights.Clear();
        foreach (var l in lights)
        {
            if (l.type == LightType.Directional) Sun ??= l;
            else PointLights.Add(l);
        }
        SeaMaterial = null;
        foreach (var r in Renderers)
        {
            if (r.material is { Shader: ShaderKind.Sea } m)
            {
                SeaMaterial = m;
                break;
            }
        }
        SortCamerasByDepth();
    }

    /// <summary>
    /// The one place that finds the components: enabled renderers with a mesh, cameras, lights, particle bursts with
    /// live particles and UI elements on active objects, each list in hierarchy order. Today a walk of the whole tree.
    /// </summary>
    private void GatherComponents(Engine engine)
    {
        Cameras.Clear();
        Renderers.Clear();
        lights.Clear();
        Ui.Clear();
        Bursts.Clear();
        Walk(engine.Scenes.Persistent);
        if (engine.Scenes.ActiveScene is { } active) Walk(active);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.Enabled && !r.IsDestroyed && r.mesh != null:
                    Renderers.Add(r);
                    break;
                case ParticleBurst p when p.Enabled && !p.IsDestroyed && p.ActiveCount > 0:
                    Bursts.Add(p);
                    break;
                case Camera c when c.Enabled && !c.IsDestroyed:
                    Cameras.Add(c);
                    break;
                case Light l when l.Enabled && !l.IsDestroyed:
                    lights.Add(l);
                    break;
                case UIElement u when u.Enabled && !u.IsDestroyed:
                    Ui.Add(u);
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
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
