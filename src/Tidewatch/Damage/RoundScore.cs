namespace Tidewatch.Damage;

/// <summary>
/// The points the latest visit of play has scored, as its HUD's SCORE shows them, held for the results that follow.
/// It lives with the engine, not in the store: the score is never saved, only the coins are.
/// </summary>
public sealed class RoundScore
{
    public int Score { get; set; }
}
