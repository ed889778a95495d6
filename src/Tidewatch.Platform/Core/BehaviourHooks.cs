/*
 * Finds by reflection which of four engine calls a behaviour type overrides, and caches the answer
 * per type for later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewatch.Platform.Core;

/// <summary>Which engine moments a behaviour type overrides, so the loop only calls those.</summary>
internal sealed record BehaviourHooks(bool Update, bool FixedUpdate, bool LateUpdate, bool Gui)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"), Overrides(t, "OnGUI")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override in an intermediate base class counts too, since only methods still declared
        // by Behaviour itself are ruled out.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
