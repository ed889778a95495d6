namespace Tidewatch.Platform.Animation;

/// <summary>A state of a state machine: a name and the clip it plays.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, bool loop = false, float speed = 1f)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    /// <summary>Looping states start over; others hold their last pose while normalized time grows past 1.</summary>
    public bool Loop { get; } = loop;

    public float Speed { get; } = speed;
}
