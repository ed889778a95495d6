namespace Tidewatch.Platform.Services;

/// <summary>A SQLite call that did not succeed, with its result code and what kind of trouble it means for the store.</summary>
internal sealed class SqliteFailure : Exception
{
    private const int Error = 1;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int Protocol = 15;
    private const int NotADatabase = 26;
    // the shared-memory index could not grow: on Linux that is a full disk
    private const int IoErrorShmSize = IoError | (19 << 8);

    public SqliteFailure(int code, int extendedCode, string message)
        : base($"{message} (SQLite {extendedCode})")
    {
        Code = code;
        ExtendedCode = extendedCode;
        Fault = Classify(code, extendedCode);
    }

    private SqliteFailure(StoreFault fault, string message)
        : base(message)
    {
        Code = Error;
        ExtendedCode = Error;
        Fault = fault;
    }

    public int Code { get; }

    public int ExtendedCode { get; }

    public StoreFault Fault { get; }

    /// <summary>A file that SQLite reads fine but that is not a progress store.</summary>
    public static SqliteFailure NotOurs(string why) => new(StoreFault.Damaged, why);

    /// <summary>A refusal found by the store itself rather than reported by SQLite.</summary>
    public static SqliteFailure Of(StoreFault fault, string why) => new(fault, why);

    private static StoreFault Classify(int code, int extended) => code switch
    {
        Corrupt or NotADatabase => StoreFault.Damaged,
        Busy or Locked or Protocol => StoreFault.Busy,
        Full => StoreFault.Full,
        ReadOnly => StoreFault.ReadOnly,
        IoError when extended == IoErrorShmSize => StoreFault.Full,
        _ => StoreFault.Unavailable,
    };
}
