namespace Tidewatch.Platform.Social;

/// <summary>Where posted shares are kept, beside the app events (the "shares" table of the events file, or memory).</summary>
public interface IShareLog
{
    /// <summary>Queues one share; never waits on the disk.</summary>
    void AppendShare(SocialShare share);

    /// <summary>Every share kept so far, oldest first, including ones still on their way to the disk.</summary>
    IReadOnlyList<SocialShare> ReadShares();
}
