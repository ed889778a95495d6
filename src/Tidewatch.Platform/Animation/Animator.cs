/*
 * Plays an AnimatorController's clips on this object's transform tree. Update advances the clocks,
 * finishes a blend that has run its time, looks for a new transition only when none is blending,
 * and then writes the pose. Bind comes first at most entry points and rebuilds the clip bindings
 * and trigger flags when the controller has changed. State and trigger indexes hold only for the
 * controller in bound, so a rebind starts again from the first state.
 */
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Animation;

/// <summary>
/// A state machine over a model's clips: one layer, states entered by trigger or exit-time transitions
/// and blended over the transition's duration, advanced every frame on game time.
/// </summary>
public sealed class Animator : Behaviour
{
    private ClipBinding[] bindings = [];
    private string[] triggerNames = [];
    private bool[] triggers = [];
    private AnimatorController? bound;
    private int current = -1;
    private float currentTime;
    private int next = -1;
    private float nextTime;
    private float transitionElapsed;
    private float transitionDuration;

    public AnimatorController? runtimeAnimatorController;

    public float speed = 1f;

    /// <summary>Whether a transition is blending right now.</summary>
    public bool IsInTransition(int layerIndex) => next >= 0;

    protected internal override void Awake() => Bind();

    protected internal override void OnCloned()
    {
        // The copied bindings still write to the source's transforms; clearing bound makes the
        // next Bind resolve the clips against the copy.
        bound = null;
        bindings = [];
    }

    public void SetTrigger(string name)
    {
        Bind();
        int i = TriggerIndex(name);
        // A name that no transition uses is ignored. The flag stays up until a transition takes
        // it, ResetTrigger clears it or Bind rebuilds, so one set during a blend can fire
        // afterwards.
        if (i >= 0) triggers[i] = true;
    }

    public void ResetTrigger(string name)
    {
        Bind();
        int i = TriggerIndex(name);
        if (i >= 0) triggers[i] = false;
    }

    public bool GetTrigger(string name)
    {
        Bind();
        int i = TriggerIndex(name);
        return i >= 0 && triggers[i];
    }

    /// <summary>Jumps straight into the named state from its start, ending any transition.</summary>
    public void Play(string stateName)
    {
        Bind();
        if (bound == null) return;
        int i = bound.IndexOf(stateName);
        if (i < 0) return;
        current = i;
        currentTime = 0f;
        next = -1;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        Bind();
        if (bound == null || current < 0) return new AnimatorStateInfo("", 0f, 0f);
        return Info(current, currentTime);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if (bound == null || next < 0) return new AnimatorStateInfo("", 0f, 0f);
        return Info(next, nextTime);
    }

    protected internal override void Update()
    {
        Bind();
        if (bound == null || current < 0) return;
        float dt = Engine.Time.deltaTime * speed;
        var states = bound.States;
        currentTime += dt * states[current].Speed;
        if (next >= 0)
        {
            nextTime += dt * states[next].Speed;
            // Follows the animator's speed but not the state's: at speed 2 a 0.1 s blend lasts
            // 0.05 s of game time.
            transitionElapsed += dt;
            if (transitionElapsed >= transitionDuration)
            {
                current = next;
                // The target has been playing since the blend began, so its clock carries over and
                // the pose does not jump back.
                currentTime = nextTime;
                next = -1;
            }
        }
        if (next < 0) CheckTransitions();
        Apply();
    }

    private void CheckTransitions()
    {
        var list = bound!.Transitions;
        var from = bound.States[current];
        float normalized = Normalized(current, currentTime);
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.From != null && t.From != from.Name) continue;
            // An any-state transition does not restart the state it leads to.
            if (t.From == null && t.To == from.Name) continue;
            if (t.HasExitTime && normalized < t.ExitTime) continue;
            int trig = -1;
            if (t.Trigger != null)
            {
                trig = TriggerIndex(t.Trigger);
                if (trig < 0 || !triggers[trig]) continue;
            }
            else if (!t.HasExitTime)
            {
                continue;
            }
            int to = bound.IndexOf(t.To);
            if (to < 0) continue;
            // Consumed only once the target is known to exist, so a skipped transition leaves its
            // trigger for a later one in the list.
            if (trig >= 0) triggers[trig] = false;
            Begin(to, t.Duration);
            return;
        }
    }

    private void Begin(int to, float duration)
    {
        if (duration <= 0f)
        {
            current = to;
            currentTime = 0f;
            next = -1;
            return;
        }
        next = to;
        nextTime = 0f;
        transitionElapsed = 0f;
        transitionDuration = duration;
    }

    private void Apply()
    {
        // The current pose goes down at full weight first, because the next clip blends from
        // whatever the transforms hold: 0.025 s into a 0.1 s blend moves them a quarter of the
        // way.
        bindings[current].Apply(SampleTime(current, currentTime), 1f);
        if (next >= 0)
        {
            float w = transitionDuration > 0f ? Math.Clamp(transitionElapsed / transitionDuration, 0f, 1f) : 1f;
            bindings[next].Apply(SampleTime(next, nextTime), w);
        }
    }

    private float SampleTime(int state, float time)
    {
        var s = bound!.States[state];
        float len = s.Clip.Length;
        if (len <= 0f) return 0f;
        // At 2.5 s a 1 s clip samples 0.5 when looping and 1 when not.
        return s.Loop ? time % len : MathF.Min(time, len);
    }

    private float Normalized(int state, float time)
    {
        float len = bound!.States[state].Clip.Length;
        // Not wrapped, so 3 s of a looping 2 s clip gives 1.5; a clip without length counts as
        // finished, which satisfies exit times up to 1.
        return len > 0f ? time / len : 1f;
    }

    private AnimatorStateInfo Info(int state, float time) =>
        new(bound!.States[state].Name, Normalized(state, time), bound.States[state].Clip.Length);

    private int TriggerIndex(string name)
    {
        for (int i = 0; i < triggerNames.Length; i++)
        {
            if (triggerNames[i] == name) return i;
        }
        return -1;
    }

    private void Bind()
    {
        // Comparing counts catches states added after binding; that rebind also drops pending
        // triggers and returns to the first state.
        if (bound == runtimeAnimatorController && (bound == null || bindings.Length == bound.States.Count)) return;
        bound = runtimeAnimatorController;
        if (bound == null || GameObject.IsTemplate)
        {
            bindings = [];
            triggerNames = [];
            triggers = [];
            current = -1;
            // Staying unbound on a template keeps the check above failing, so a later call tries
            // again.
            if (bound != null) bound = null;
            return;
        }
        var states = bound.States;
        bindings = new ClipBinding[states.Count];
        for (int i = 0; i < states.Count; i++) bindings[i] = new ClipBinding(states[i].Clip, Transform);
        var names = new List<string>();
        foreach (var t in bound.Transitions)
        {
            if (t.Trigger != null && !names.Contains(t.Trigger)) names.Add(t.Trigger);
        }
        triggerNames = names.ToArray();
        triggers = new bool[triggerNames.Length];
        current = states.Count > 0 ? 0 : -1;
        currentTime = 0f;
        next = -1;
    }
}
