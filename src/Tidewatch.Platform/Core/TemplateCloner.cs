/*
 * Duplicates a GameObject with its components and children in three passes that must stay in
 * order. CopyTree builds the new objects and records each source object, transform and component
 * with its copy in a map. Remap then goes through the fields of the copied components and swaps
 * references by that map. Last, OnCloned is called on each copied component other than transforms,
 * when the references of the whole tree are in place. The field lists that Remap needs are cached
 * per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Platform.Core;

/// <summary>
/// Copies an object tree the way a scene editor's template copy works: every component field is copied,
/// references into the copied tree point at their copies, and lists are fresh lists.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject source, Scene scene)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, scene, map, null, isRoot: true);
        foreach (var pair in map)
        {
            // This waits for the full map: a component on the root may refer to a child that is
            // copied after it.
            if (pair.Value is Component c && c is not Transform) Remap(c, map);
        }
        foreach (var pair in map)
        {
            if (pair.Value is Component c && c is not Transform) c.OnCloned();
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Scene scene, Dictionary<object, object> map, Transform? parent, bool isRoot)
    {
        var go = new GameObject(scene, isRoot ? src.Name + "(Clone)" : src.Name, isTemplate: false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.SetActiveSilently(src.ActiveSelf);
        map[src] = go;
        // The new object brings its own Transform, so the source's is mapped to it and its values
        // are copied by hand; the component loop below skips transforms for the same reason.
        map[src.Transform] = go.Transform;
        go.Transform.LocalScale = src.Transform.LocalScale;
        go.Transform.SetLocalPositionAndRotation(src.Transform.LocalPosition, src.Transform.LocalRotation);
        if (parent != null) go.Transform.SetParentRaw(parent);
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            // The lifecycle flags describe the source's life, and a copy starts its own, so they
            // are reset before the component is added.
            cc.Awoken = false;
            cc.IsDestroyed = false;
            if (cc is Behaviour b)
            {
                b.Started = false;
                b.StartQueued = false;
            }
            go.AddClonedComponent(cc);
            map[c] = cc;
        }
        foreach (var ch in src.Transform.Children) CopyTree(ch.GameObject, scene, map, go.Transform, isRoot: false);
        return go;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            // An unchanged reference needs no write, which spares a reflective call.
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Component:
                // A reference out of the tree is not in the map and stays as it is: a field naming
                // a sibling inside the tree gets the sibling's copy, one naming an object
                // elsewhere keeps that object.
                return map.TryGetValue(value, out var m) ? m : value;
            // Arrays and lists are copied one level deep, so an inner list of a List<List<T>>
            // stays shared with the source. The copy is not entered in the map: two fields that
            // held the same list end up with two separate ones.
            case Array arr when arr.Rank == 1:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is GameObject or Component) copy.SetValue(MapValue(e, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is GameObject or Component ? MapValue(e, map) : e);
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A field typed object is taken as well because its declared type tells nothing;
                // MapValue decides by the value found in it.
                if (IsCloneable(f.FieldType) || f.FieldType == typeof(object)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static bool IsCloneable(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t.IsArray ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
}
