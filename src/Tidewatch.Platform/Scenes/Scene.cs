/*
 * Holds the objects of one scene and drives their life cycle from creation to unloading. A builder
 * fills the scene while IsLoading is set, then Activate wakes the tree; objects made later wake as
 * they are created. Waking adds behaviours to the per-moment lists and enabling queues their
 * Start, which RunPendingStarts performs. Destroy only queues, FlushDestroyed runs the hooks and
 * marks objects destroyed, and CompactLists later sweeps the marked entries out of the lists and
 * the index. Hooks may create, move or destroy objects at any point, so the tree walks use copies,
 * recheck state and go through go.Scene instead of assuming this scene.
 */
using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Scenes;

/// <summary>One loaded scene: its root objects, its templates, and the behaviours, delayed calls and routines that belong to it.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    /// <summary>
    /// This and the next three lists get a behaviour when it awakes, if its type has the matching
    /// hook. Disabling does not take it out, so presence here does not mean it is enabled.
    /// </summary>
    internal readonly List<Behaviour> UpdateList = new();
    internal readonly List<Behaviour> FixedList = new();
    internal readonly List<Behaviour> LateList = new();
    internal readonly List<Behaviour> GuiList = new();
    /// <summary>
    /// Behaviours enabled but not yet started; StartQueued on the behaviour mirrors membership, so
    /// the same one is not queued twice.
    /// </summary>
    internal readonly List<Behaviour> PendingStart = new();
    /// <summary>
    /// Objects waiting for FlushDestroyed; until then they are still live and findable.
    /// </summary>
    private readonly List<GameObject> pendingDestroy = new();
    /// <summary>
    /// Pools, not single buffers, because ActivateTree and DeactivateTree recurse and hooks can
    /// re-enter them, so several copies can be in use at once.
    /// </summary>
    private readonly SnapshotPool<Component> componentSnapshots = new();
    private readonly SnapshotPool<Transform> childSnapshots = new();

    internal Scene(Engine engine, string name, bool persistent = false)
    {
        Engine = engine;
        Name = name;
        IsPersistent = persistent;
        Timers = new TimerQueue(this);
        Routines = new RoutineRunner(this);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>While a builder fills the scene, no engine moment runs.</summary>
    public bool IsLoading { get; internal set; }

    public bool IsPersistent { get; }

    /// <summary>How the scene's sky, haze and ambient light look; null leaves the renderer's own plain day.</summary>
    public Rendering.SkyLook? Sky { get; set; }

    public bool IsUnloaded { get; private set; }

    public TimerQueue Timers { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Live objects by tag and components by type.</summary>
    public SceneIndex Index { get; } = new();

    /// <summary>The class-wide references registered by this scene's components, by their type.</summary>
    internal Dictionary<Type, Component> ClassWide { get; } = new();

    /// <summary>
    /// This is the live list, not a copy: code that creates, reparents or destroys roots while
    /// walking it must copy it first, as Activate and Unload do.
    /// </summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>A new scene object, at the root or under <paramref name="parent"/> (local placement zero).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        // A child belongs to its parent's scene, and a child of a template is part of the template.
        if (parent != null && parent.GameObject.Scene != this) return parent.GameObject.Scene.CreateObject(name, parent);
        if (parent != null && parent.GameObject.IsTemplate) return CreateTemplate(name, parent);
        var go = new GameObject(this, name, isTemplate: false);
        if (parent != null)
        {
            go.Transform.SetParentRaw(parent);
        }
        else
        {
            roots.Add(go);
        }
        Engine.HierarchyChanged();
        // During loading nothing wakes here; Activate does it once the builder has finished, so
        // Awake can find objects the builder made later.
        if (!IsLoading && go.ActiveInHierarchy) ActivateTree(go);
        return go;
    }

    /// <summary>A template: kept by the scene, never run, only copied with <see cref="Instantiate(GameObject)"/>.</summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        // A template is neither added to the roots nor activated, so Find and Visit do not reach a
        // parentless one and its hooks stay silent.
        var go = new GameObject(this, name, isTemplate: true);
        if (parent != null) go.Transform.SetParentRaw(parent);
        return go;
    }

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Copies a template (or a live object) with all its children at a world placement.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (parent != null && parent.GameObject.Scene != this) return parent.GameObject.Scene.Instantiate(template, position, rotation, parent);
        var copy = TemplateCloner.Clone(template, this);
        if (parent != null)
        {
            copy.Transform.SetParentRaw(parent);
        }
        else
        {
            roots.Add(copy);
        }
        // Placement comes after parenting, since the position is a world one, and before
        // activation, so Awake and OnEnable already see the final place.
        copy.Transform.SetPositionAndRotation(position, rotation);
        Engine.HierarchyChanged();
        if (!IsLoading && copy.ActiveInHierarchy) ActivateTree(copy);
        return copy;
    }

    /// <summary>Removes the object and its children at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        // A live object is queued by the scene that owns it; a template is queued here whichever
        // scene holds it.
        if (target.Scene != this && !target.IsTemplate)
        {
            target.Scene.Destroy(target, delay);
            return;
        }
        // A zero or negative delay falls through to the end-of-frame queue.
        if (delay > 0f)
        {
            target.Scene.Timers.ScheduleDestroy(target, delay);
            return;
        }
        // Asking twice in one frame leaves a single entry.
        if (!pendingDestroy.Contains(target)) pendingDestroy.Add(target);
    }

    public void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform cannot be removed");
        if (c.IsDestroyed) return;
        // OnDisable runs only if the behaviour was really on, and before OnDestroy. Both run
        // before the component is marked and removed, so the hooks still find it attached to its
        // object.
        if (c is Behaviour b && b.Awoken && b.Enabled && c.GameObject.ActiveInHierarchy) Engine.Guard(b, static x => ((Behaviour)x).OnDisable());
        if (c.Awoken) Engine.Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        ForgetClassWide(c);
        // The per-moment lists and the index still hold the component; they drop it at the next
        // CompactLists.
        NeedsCompact = true;
        Engine.HierarchyChanged();
    }

    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag) => Index.FirstWithTag(tag);

    public void FindGameObjectsWithTag(string tag, List<GameObject> results) => Index.CollectWithTag(tag, results);

    public T? FindObjectOfType<T>() where T : class => Index.First<T>();

    public void FindObjectsOfType<T>(List<T> results) where T : class => Index.Collect(results);

    /// <summary>Visits every live object of the scene depth first, inactive ones included.</summary>
    public void Visit(Action<GameObject> visitor)
    {
        for (int i = 0; i < roots.Count; i++) VisitTree(roots[i], visitor);
    }

    private static void VisitTree(GameObject go, Action<GameObject> visitor)
    {
        if (go.IsDestroyed) return;
        visitor(go);
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++) VisitTree(ch[i].GameObject, visitor);
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object hides its whole subtree. As the search starts at the roots, checking
        // ActiveSelf at each level amounts to checking the whole chain of parents.
        if (!go.ActiveSelf || go.IsDestroyed || go.IsTemplate) return null;
        if (go.Name == name) return go;
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var f = FindIn(ch[i].GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal void OnParentChanged(GameObject go, Scene? newParentScene)
    {
        // Templates are never in the roots, so a parent change leaves nothing to update.
        if (go.IsTemplate) return;
        Engine.HierarchyChanged();
        if (go.Transform.Parent == null)
        {
            if (!roots.Contains(go)) roots.Add(go);
        }
        else
        {
            roots.Remove(go);
            if (newParentScene != null && newParentScene != this) MoveTree(go, newParentScene);
        }
    }

    internal void MoveRootTo(GameObject go, Scene target)
    {
        roots.Remove(go);
        target.roots.Add(go);
        MoveTree(go, target);
    }

    private void MoveTree(GameObject go, Scene target)
    {
        // The index entry must go before Adopt, which gives the object and its components new
        // order numbers: in the target scene they count as its newest.
        Index.Forget(go);
        go.Scene = target;
        target.Index.Adopt(go);
        foreach (var c in go.Components)
        {
            ForgetClassWide(c, target);
        }
        foreach (var c in go.Components)
        {
            // A behaviour that has not awoken is in none of these lists; AwakeComponent will add
            // it to those of its new scene.
            if (c is not Behaviour b || !b.Awoken) continue;
            Move(UpdateList, target.UpdateList, b);
            Move(FixedList, target.FixedList, b);
            Move(LateList, target.LateList, b);
            Move(GuiList, target.GuiList, b);
            Move(PendingStart, target.PendingStart, b);
        }
        foreach (var ch in go.Transform.Children) MoveTree(ch.GameObject, target);
    }

    private static void Move(List<Behaviour> from, List<Behaviour> to, Behaviour b)
    {
        // Adding only what was removed keeps membership as it was: a behaviour without LateUpdate
        // does not gain an entry in LateList by moving.
        if (from.Remove(b)) to.Add(b);
    }

    /// <summary>Awake and enable everything active in the tree, parents before children, components in order.</summary>
    internal void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // The copy lets Awake and OnEnable add or remove components. It also means state can
        // change mid-walk, so each step rechecks that the component lives and the object is still
        // active.
        var comps = componentSnapshots.Take(go.Components);
        foreach (var c in comps)
        {
            if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
            // Awake may move the object to the surviving objects (DontDestroyOnLoad): register where it lives now.
            if (!c.Awoken) go.Scene.AwakeComponent(c);
            if (c is Behaviour b && b.Enabled && !b.IsDestroyed && go.ActiveInHierarchy) go.Scene.EnableBehaviour(b);
        }
        componentSnapshots.Give(comps);
        var children = childSnapshots.Take(go.Transform.Children);
        foreach (var ch in children)
        {
            if (go.ActiveInHierarchy) ch.GameObject.Scene.ActivateTree(ch.GameObject);
        }
        childSnapshots.Give(children);
    }

    internal void DeactivateTree(GameObject go)
    {
        // Does not check that the object was active: callers do that first, or OnDisable would run
        // for behaviours already off.
        var comps = componentSnapshots.Take(go.Components);
        foreach (var c in comps)
        {
            if (c is Behaviour b && b.Awoken && b.Enabled && !b.IsDestroyed) Engine.Guard(b, static x => ((Behaviour)x).OnDisable());
        }
        componentSnapshots.Give(comps);
        go.Scene.Routines.StopAllOn(go);
        var children = childSnapshots.Take(go.Transform.Children);
        foreach (var ch in children)
        {
            // A child switched off by itself got its OnDisable earlier, so its subtree is skipped.
            if (ch.GameObject.ActiveSelf) ch.GameObject.Scene.DeactivateTree(ch.GameObject);
        }
        childSnapshots.Give(children);
    }

    internal void AwakeComponent(Component c)
    {
        // Set before the hook runs, so an activation triggered from inside Awake does not wake the
        // component again.
        c.Awoken = true;
        if (c is Behaviour b)
        {
            var hooks = BehaviourHooks.Of(b.GetType());
            if (hooks.Update) UpdateList.Add(b);
            if (hooks.FixedUpdate) FixedList.Add(b);
            if (hooks.LateUpdate) LateList.Add(b);
            if (hooks.Gui) GuiList.Add(b);
        }
        Engine.Guard(c, static x => x.Awake());
    }

    internal void EnableBehaviour(Behaviour b)
    {
        Engine.Guard(b, static x => ((Behaviour)x).OnEnable());
        // Enabling, disabling and enabling again before the first Start leaves one entry, and a
        // started behaviour is not queued again.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            PendingStart.Add(b);
        }
    }

    /// <summary>Start for behaviours enabled since the last call; ones disabled meanwhile wait until enabled again.</summary>
    internal void RunPendingStarts()
    {
        // Count is read afresh on each pass, so if A's Start enables B, B is appended and starts
        // in this same call.
        for (int i = 0; i < PendingStart.Count; i++)
        {
            var b = PendingStart[i];
            // Cleared before the skip below, so a behaviour that is disabled now can be queued
            // again by EnableBehaviour.
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Engine.Guard(b, static x => ((Behaviour)x).Start());
        }
        PendingStart.Clear();
    }

    internal void FlushDestroyed()
    {
        // OnDisable and OnDestroy may queue further objects; those land in the emptied list and
        // are handled by another round before this returns.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
    }

    internal void DestroyNow(GameObject go)
    {
        // With a parent and its child both queued, parent first, the child dies with the parent
        // and its own turn ends here.
        if (go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        // OnDisable reaches the whole tree before the first OnDestroy, so no hook is disabled
        // after a relative was torn down.
        if (wasActive) DeactivateTree(go);
        DestroyTree(go);
        var parent = go.Transform.Parent;
        if (parent != null) parent.DetachChildForDestroy(go.Transform);
        else go.Scene.roots.Remove(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go first, so a parent's OnDestroy runs when its descendants are already marked
        // destroyed.
        foreach (var ch in go.Transform.Children.ToArray()) DestroyTree(ch.GameObject);
        foreach (var c in go.Components)
        {
            // A component that never awoke gets no OnDestroy, only the mark.
            if (c.Awoken && !c.IsDestroyed) Engine.Guard(c, static x => x.OnDestroy());
            c.IsDestroyed = true;
            go.Scene.ForgetClassWide(c);
        }
        go.IsDestroyed = true;
        Engine.HierarchyChanged();
        go.Scene.Routines.StopAllOn(go);
        go.Scene.NeedsCompact = true;
    }

    internal bool NeedsCompact { get; set; }

    /// <summary>Drops the class-wide reference <paramref name="c"/> holds, if any, and says under which type.</summary>
    /// <summary>Drops every class-wide entry held by <paramref name="c"/> (one per type or interface it is registered as), handing them to <paramref name="moveTo"/> when it moves.</summary>
    internal void ForgetClassWide(Component c, Scene? moveTo = null)
    {
        if (ClassWide.Count == 0) return;
        // Created only on a match, so the usual component without an entry costs no allocation;
        // removal waits until the walk over the dictionary is over.
        List<Type>? keys = null;
        foreach (var pair in ClassWide)
        {
            if (pair.Value == c) (keys ??= []).Add(pair.Key);
        }
        if (keys == null) return;
        foreach (var key in keys)
        {
            ClassWide.Remove(key);
            // An entry the target scene already has under this type is replaced.
            if (moveTo != null) moveTo.ClassWide[key] = c;
        }
    }

    internal void CompactLists()
    {
        NeedsCompact = false;
        Index.Sweep();
        UpdateList.RemoveAll(static b => b.IsDestroyed);
        FixedList.RemoveAll(static b => b.IsDestroyed);
        LateList.RemoveAll(static b => b.IsDestroyed);
        GuiList.RemoveAll(static b => b.IsDestroyed);
    }

    internal void Unload()
    {
        // All roots are switched off before any is destroyed, so OnDisable can still reach objects
        // elsewhere in the scene. A scene unloaded before Activate has no awoken components, so it
        // goes without hooks.
        foreach (var r in roots.ToArray())
        {
            if (r.ActiveInHierarchy) DeactivateTree(r);
        }
        foreach (var r in roots.ToArray()) DestroyTree(r);
        roots.Clear();
        Timers.Clear();
        Routines.Clear();
        UpdateList.Clear();
        FixedList.Clear();
        LateList.Clear();
        GuiList.Clear();
        PendingStart.Clear();
        pendingDestroy.Clear();
        Index.Clear();
        ClassWide.Clear();
        IsUnloaded = true;
    }

    /// <summary>Ends loading: every active root awakes and enables, in creation order.</summary>
    internal void Activate()
    {
        // Must come first: objects created by the hooks below are missing from the copied roots
        // and wake only because CreateObject and Instantiate see loading as over.
        IsLoading = false;
        Engine.HierarchyChanged();
        foreach (var r in roots.ToArray()) ActivateTree(r);
    }
}
