namespace Tidewatch.Platform.Services;

/// <summary>How long the progress store waits for other programs' locks, and how often it tries again.</summary>
public sealed record SqliteStoreTiming
{
    /// <summary>The longest a write made by the game waits on a lock; then it waits in memory instead.</summary>
    public int CallerBusyMilliseconds { get; init; } = 10;

    /// <summary>The background retry's wait on a lock; no frame waits on it.</summary>
    public int RetryBusyMilliseconds { get; init; } = 100;

    /// <summary>Between retries while another program holds a lock.</summary>
    public int BusyRetryMilliseconds { get; init; } = 50;

    /// <summary>Between retries of a full, read-only or unreadable store.</summary>
    public int SlowRetryMilliseconds { get; init; } = 1000;

    /// <summary>How long opening waits for a locked file before the game starts without it.</summary>
    public int StartWaitMilliseconds { get; init; } = 1000;

    /// <summary>How long a write may wait on a lock before the player is told progress is not being saved.</summary>
    public int BusyGraceMilliseconds { get; init; } = 1000;
}
