namespace Tidewatch.Level;

/// <summary>One row of the level table: how many ordinary and dangerous sharks a level asks for.</summary>
public sealed record class SharkLevel
{
    public int requiredsharks;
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
