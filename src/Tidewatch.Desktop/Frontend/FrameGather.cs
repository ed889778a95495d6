using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// What one frame draws, collected in one walk over the running scenes (surviving objects first, then the active scene),
/// parents before children: so UI draws in hierarchy order and later elements lie on top. Lists are reused frame to frame.
/// </summary>
internal sealed class FrameGather
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> PointLights = new();
    public readonly List<UIElement> Ui = new();

    public readonly List<ParticleBurst> Bursts = new();

    public Light? Sun { get; private set; }

    /// <summary>The first sea surface's material: the water colour under it follows from it.</summary>
    public Material? SeaMaterial { get; private set; }

    public void Collect(Engine engine)
    {
        Cameras.Clear();
        Renderers.Clear();
        PointLights.Clear();
        Ui.Clear();
        Bursts.Clear();
        Sun = null;
        SeaMaterial = null;
        Walk(engine.Scenes.Persistent);
        if (engine.Scenes.ActiveScene is { } active) Walk(active);
        SortCamerasByDepth();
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
                    if (SeaMaterial == null && r.material is { Shader: ShaderKind.Sea } m) SeaMaterial = m;
                    break;
                case ParticleBurst p when p.Enabled && !p.IsDestroyed && p.ActiveCount > 0:
                    Bursts.Add(p);
                    break;
                case Camera c when c.Enabled && !c.IsDestroyed:
                    Cameras.Add(c);
                    break;
                case Light l when l.Enabled && !l.IsDestroyed:
                    if (l.type == LightType.Directional) Sun ??= l;
                    else PointLights.Add(l);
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
