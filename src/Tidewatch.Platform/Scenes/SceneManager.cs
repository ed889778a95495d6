using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Scenes;

/// <summary>Scenes by name from registered builders; a load replaces the running scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Engine engine;
    private readonly List<SceneLoadOperation> pendingAsync = new();
    private string? pendingLoad;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene(engine, "DontDestroyOnLoad", persistent: true);
    }

    /// <summary>Objects that survive scene loads live here.</summary>
    public Scene Persistent { get; }

    public Scene? ActiveScene { get; private set; }

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Raised after a scene has replaced the previous one and its objects have awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Queues a load; the switch happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Log($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        pendingLoad = name;
    }

    public void ReloadActiveScene()
    {
        if (ActiveScene != null) LoadScene(ActiveScene.Name);
    }

    /// <summary>Builds the scene now, held back; it replaces the running scene at the end of the first frame in which activation is allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            engine.Log.Log($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return new SceneLoadOperation(name, null) { isDone = true };
        }
        var scene = Build(name, builder);
        var op = new SceneLoadOperation(name, scene);
        pendingAsync.Add(op);
        return op;
    }

    /// <summary>Puts a scene built by <see cref="LoadSceneAsync"/> in place now, whether or not its activation was held back.</summary>
    public Scene ActivateNow(SceneLoadOperation op)
    {
        if (op.Scene == null || !pendingAsync.Remove(op)) throw new InvalidOperationException($"scene '{op.SceneName}' is not waiting to be activated");
        engine.MakeCurrent();
        pendingLoad = null;
        Swap(op.Scene);
        op.isDone = true;
        return op.Scene;
    }

    /// <summary>Loads a scene right away (used by hosts for the first scene, and by tests).</summary>
    public Scene LoadImmediately(string name)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        engine.MakeCurrent();
        pendingLoad = null;
        var scene = Build(name, builder);
        Swap(scene);
        return scene;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene.MoveRootTo(root, Persistent);
    }

    public GameObject? Find(string name) => Persistent.Find(name) is { } p ? p : ActiveScene?.Find(name);

    public GameObject? FindWithTag(string tag) => ActiveScene?.FindWithTag(tag) ?? Persistent.FindWithTag(tag);

    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        ActiveScene?.FindGameObjectsWithTag(tag, results);
        Persistent.FindGameObjectsWithTag(tag, results);
    }

    public T? FindObjectOfType<T>() where T : class => ActiveScene?.FindObjectOfType<T>() ?? Persistent.FindObjectOfType<T>();

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ActiveScene?.FindObjectsOfType(results);
        Persistent.FindObjectsOfType(results);
    }

    /// <summary>Number of slots <see cref="RunningAt"/> takes: the surviving objects' scene, then the active one.</summary>
    internal const int RunningSlots = 2;

    /// <summary>The running scene in a slot, or null; lets the loop walk the scenes without an iterator per frame.</summary>
    internal Scene? RunningAt(int slot) => slot == 0 ? Persistent : ActiveScene;

    /// <summary>The running scenes, the surviving objects' first.</summary>
    public IEnumerable<Scene> Running
    {
        get
        {
            yield return Persistent;
            if (ActiveScene != null) yield return ActiveScene;
        }
    }

    internal void ApplyPending()
    {
        for (int i = 0; i < pendingAsync.Count; i++)
        {
            var op = pendingAsync[i];
            if (!op.allowSceneActivation) continue;
            pendingAsync.RemoveAt(i);
            pendingLoad = null;
            Swap(op.Scene!);
            op.isDone = true;
            return;
        }
        if (pendingLoad == null) return;
        var name = pendingLoad;
        pendingLoad = null;
        Swap(Build(name, builders[name]));
    }

    private Scene Build(string name, Action<Scene> builder)
    {
        // start-up is over once a scene is built: its components get their services from a container that stays put
        engine.Services.Seal();
        var scene = new Scene(engine, name) { IsLoading = true };
        builder(scene);
        return scene;
    }

    private void Swap(Scene next)
    {
        var old = ActiveScene;
        old?.Unload();
        foreach (var op in pendingAsync)
        {
            op.Scene?.Unload();
            op.isDone = true;
        }
        pendingAsync.Clear();
        ActiveScene = next;
        engine.OnSceneSwapped(next);
        next.Activate();
        SceneLoaded?.Invoke(next);
    }
}
