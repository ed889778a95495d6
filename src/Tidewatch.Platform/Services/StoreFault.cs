namespace Tidewatch.Platform.Services;

/// <summary>Why the progress file refused something: only <see cref="Damaged"/> ever moves it aside.</summary>
internal enum StoreFault
{
    /// <summary>Not a database, failed its integrity check, or a schema that is not ours.</summary>
    Damaged,

    /// <summary>Another program holds a lock; it goes away by itself.</summary>
    Busy,

    Full,

    ReadOnly,

    /// <summary>Cannot be opened or read right now for another reason (permissions, I/O error, a folder in the way).</summary>
    Unavailable,
}
