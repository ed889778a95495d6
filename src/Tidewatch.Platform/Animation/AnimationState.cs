namespace Tidewatch.Platform.Animation;

/// <summary>The playing state of one clip on a clip player: time, speed, weight, whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip, ClipBinding? binding)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.WrapMode;
        Binding = binding;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Seconds since the clip started; grows past the length for looping and clamped clips.</summary>
    public float time { get; set; }

    public float speed { get; set; } = 1f;

    public float weight { get; set; }

    public bool enabled { get; set; }

    public WrapMode wrapMode { get; set; }

    public float length => clip.Length;

    public float normalizedTime
    {
        get => clip.Length > 0f ? time / clip.Length : 0f;
        set => time = value * clip.Length;
    }

    internal ClipBinding? Binding { get; set; }

    internal float FadeTarget { get; set; } = 1f;

    /// <summary>Weight change per second while fading; 0 when not fading.</summary>
    internal float FadeSpeed { get; set; }

    internal AnimationState CopyFor(ClipBinding? binding) => new(name, clip, binding) { speed = speed, wrapMode = wrapMode };

    internal void Rewind()
    {
        enabled = false;
        time = 0f;
        weight = 0f;
        FadeSpeed = 0f;
        FadeTarget = 1f;
    }
}
