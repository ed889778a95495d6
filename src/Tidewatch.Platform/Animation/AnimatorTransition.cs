namespace Tidewatch.Platform.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another: fired by a trigger,
/// by the source's normalized time reaching <see cref="ExitTime"/>, or by both together; blended over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(string? from, string to, string? trigger = null, float exitTime = -1f, float duration = 0.1f)
{
    public string? From { get; } = from;

    public string To { get; } = to;

    public string? Trigger { get; } = trigger;

    /// <summary>Normalized time of the source state at which the transition may fire; negative for none.</summary>
    public float ExitTime { get; } = exitTime;

    public float Duration { get; } = duration;

    public bool HasExitTime => ExitTime >= 0f;
}
