namespace Tidewatch.Damage;

/// <summary>What a kill hands to the on-screen score: the base score, the shot distance and the body-part code.</summary>
public interface IScoreDisplay
{
    void AddScore(int score, float distance, int suffix);
}
