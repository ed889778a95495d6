/*
 * Turns a method name into a call on a component without paying for reflection each time. Send,
 * Call, Has and Bind go through Resolve, which looks up a cached MethodTarget for the pair of type
 * and name, or builds one by searching the type and its bases. Building picks one of four generic
 * wrappers by return type and parameter count, closes it over the method's types and keeps the
 * delegate it returns. The cache is shared, concurrent and not cleared here, and it holds names
 * that matched nothing as well.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewatch.Platform.Core;

/// <summary>
/// Resolves by-name calls (messages and delayed calls) to methods, once per type and name, and binds each to a
/// delegate: a reflective invoke allocates, and switches strategy after a few calls on whichever thread gets there.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodTarget> Cache = new();

    private sealed record MethodTarget(MethodInfo? NoArg, Action<Component>? CallNoArg, Action<Component, object?>? CallOneArg, Type? ArgType);

    public static void Send(Component target, string method, object? arg)
    {
        // The target's runtime type is the key, so a method declared on a subclass is found
        // through a base-typed reference.
        var m = Resolve(target.GetType(), method);
        // An argument reaches a one-parameter method only if its type fits. Send(c, "Hit", 5) with
        // both Hit(string) and Hit() calls Hit() and drops the 5; with Hit(string) alone it calls
        // nothing and raises no error.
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
            // Null can be passed only to a parameter of reference type, and only when there is no
            // parameterless method. The cast in the wrapper could not unbox null to an int.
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
        return m.NoArg.CreateDelegate<Action>(target);
    }

    private static MethodTarget Resolve(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            MethodInfo? noArg = null, oneArg = null;
            // Each level is searched by itself because reflection does not list a base's private
            // methods for a derived type. The walk ends at the first level with a match of either
            // shape, so a one-parameter Hit on a subclass hides a parameterless Hit on its base.
            for (var t = key.Item1; t != null && noArg == null && oneArg == null; t = t.BaseType)
            {
                foreach (var mi in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    // Methods returning void or bool qualify; the wrappers ignore a bool result.
                    if (mi.Name != key.Item2 || mi.IsGenericMethod || mi.ReturnType != typeof(void) && mi.ReturnType != typeof(bool)) continue;
                    var ps = mi.GetParameters();
                    // Among overloads with one parameter on the same level, the first that
                    // reflection lists is kept and the others are ignored.
                    if (ps.Length == 0) noArg ??= mi;
                    else if (ps.Length == 1) oneArg ??= mi;
                }
            }
            var argType = oneArg?.GetParameters()[0].ParameterType;
            return new MethodTarget(noArg, noArg == null ? null : CompileNoArg(noArg), oneArg == null ? null : CompileOneArg(oneArg, argType!), argType);
        });

    private static readonly MethodInfo WrapNoArgVoid = Helper(nameof(NoArgVoid));
    private static readonly MethodInfo WrapNoArgBool = Helper(nameof(NoArgBool));
    private static readonly MethodInfo WrapOneArgVoid = Helper(nameof(OneArgVoid));
    private static readonly MethodInfo WrapOneArgBool = Helper(nameof(OneArgBool));

    private static MethodInfo Helper(string name) => typeof(MessageDispatcher).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!;

    // Open-instance delegates over the declaring type: made once per method, called without reflection.
    private static Action<Component> CompileNoArg(MethodInfo mi)
    {
        var wrap = mi.ReturnType == typeof(bool) ? WrapNoArgBool : WrapNoArgVoid;
        // Reflection is used here once, to run the wrapper for the declaring type; what it returns
        // is an ordinary delegate.
        return (Action<Component>)wrap.MakeGenericMethod(mi.DeclaringType!).Invoke(null, [mi])!;
    }

    private static Action<Component, object?> CompileOneArg(MethodInfo mi, Type argType)
    {
        var wrap = mi.ReturnType == typeof(bool) ? WrapOneArgBool : WrapOneArgVoid;
        return (Action<Component, object?>)wrap.MakeGenericMethod(mi.DeclaringType!, argType).Invoke(null, [mi])!;
    }

    private static Action<Component> NoArgVoid<T>(MethodInfo mi) where T : class
    {
        var call = mi.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }

    private static Action<Component> NoArgBool<T>(MethodInfo mi) where T : class
    {
        var call = mi.CreateDelegate<Func<T, bool>>();
        return c => call((T)(object)c);
    }

    private static Action<Component, object?> OneArgVoid<T, TArg>(MethodInfo mi) where T : class
    {
        var call = mi.CreateDelegate<Action<T, TArg>>();
        return (c, arg) => call((T)(object)c, (TArg)arg!);
    }

    private static Action<Component, object?> OneArgBool<T, TArg>(MethodInfo mi) where T : class
    {
        var call = mi.CreateDelegate<Func<T, TArg, bool>>();
        return (c, arg) => call((T)(object)c, (TArg)arg!);
    }
}
