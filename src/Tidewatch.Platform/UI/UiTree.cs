using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Platform.UI;

/// <summary>
/// The live on-screen elements in drawing order (surviving objects first, then the active scene, parents before
/// children, siblings in order). The renderer draws this list and the event system hit-tests it back to front, so
/// both agree on what is on top. Rebuilt from the scene index only when the hierarchy changed.
/// </summary>
public sealed class UiTree
{
    private readonly Engine engine;
    private readonly List<UIElement> elements = new();
    private readonly List<UIElement> gathered = new();
    private readonly List<int[]> paths = new();
    private readonly Dictionary<UIElement, int[]> pathOf = new(ReferenceEqualityComparer.Instance);
    private readonly IComparer<UIElement> byTreeOrder;
    private int builtFor = -1;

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

    private void Rebuild()
    {
        builtFor = engine.HierarchyVersion;
        elements.Clear();
        Gather(engine.Scenes.Persistent, 0);
        if (engine.Scenes.ActiveScene is { } active) Gather(active, 1);
    }

    private void Gather(Scene scene, int slot)
    {
        gathered.Clear();
        scene.Index.Collect(gathered);
        if (gathered.Count == 0) return;
        pathOf.Clear();
        int used = 0;
        for (int i = 0; i < gathered.Count; i++)
        {
            var e = gathered[i];
            if (!e.Enabled) continue;
            pathOf[e] = PathOf(e, slot, ref used);
            elements.Add(e);
        }
        int start = elements.Count - pathOf.Count;
        if (pathOf.Count > 1) StableSort.Sort(elements, start, pathOf.Count, byTreeOrder);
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
