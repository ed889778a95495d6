namespace Tidewatch.Platform.Social;

/// <summary>Where app events and shares are kept: the "events" table of an SQLite file in the data folder, or memory in tests.</summary>
public interface IEventLog
{
    /// <summary>Queues one event; never waits on the disk.</summary>
    void Append(SocialEvent entry);

    /// <summary>Every event kept so far, oldest first, including ones still on their way to the disk.</summary>
    IReadOnlyList<SocialEvent> ReadAll();
}
