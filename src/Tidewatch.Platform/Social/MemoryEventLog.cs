namespace Tidewatch.Platform.Social;

/// <summary>App events and shares kept in memory only: the headless default and the tests' log.</summary>
public sealed class MemoryEventLog : IEventLog, IShareLog
{
    private readonly object gate = new();
    private readonly List<SocialEvent> events = new();
    private readonly List<SocialShare> shares = new();

    public void Append(SocialEvent entry)
    {
        lock (gate) events.Add(entry);
    }

    public IReadOnlyList<SocialEvent> ReadAll()
    {
        lock (gate) return events.ToArray();
    }

    public void AppendShare(SocialShare share)
    {
        lock (gate) shares.Add(share);
    }

    public IReadOnlyList<SocialShare> ReadShares()
    {
        lock (gate) return shares.ToArray();
    }
}
