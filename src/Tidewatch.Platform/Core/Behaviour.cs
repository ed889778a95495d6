using System.Collections;

namespace Tidewatch.Platform.Core;

/// <summary>A component the engine calls at its moments: enable, start, frame, physics step, late frame, contacts and GUI.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>A disabled behaviour gets no frame, physics or GUI calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed) GameObject.Scene.Engine.HierarchyChanged();
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy || GameObject.Scene.IsLoading) return;
            if (value) GameObject.Scene.EnableBehaviour(this);
            else OnDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    protected internal virtual void OnGUI(UI.IGui gui) { }

    /// <summary>Calls the public or private parameterless method of that name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => GameObject.Scene.Timers.Schedule(this, methodName, seconds);

    public void CancelInvoke() => GameObject.Scene.Timers.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Scene.Timers.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => GameObject.Scene.Timers.IsPending(this, methodName);

    public bool IsInvoking() => GameObject.Scene.Timers.IsPending(this, null);

    /// <summary>Runs a step-wise routine; it stops when this object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.Scene.Routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => GameObject.Scene.Routines.Stop(routine);

    public void StopAllCoroutines() => GameObject.Scene.Routines.StopAll(this);
}
