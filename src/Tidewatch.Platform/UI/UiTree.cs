using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Platform.UI;

/// <summary>
/// The live on-screen elements in drawing order (surviving objects first, then the active scene, then surviving overlay roots;
/// parents before children, siblings in order), and once a frame their walk (<see cref="Walk"/>): every element's screen rectangle,
/// opacity and clip, each placed from its parent's in one pass. The renderer draws the walk and the event system
/// hit-tests it back to front, so both agree on what is where and on top. The tree's shape is rebuilt from the scene
/// index only when the hierarchy changed.
/// </summary>
public sealed class UiTree
{
    private readonly Engine engine;
    private readonly List<UIElement> elements = new();
    private readonly List<UIElement> gathered = new();
    private readonly List<UIElement> ordered = new();
    private readonly List<int[]> paths = new();
    private readonly Dictionary<UIElement, int[]> pathOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UIElement, int> nodeOf = new(ReferenceEqualityComparer.Instance);
    private readonly IComparer<UIElement> byTreeOrder;
    private UiNode[] nodes = new UiNode[64];
    private int count;
    private int builtFor = -1;
    private int walkedBuild = -1;
    private int walkedFrame = -1;
    private int walkedWidth, walkedHeight;

    internal UiTree(Engine engine)
    {
        this.engine = engine;
        byTreeOrder = Comparer<UIElement>.Create(CompareTreeOrder);
    }

    /// <summary>Active, enabled elements in drawing order; valid until the hierarchy next changes.</summary>
    public IReadOnlyList<UIElement> Elements
    {
        get
        {
            if (builtFor != engine.HierarchyVersion) Rebuild();
            return elements;
        }
    }

    /// <summary>
    /// Every element on an active object in drawing order (disabled ones too: their children still lay out in them),
    /// placed on a <paramref name="width"/> x <paramref name="height"/> screen. Layout groups arrange as the walk reaches
    /// them. Walked once a frame: later calls in the same frame and size return the same walk, so hit-testing at the
    /// start of a frame sees what the last one drew.
    /// </summary>
    public ReadOnlySpan<UiNode> Walk(int width, int height)
    {
        if (builtFor != engine.HierarchyVersion) Rebuild();
        int frame = engine.Time.frameCount;
        if (walkedBuild != builtFor || walkedFrame != frame || walkedWidth != width || walkedHeight != height)
        {
            Place(width, height);
            walkedBuild = builtFor;
            walkedFrame = frame;
            walkedWidth = width;
            walkedHeight = height;
        }
        return new ReadOnlySpan<UiNode>(nodes, 0, count);
    }

    /// <summary>Drops the frame's walk, so the next <see cref="Walk"/> places everything afresh (after changing layout mid-frame).</summary>
    public void Invalidate() => walkedFrame = -1;

    /// <summary>Where <paramref name="element"/> stands in the current walk, or -1 when it is not on an active object.</summary>
    public int IndexOf(UIElement element)
    {
        if (builtFor != engine.HierarchyVersion) Rebuild();
        return nodeOf.TryGetValue(element, out int i) ? i : -1;
    }

    /// <summary>Whether node <paramref name="i"/> hangs inside node <paramref name="ancestor"/>'s object (or is on that object).</summary>
    public bool IsInside(int i, int ancestor) => i >= nodes[ancestor].First && i <= nodes[ancestor].End;

    /// <summary>The nearest enclosing scroll grid's node (the node whose object carries it), or -1.</summary>
    public int GridOf(int i) => nodes[i].Grid;

    /// <summary>The scroll grid on node <paramref name="i"/>'s object, if it has one.</summary>
    public UIScrollGrid? ScrollGridAt(int i) => nodes[i].Group as UIScrollGrid;

    private void Place(int width, int height)
    {
        float k = UIElement.CanvasScale(width, height);
        var screen = new UIRect(0f, 0f, width, height);
        for (int i = 0; i < count; i++)
        {
            ref var n = ref nodes[i];
            var e = n.Element;
            UIRect outer = screen, clip = default;
            float alpha = 1f;
            bool clipped = false;
            if (n.Parent >= 0)
            {
                ref readonly var p = ref nodes[n.Parent];
                outer = p.Rect;
                alpha = p.Opacity;
                clipped = p.ChildClipped;
                clip = p.ChildClip;
            }
            var rect = e.RectIn(outer, k);
            float opacity = Math.Clamp(alpha * e.opacity, 0f, 1f);
            n.Rect = rect;
            n.Opacity = opacity;
            n.Clipped = clipped;
            n.Clip = clip;
            n.Visible = n.Enabled && opacity > 0f && Overlaps(rect, clipped ? clip : screen);
            e.walkedSize = k > 0f ? new System.Numerics.Vector2(rect.Width / k, rect.Height / k) : e.size;
            if (i == n.First)
            {
                n.ChildClip = clip;
                n.ChildClipped = clipped;
            }
            if (n.Enabled && e is UIPanel { clip: true })
            {
                // children of the object lay out in its first element; any clipping panel on it cuts them
                ref var owner = ref nodes[n.First];
                owner.ChildClip = owner.ChildClipped ? owner.ChildClip.Intersection(rect) : rect;
                owner.ChildClipped = true;
            }
            if (n.Group is { Enabled: true } group) group.Arrange();
        }
    }

    // Touching counts: an element of no size still shows what it draws about its point.
    private static bool Overlaps(UIRect a, UIRect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private void Rebuild()
    {
        builtFor = engine.HierarchyVersion;
        elements.Clear();
        ordered.Clear();
        Gather(engine.Scenes.Persistent, 0, GatherPart.Under);
        if (engine.Scenes.ActiveScene is { } active) Gather(active, 1, GatherPart.All);
        Gather(engine.Scenes.Persistent, 2, GatherPart.Over);
        Shape();
    }

    private enum GatherPart { All, Under, Over }

    private void Gather(Scene scene, int slot, GatherPart part)
    {
        gathered.Clear();
        scene.Index.Collect(gathered);
        if (gathered.Count == 0) return;
        pathOf.Clear();
        int used = 0;
        int start = ordered.Count;
        for (int i = 0; i < gathered.Count; i++)
        {
            var e = gathered[i];
            if (part != GatherPart.All && IsOverlay(e) != (part == GatherPart.Over)) continue;
            pathOf[e] = PathOf(e, slot, ref used);
            ordered.Add(e);
        }
        if (ordered.Count - start > 1) StableSort.Sort(ordered, start, ordered.Count - start, byTreeOrder);
        for (int i = start; i < ordered.Count; i++)
        {
            if (ordered[i].Enabled) elements.Add(ordered[i]);
        }
    }

    private static bool IsOverlay(UIElement e)
    {
        var t = e.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject.Layer == Physics.Layers.Overlay;
    }

    /// <summary>Links every node to the element it lays out in, the range of nodes on and under its object, and its layout group.</summary>
    private void Shape()
    {
        count = ordered.Count;
        if (nodes.Length < count) nodes = new UiNode[Math.Max(count, nodes.Length * 2)];
        nodeOf.Clear();
        for (int i = 0; i < count; i++)
        {
            var e = ordered[i];
            nodeOf[e] = i;
            ref var n = ref nodes[i];
            n = default;
            n.Element = e;
            n.Enabled = e.Enabled;
            n.End = i;
            bool firstOnObject = i == 0 || !ReferenceEquals(ordered[i - 1].GameObject, e.GameObject);
            n.First = firstOnObject ? i : nodes[i - 1].First;
            n.Parent = -1;
            var parent = e.ParentElement;
            if (parent != null && nodeOf.TryGetValue(parent, out int p)) n.Parent = p;
            n.Grid = n.Parent >= 0 ? (nodes[n.Parent].Group is UIScrollGrid ? nodes[n.Parent].First : nodes[n.Parent].Grid) : -1;
            if (firstOnObject) n.Group = GroupOn(e.GameObject);
        }
        // Each object's nodes and the nodes under it are one run in drawing order; a node's End closes its object's run.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (n.First != i) continue;
            int end = i;
            while (end + 1 < count && nodes[end + 1].First == i) end++;
            n.End = Math.Max(n.End, end);
            if (n.Parent >= 0)
            {
                ref var owner = ref nodes[nodes[n.Parent].First];
                owner.End = Math.Max(owner.End, n.End);
            }
        }
        for (int i = 0; i < count; i++) nodes[i].End = nodes[nodes[i].First].End;
    }

    private static ILayoutGroup? GroupOn(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutGroup g && !comps[i].IsDestroyed) return g;
        }
        return null;
    }

    /// <summary>Sibling positions from the scene root down to the element's object: its place in a depth-first walk.</summary>
    private int[] PathOf(UIElement e, int slot, ref int used)
    {
        int depth = 0;
        for (var t = e.Transform; t != null; t = t.Parent) depth++;
        // Two more entries: the scene slot, and the component's place on its object.
        int length = depth + 2;
        if (used == paths.Count) paths.Add(new int[length + 1]);
        var path = paths[used];
        if (path.Length < length + 1)
        {
            path = new int[length + 1];
            paths[used] = path;
        }
        used++;
        path[0] = length;
        path[1] = slot;
        int k = length - 1;
        path[k + 1] = IndexIn(e.GameObject.Components, e);
        for (var t = e.Transform; t != null; t = t.Parent, k--)
        {
            path[k] = t.Parent != null ? IndexIn(t.Parent.Children, t) : IndexIn(e.GameObject.Scene.Roots, t.GameObject);
        }
        return path;
    }

    private int CompareTreeOrder(UIElement a, UIElement b)
    {
        var pa = pathOf[a];
        var pb = pathOf[b];
        // Entries 1..length-1 are the slot and the sibling chain; the last is the component's place on its object.
        int chainA = pa[0] - 1, chainB = pb[0] - 1;
        int n = Math.Min(chainA, chainB);
        for (int i = 1; i <= n; i++)
        {
            int c = pa[i].CompareTo(pb[i]);
            if (c != 0) return c;
        }
        // An ancestor's elements draw before its children's; on one object, in component order.
        if (chainA != chainB) return chainA.CompareTo(chainB);
        return pa[pa[0]].CompareTo(pb[pb[0]]);
    }

    private static int IndexIn<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }
        return -1;
    }
}
