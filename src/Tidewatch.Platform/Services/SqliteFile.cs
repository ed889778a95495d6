using System.Text;
using SQLitePCL;

namespace Tidewatch.Platform.Services;

/// <summary>
/// One SQLite connection on the native library directly: every wait on a lock is SQLite's own busy timeout,
/// which we set per call, and every failure is a <see cref="SqliteFailure"/> with its result code.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    private const int Ok = 0;
    private const int Row = 100;
    private const int Done = 101;

    private readonly sqlite3 db;

    static SqliteFile() => Batteries_V2.Init();

    private SqliteFile(sqlite3 db) => this.db = db;

    /// <summary>
    /// Opens read-write, creating the file if it is missing; SQLite falls back to read-only on a file it may
    /// not write (see <see cref="IsReadOnly"/>). <paramref name="immutable"/> reads the main file alone, taking
    /// no lock and needing no side files: only for a file that nobody writes.
    /// </summary>
    public static SqliteFile Open(string path, bool immutable = false)
    {
        int flags = immutable
            ? raw.SQLITE_OPEN_READONLY | raw.SQLITE_OPEN_URI
            : raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;
        string name = immutable ? "file:" + UriPath(path) + "?immutable=1" : path;
        int rc = raw.sqlite3_open_v2(name, out sqlite3 handle, flags | raw.SQLITE_OPEN_FULLMUTEX, null);
        var file = new SqliteFile(handle);
        if (rc != Ok)
        {
            var failure = file.Failure(rc);
            file.Dispose();
            throw failure;
        }
        raw.sqlite3_extended_result_codes(handle, 1);
        return file;
    }

    public bool IsReadOnly => raw.sqlite3_db_readonly(db, "main") == 1;

    /// <summary>False while a transaction is open.</summary>
    public bool InAutocommit => raw.sqlite3_get_autocommit(db) != 0;

    /// <summary>How long the next calls wait for another program's lock before they fail as busy.</summary>
    public void SetBusyTimeout(int milliseconds) => raw.sqlite3_busy_timeout(db, milliseconds);

    public void Execute(string sql)
    {
        using var statement = Prepare(sql);
        while (statement.Step())
        {
        }
    }

    /// <summary>The first column of the first row as text, or "" when there is no row or it is NULL.</summary>
    public string Text(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.Text(0) ?? "" : "";
    }

    public SqliteStatement Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt stmt);
        if (rc != Ok)
        {
            stmt?.Dispose();
            throw Failure(rc);
        }
        return new SqliteStatement(this, stmt);
    }

    /// <summary>Step result as a row (true), done (false), or a thrown failure.</summary>
    internal bool CheckStep(int rc) => rc switch
    {
        Row => true,
        Done => false,
        _ => throw Failure(rc),
    };

    internal void Check(int rc)
    {
        if (rc != Ok) throw Failure(rc);
    }

    public void Dispose() => db.Dispose();

    private SqliteFailure Failure(int rc)
    {
        int extended = db == null || db.IsInvalid ? rc : raw.sqlite3_extended_errcode(db);
        string message = db == null || db.IsInvalid ? raw.sqlite3_errstr(rc).utf8_to_string() : raw.sqlite3_errmsg(db).utf8_to_string();
        return new SqliteFailure(rc & 0xff, extended, message);
    }

    /// <summary>A path as the file part of a SQLite URI: '%', '?' and '#' would otherwise end or change it.</summary>
    private static string UriPath(string path)
    {
        var sb = new StringBuilder(path.Length + 8);
        foreach (char c in path)
        {
            if (c is '%' or '?' or '#') sb.Append('%').Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
