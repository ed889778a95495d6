using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Animation;

/// <summary>
/// The legacy clip player of a model: named clips that move child transforms, played, cross-faded or queued,
/// advanced every frame on game time.
/// </summary>
public sealed class Animation : Behaviour
{
    private const int MaxQueued = 4;

    private List<AnimationState> states = new();
    private string?[] queue = new string?[MaxQueued];
    private int queued;

    /// <summary>The default clip: what <see cref="Play()"/> plays.</summary>
    public AnimationClip? clip;

    /// <summary>Plays the default clip when the object is first enabled.</summary>
    public bool playAutomatically;

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].enabled) return true;
            }
            return false;
        }
    }

    public int clipCount => states.Count;

    public AnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].name == name) return states[i];
            }
            return null;
        }
    }

    /// <summary>Adds a clip under its own name (or replaces the one of that name).</summary>
    public void AddClip(AnimationClip newClip) => AddClip(newClip, newClip.Name);

    public void AddClip(AnimationClip newClip, string name)
    {
        RemoveClip(name);
        states.Add(new AnimationState(name, newClip, Awoken ? new ClipBinding(newClip, Transform) : null));
    }

    public void RemoveClip(string name)
    {
        for (int i = states.Count - 1; i >= 0; i--)
        {
            if (states[i].name == name) states.RemoveAt(i);
        }
    }

    protected internal override void OnCloned()
    {
        // Copies must not share play state with their template.
        var mine = new List<AnimationState>(states.Count);
        for (int i = 0; i < states.Count; i++) mine.Add(states[i].CopyFor(null));
        states = mine;
        queue = new string?[MaxQueued];
        queued = 0;
    }

    protected internal override void Awake()
    {
        for (int i = 0; i < states.Count; i++) states[i].Binding = new ClipBinding(states[i].clip, Transform);
    }

    protected internal override void Start()
    {
        if (playAutomatically && clip != null) Play();
    }

    public bool IsPlaying(string name)
    {
        var s = this[name];
        return s != null && s.enabled;
    }

    /// <summary>Plays the default clip; see <see cref="Play(string)"/>.</summary>
    public bool Play()
    {
        if (clip == null) return false;
        var s = StateOf(clip);
        return s != null && Play(s.name);
    }

    /// <summary>Plays the clip at full weight and stops all others; a clip already playing goes on without rewinding.</summary>
    public bool Play(string name)
    {
        var target = this[name];
        if (target == null) return false;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i] != target) states[i].Rewind();
        }
        if (!target.enabled) target.time = 0f;
        target.enabled = true;
        target.weight = 1f;
        target.FadeSpeed = 0f;
        target.FadeTarget = 1f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while every other clip fades out and stops.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = this[name];
        if (target == null) return;
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        float rate = 1f / fadeLength;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s == target || !s.enabled) continue;
            s.FadeTarget = 0f;
            s.FadeSpeed = rate;
        }
        if (!target.enabled)
        {
            target.time = 0f;
            target.weight = 0f;
            target.enabled = true;
        }
        target.FadeTarget = 1f;
        target.FadeSpeed = rate;
    }

    /// <summary>Plays the clip once everything playing now has finished (at once if nothing plays).</summary>
    public void PlayQueued(string name)
    {
        if (this[name] == null) return;
        if (!isPlaying)
        {
            Play(name);
            return;
        }
        if (queued < MaxQueued) queue[queued++] = name;
    }

    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].Rewind();
        queued = 0;
    }

    public void Stop(string name) => this[name]?.Rewind();

    /// <summary>Writes the current pose of every playing clip to the model now.</summary>
    public void Sample()
    {
        float total = 0f;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled || s.weight <= 0f || s.Binding == null) continue;
            total += s.weight;
            s.Binding.Apply(LocalTime(s), s.weight / total);
        }
    }

    protected internal override void Update()
    {
        float dt = Engine.Time.deltaTime;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            s.time += dt * s.speed;
            if (s.FadeSpeed > 0f)
            {
                float step = s.FadeSpeed * dt;
                if (s.weight < s.FadeTarget) s.weight = MathF.Min(s.FadeTarget, s.weight + step);
                else s.weight = MathF.Max(s.FadeTarget, s.weight - step);
                if (s.weight == s.FadeTarget) s.FadeSpeed = 0f;
            }
            if (s.FadeTarget <= 0f && s.weight <= 0f)
            {
                s.Rewind();
            }
        }

        Sample();

        // Clips played once stop after their last pose has been written.
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.enabled && s.wrapMode == WrapMode.Once && s.time >= s.length)
            {
                s.Rewind();
            }
        }

        if (queued > 0 && !isPlaying)
        {
            string next = queue[0]!;
            for (int i = 1; i < queued; i++) queue[i - 1] = queue[i];
            queue[--queued] = null;
            Play(next);
        }
    }

    private static float LocalTime(AnimationState s)
    {
        float len = s.length;
        if (len <= 0f) return 0f;
        return s.wrapMode == WrapMode.Loop ? s.time % len : MathF.Min(s.time, len);
    }

    private AnimationState? StateOf(AnimationClip c)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].clip == c) return states[i];
        }
        return null;
    }
}
