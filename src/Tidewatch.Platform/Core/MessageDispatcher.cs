using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewatch.Platform.Core;

/// <summary>Resolves by-name calls (messages and delayed calls) to methods, once per type and name.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodTarget> Cache = new();

    private readonly record struct MethodTarget(MethodInfo? NoArg, MethodInfo? OneArg, Type? ArgType);

    public static void Send(Component target, string method, object? arg)
    {
        var m = Resolve(target.GetType(), method);
        if (arg != null && m.OneArg != null && m.ArgType!.IsInstanceOfType(arg))
        {
            m.OneArg.Invoke(target, [arg]);
        }
        else if (m.NoArg != null)
        {
            m.NoArg.Invoke(target, null);
        }
        else if (arg == null && m.OneArg != null && !m.ArgType!.IsValueType)
        {
            m.OneArg.Invoke(target, [null]);
        }
    }

    /// <summary>Calls a parameterless method by name; false when the type has none.</summary>
    public static bool Call(Component target, string method)
    {
        var m = Resolve(target.GetType(), method);
        if (m.NoArg == null) return false;
        m.NoArg.Invoke(target, null);
        return true;
    }

    public static bool Has(Type type, string method)
    {
        var m = Resolve(type, method);
        return m.NoArg != null || m.OneArg != null;
    }

    public static Action? Bind(Component target, string method)
    {
        var m = Resolve(target.GetType(), method);
        if (m.NoArg == null) return null;
        return (Action)m.NoArg.CreateDelegate(typeof(Action), target);
    }

    private static MethodTarget Resolve(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            MethodInfo? noArg = null, oneArg = null;
            for (var t = key.Item1; t != null && noArg == null && oneArg == null; t = t.BaseType)
            {
                foreach (var mi in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (mi.Name != key.Item2 || mi.IsGenericMethod || mi.ReturnType != typeof(void) && mi.ReturnType != typeof(bool)) continue;
                    var ps = mi.GetParameters();
                    if (ps.Length == 0) noArg ??= mi;
                    else if (ps.Length == 1) oneArg ??= mi;
                }
            }
            return new MethodTarget(noArg, oneArg, oneArg?.GetParameters()[0].ParameterType);
        });
}
