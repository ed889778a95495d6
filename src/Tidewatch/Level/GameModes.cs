namespace Tidewatch.Level;

/// <summary>The stored "GameMode" numbers, and the one mapping from them to the controller's <see cref="GameControlScript.GameType"/>.</summary>
public static class GameModes
{
    public const int Levels = 0;
    public const int Endless = 1;
    public const int Attack = 2;

    /// <summary>The mode a stored number stands for; null for a number no menu writes.</summary>
    public static GameControlScript.GameType? ToGameType(int stored) => stored switch
    {
        Levels => GameControlScript.GameType.GameLevels,
        Endless => GameControlScript.GameType.GameEndless,
        Attack => GameControlScript.GameType.GameAttack,
        _ => null,
    };
}
