namespace Tidewatch.Level;

/// <summary>
/// One row of the level table (<see cref="LevelTable"/>): what a level asks the player to shoot before it is complete.
/// </summary>
public sealed record class SharkLevel
{
    /// <summary>Ordinary sharks to kill; the first spawner sends this many.</summary>
    public int requiredsharks;

    /// <summary>Attack sharks (the dangerous species) to kill; one of the other two spawners sends this many.</summary>
    public int requireddangersharks;

    public SharkLevel()
    {
    }

    public SharkLevel(int requiredsharks, int requireddangersharks)
    {
        this.requiredsharks = requiredsharks;
        this.requireddangersharks = requireddangersharks;
    }
}
