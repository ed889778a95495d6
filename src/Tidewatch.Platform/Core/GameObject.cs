using System.Numerics;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Platform.Core;

/// <summary>A named thing in a scene: tag, layer, active flag, ordered components and children through its transform.</summary>
public sealed class GameObject
{
    /// <summary>The tag every object has until it is given another.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;
    private string tag = Untagged;

    internal GameObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (!isTemplate) scene.Index.AddObject(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            string old = tag;
            tag = value;
            if (!IsTemplate && !IsDestroyed) Scene.Index.Retag(this, old);
        }
    }

    /// <summary>Creation order within its scene's index.</summary>
    internal long IndexOrder { get; set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // the broadphase refits by layer: a collider waiting for its refit follows its object to the new one
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Physics.Collider { RefitQueued: true } c) c.Broadphase?.LayerChanged(c);
            }
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    /// <summary>Templates never run: they are only copied.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    /// <summary>Switches the object; components below it get enabled or disabled as their effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Scene.Engine.HierarchyChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive || Scene.IsLoading || IsTemplate) return;
        if (now) Scene.ActivateTree(this);
        else Scene.DeactivateTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds the component, its declared services filled first; a required one the engine lacks throws here.</summary>
    public Component AddComponent(Component component)
    {
        ServiceInjector.Fill(component, Scene.Engine.Services);
        component.Attach(this);
        components.Add(component);
        if (!IsTemplate) Scene.Index.AddComponent(component);
        Scene.Engine.HierarchyChanged();
        if (!IsTemplate && !Scene.IsLoading && ActiveInHierarchy)
        {
            Scene.AwakeComponent(component);
            if (component is Behaviour b && b.Enabled) Scene.EnableBehaviour(b);
        }
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        ServiceInjector.Fill(component, Scene.Engine.Services);
        component.Attach(this);
        components.Add(component);
        if (!IsTemplate) Scene.Index.AddComponent(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component, else the first found depth first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsTemplate && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.IsTemplate && !IsTemplate) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !IsTemplate && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.IsTemplate || IsTemplate) child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the method of that name on every component of this object that has one; none is fine.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed) MessageDispatcher.Send(c, method, arg);
        }
    }

    /// <summary>Sends the message to this object, then each ancestor in turn.</summary>
    public void SendMessageUpwards(string method, object? arg = null)
    {
        for (var t = Transform; t != null; t = t.Parent) t.GameObject.SendMessage(method, arg);
    }

    public Vector3 Position => Transform.Position;
}
