using System.Numerics;

namespace Tidewatch.Platform.Core;

/// <summary>Anything attached to a <see cref="GameObject"/>. Copies of templates clone components field by field.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    /// <summary>The engine that runs this component's scene: time, services, physics, scenes.</summary>
    public Engine Engine => GameObject.Scene.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    /// <summary>Creation order within its scene's index.</summary>
    internal long IndexOrder { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Runs once, when the component first finds itself on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs when the component is removed, or its object or scene goes away.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called after a template copy is made, before Awake; lets a component deep-copy state that must not be shared.</summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Sends a by-name message to every component on this object; no receiver is required.</summary>
    public void SendMessage(string method, object? arg = null) => GameObject.SendMessage(method, arg);

    /// <summary>Sends a by-name message to this object and all its ancestors; no receiver is required.</summary>
    public void SendMessageUpwards(string method, object? arg = null) => GameObject.SendMessageUpwards(method, arg);

    /// <summary>A copy in the active scene (under a parent: in the parent's scene), even when asked by a surviving object.</summary>
    public GameObject Instantiate(GameObject template) => TargetScene().Instantiate(template);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TargetScene().Instantiate(template, position, rotation, parent);

    private Scenes.Scene TargetScene()
    {
        var own = GameObject.Scene;
        return own.IsPersistent && Engine.Scenes.ActiveScene is { } active ? active : own;
    }

    public void Destroy(GameObject target, float delay = 0f) => GameObject.Scene.Destroy(target, delay);

    public void Destroy(Component target) => GameObject.Scene.DestroyComponent(target);

    /// <summary>The first active object with that name in the running scenes.</summary>
    public GameObject? FindObject(string name) => Engine.Scenes.Find(name);

    public GameObject? FindWithTag(string tag) => Engine.Scenes.FindWithTag(tag);

    public T? FindObjectOfType<T>() where T : class => Engine.Scenes.FindObjectOfType<T>();
}
