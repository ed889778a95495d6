namespace Tidewatch.Sharks;

/// <summary>
/// The level controller as a hunting shark sees it: told when the shark is close enough to bite, so the alarm and the
/// bites start. The controller registers itself under it, so the sharks never name the level.
/// </summary>
public interface IAttackAlarm
{
    void sharkattackonplayer();

    /// <summary>As <see cref="sharkattackonplayer()"/>, from a shark of <paramref name="biter"/>: a bite that kills names it.</summary>
    void sharkattackonplayer(SharkRow? biter);
}
