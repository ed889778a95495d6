using Tidewatch.Damage;
using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Damage;

/// <summary>Records what the damage receiver shows its neighbours at each "OnHit".</summary>
public sealed class HitListener : Behaviour
{
    public List<(GameObject? hit, int hp, int suffix)> Seen { get; } = new();

    public void OnHit()
    {
        var d = GetComponent<DamageManager>()!;
        Seen.Add((d.hitobject, d.hp, d.deadsuffix));
    }
}

/// <summary>A stand-in score display.</summary>
public sealed class ScoreProbe : Behaviour, IScoreDisplay
{
    public List<(int score, float distance, int suffix)> Added { get; } = new();

    public void AddScore(int score, float distance, int suffix) => Added.Add((score, distance, suffix));
}
