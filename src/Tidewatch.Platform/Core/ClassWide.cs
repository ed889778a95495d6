namespace Tidewatch.Platform.Core;

/// <summary>
/// Where the game's class-wide references live: one component per type, held by the scene of the component that
/// registered it and resolved through the engine running on this thread. A reference goes with its component or its
/// scene, so nobody reads one left over from an earlier scene or another engine.
/// </summary>
public static class ClassWide
{
    /// <summary>The registered component of that type in the running scenes (the active scene first), or null.</summary>
    public static T? Get<T>() where T : Component
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        var scenes = engine.Scenes;
        if (scenes.ActiveScene is { } active && Held<T>(active) is { } a) return a;
        return Held<T>(scenes.Persistent);
    }

    /// <summary>Registers <paramref name="value"/> in its own scene; null clears the reference in the running scenes.</summary>
    public static void Set<T>(T? value) where T : Component
    {
        if (value != null)
        {
            value.Engine.MakeCurrent();
            if (!value.IsDestroyed) value.GameObject.Scene.ClassWide[typeof(T)] = value;
            return;
        }
        var engine = Engine.Current;
        if (engine == null) return;
        engine.Scenes.ActiveScene?.ClassWide.Remove(typeof(T));
        engine.Scenes.Persistent.ClassWide.Remove(typeof(T));
    }

    /// <summary>
    /// The component registered under the interface <typeparamref name="TFace"/>, or null: code that may not name a
    /// component's class reaches it through an interface of its own.
    /// </summary>
    public static TFace? GetAs<TFace>() where TFace : class
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        var scenes = engine.Scenes;
        if (scenes.ActiveScene is { } active && HeldAs<TFace>(active) is { } a) return a;
        return HeldAs<TFace>(scenes.Persistent);
    }

    /// <summary>Registers <paramref name="value"/> under <typeparamref name="TFace"/> in its own scene; null clears it in the running scenes.</summary>
    public static void SetAs<TFace>(Component? value) where TFace : class
    {
        if (value != null)
        {
            if (value is not TFace) throw new ArgumentException($"{value.GetType().Name} is no {typeof(TFace).Name}", nameof(value));
            value.Engine.MakeCurrent();
            if (!value.IsDestroyed) value.GameObject.Scene.ClassWide[typeof(TFace)] = value;
            return;
        }
        var engine = Engine.Current;
        if (engine == null) return;
        engine.Scenes.ActiveScene?.ClassWide.Remove(typeof(TFace));
        engine.Scenes.Persistent.ClassWide.Remove(typeof(TFace));
    }

    private static TFace? HeldAs<TFace>(Scenes.Scene scene) where TFace : class =>
        scene.ClassWide.TryGetValue(typeof(TFace), out var c) && !c.IsDestroyed ? c as TFace : null;

    private static T? Held<T>(Scenes.Scene scene) where T : Component =>
        scene.ClassWide.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;
}
