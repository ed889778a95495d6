using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tidewatch.Platform.Core;

/// <summary>
/// Resolves by-name calls (messages and delayed calls) to methods, once per type and name, and compiles each into a
/// delegate: a reflective invoke allocates, and switches strategy after a few calls on whichever thread gets there.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodTarget> Cache = new();

    private sealed record MethodTarget(MethodInfo? NoArg, Action<Component>? CallNoArg, Action<Component, object?>? CallOneArg, Type? ArgType);

    public static void Send(Component target, string method, object? arg)
    {
        var m = Resolve(target.GetType(), method);
        if (arg != null && m.CallOneArg != null && m.ArgType!.IsInstanceOfType(arg))
        {
            m.CallOneArg(target, arg);
        }
        else if (m.CallNoArg != null)
        {
            m.CallNoArg(target);
        }
        else if (arg == null && m.CallOneArg != null && !m.ArgType!.IsValueType)
        {
            m.CallOneArg(target, null);
        }
    }

    /// <summary>Calls a parameterless method by name; false when the type has none.</summary>
    public static bool Call(Component target, string method)
    {
        var m = Resolve(target.GetType(), method);
        if (m.CallNoArg == null) return false;
        m.CallNoArg(target);
        return true;
    }

    public static bool Has(Type type, string method)
    {
        var m = Resolve(type, method);
        return m.CallNoArg != null || m.CallOneArg != null;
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
            var argType = oneArg?.GetParameters()[0].ParameterType;
            return new MethodTarget(noArg, noArg == null ? null : CompileNoArg(noArg), oneArg == null ? null : CompileOneArg(oneArg, argType!), argType);
        });

    private static Action<Component> CompileNoArg(MethodInfo mi)
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var call = Expression.Call(Expression.Convert(target, mi.DeclaringType!), mi);
        return Expression.Lambda<Action<Component>>(call, target).Compile();
    }

    private static Action<Component, object?> CompileOneArg(MethodInfo mi, Type argType)
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var call = Expression.Call(Expression.Convert(target, mi.DeclaringType!), mi, Expression.Convert(arg, argType));
        return Expression.Lambda<Action<Component, object?>>(call, target, arg).Compile();
    }
}
