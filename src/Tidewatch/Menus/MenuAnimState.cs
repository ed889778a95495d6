namespace Tidewatch.Menus;

/// <summary>A named menu state: the elements it moves, where to, and over how long.</summary>
public sealed class MenuAnimState(string name, float duration, MenuTween[] tweens)
{
    public string Name { get; } = name;

    /// <summary>Seconds of real time the move takes.</summary>
    public float Duration { get; } = duration;

    public MenuTween[] Tweens { get; } = tweens;
}
