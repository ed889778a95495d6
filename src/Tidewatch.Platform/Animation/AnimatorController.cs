/*
 * Holds the states and transitions that an Animator walks, built up through chained Add calls that
 * return the controller itself. Transitions refer to states by name, and nothing is checked on
 * adding, so a transition may be added before the states it names.
 */
namespace Tidewatch.Platform.Animation;

/// <summary>The graph a state machine runs: states (the first is the entry) and transitions, checked in the order added.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorController AddState(AnimatorState state)
    {
        states.Add(state);
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip clip, bool loop = false) => AddState(new AnimatorState(name, clip, loop));

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    public AnimatorController AddTransition(string? from, string to, string? trigger = null, float exitTime = -1f, float duration = 0.1f) =>
        AddTransition(new AnimatorTransition(from, to, trigger, exitTime, duration));

    /// <summary>
    /// With duplicate names the first state added wins; Animator takes -1 as a reason to skip the
    /// transition or ignore the Play call.
    /// </summary>
    public int IndexOf(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == stateName) return i;
        }
        return -1;
    }
}
