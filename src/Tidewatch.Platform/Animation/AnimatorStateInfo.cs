namespace Tidewatch.Platform.Animation;

/// <summary>What a state machine's layer is in: the state's name, its normalized time (past 1 once through) and its length.</summary>
public readonly struct AnimatorStateInfo(string name, float normalizedTime, float length)
{
    public string name { get; } = name;

    public float normalizedTime { get; } = normalizedTime;

    public float length { get; } = length;

    public bool IsName(string stateName) => name == stateName;
}
