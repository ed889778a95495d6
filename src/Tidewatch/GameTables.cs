using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Sharks;

namespace Tidewatch;

/// <summary>
/// The tables a designer tunes, checked together when the game starts: a bad row stops the start with an error that
/// names it, rather than turning up in play.
/// </summary>
public static class GameTables
{
    /// <summary>Checks every table; throws <see cref="InvalidDataException"/> naming the first bad row.</summary>
    public static void Check()
    {
        SharkTable.Check();
        LevelTable.Check();
        EffectTable.Check();
        SoundTable.Check();
    }
}
