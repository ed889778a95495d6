using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Scenes;

/// <summary>
/// The scene's live objects by tag and components by type, kept as they come and go, so look-ups and the renderer
/// never walk the whole tree. Entries keep creation order; removed ones are skipped and swept out at the end of the frame.
/// </summary>
public sealed class SceneIndex
{
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>[]> matches = new();
    private long nextOrder;

    internal void AddObject(GameObject go)
    {
        go.IndexOrder = ++nextOrder;
        Tagged(go.Tag).Add(go);
    }

    internal void Retag(GameObject go, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(go);
        InsertInOrder(Tagged(go.Tag), go);
    }

    internal void AddComponent(Component c)
    {
        // Every object has a transform; indexing them would only double the index.
        if (c is Transform) return;
        c.IndexOrder = ++nextOrder;
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            byType[type] = list;
            matches.Clear();
        }
        list.Add(c);
    }

    /// <summary>Takes over an object tree from another scene, keeping its entries' relative order.</summary>
    internal void Adopt(GameObject go)
    {
        AddObject(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsDestroyed) AddComponent(comps[i]);
        }
    }

    internal void Forget(GameObject go)
    {
        if (byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Transform) continue;
            if (byType.TryGetValue(comps[i].GetType(), out var clist)) clist.Remove(comps[i]);
        }
    }

    /// <summary>Drops what was destroyed; the scene calls it at the end of a frame that removed something.</summary>
    internal void Sweep()
    {
        foreach (var list in byType.Values) list.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in byTag.Values) list.RemoveAll(static g => g.IsDestroyed);
    }

    internal void Clear()
    {
        byType.Clear();
        byTag.Clear();
        matches.Clear();
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public GameObject? FirstWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy) return list[i];
        }
        return null;
    }

    public void CollectWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy) results.Add(list[i]);
        }
    }

    /// <summary>The earliest created component of type <typeparamref name="T"/> (or derived) on an active object.</summary>
    public T? First<T>(bool includeInactive = false) where T : class
    {
        var lists = Matching(typeof(T));
        Component? best = null;
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.GameObject.ActiveInHierarchy)) continue;
                if (best == null || c.IndexOrder < best.IndexOrder) best = c;
                break;
            }
        }
        return best as T;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> (or derived), in creation order.</summary>
    public void Collect<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var lists = Matching(typeof(T));
        int start = results.Count;
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.GameObject.ActiveInHierarchy)) continue;
                results.Add((T)(object)c);
            }
        }
        if (lists.Length > 1 && results.Count - start > 1) StableSort.Sort(results, start, results.Count - start, CreationOrder<T>.Comparer);
    }

    private List<Component>[] Matching(Type type)
    {
        if (matches.TryGetValue(type, out var found)) return found;
        var lists = new List<List<Component>>();
        foreach (var pair in byType)
        {
            if (type.IsAssignableFrom(pair.Key)) lists.Add(pair.Value);
        }
        found = lists.ToArray();
        matches[type] = found;
        return found;
    }

    private List<GameObject> Tagged(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = new List<GameObject>();
            byTag[tag] = list;
        }
        return list;
    }

    private static void InsertInOrder(List<GameObject> list, GameObject go)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].IndexOrder > go.IndexOrder) i--;
        list.Insert(i, go);
    }

    private sealed class CreationOrder<T> : IComparer<T> where T : class
    {
        public static readonly CreationOrder<T> Comparer = new();

        public int Compare(T? x, T? y) => ((Component)(object)x!).IndexOrder.CompareTo(((Component)(object)y!).IndexOrder);
    }
}
