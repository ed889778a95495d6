namespace Tidewatch.Platform.Core;

/// <summary>
/// An engine's services by type, filled once while the engine starts: by the game's root with the host's real ones
/// or a test's doubles, then the game's own. It is sealed when the root is done (at the latest when the first scene
/// is built); from then on nothing can be added, and components get theirs through <see cref="ServiceAttribute"/>.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>True once start-up is over: <see cref="Add{T}"/> then throws.</summary>
    public bool IsSealed { get; private set; }

    /// <summary>Registers the service under <typeparamref name="T"/>, replacing one already there; only while start-up lasts.</summary>
    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (IsSealed)
            throw new InvalidOperationException($"the services are sealed: a {typeof(T).Name} must be installed by the game's root while the engine starts");
        services[typeof(T)] = service;
    }

    /// <summary>Ends start-up: every later <see cref="Add{T}"/> throws.</summary>
    public void Seal() => IsSealed = true;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} registered");

    /// <summary>The service registered under exactly <paramref name="type"/>, or null.</summary>
    public object? Get(Type type) => services.TryGetValue(type, out var s) ? s : null;
}
