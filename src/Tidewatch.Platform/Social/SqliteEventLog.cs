using System.Globalization;
using Microsoft.Data.Sqlite;
using Tidewatch.Platform.Services;

namespace Tidewatch.Platform.Social;

/// <summary>
/// App events and shares in "events.db" in the data folder: a file of its own beside the progress store, so the
/// store's recovery never touches it. An append goes to memory and one background writer commits the queue in order;
/// reads see the file's rows and the queued ones. A file that cannot be opened or written (read-only, not a database,
/// a folder) is named once in the log and the run's events stay in memory; another program's lock is waited out in
/// the background. The file is never moved or deleted, and nothing here throws into the game.
/// </summary>
public sealed class SqliteEventLog : IEventLog, IShareLog, IDisposable
{
    public const string FileName = "events.db";

    /// <summary>How long <see cref="Dispose"/> waits for the queue to reach the disk.</summary>
    public static readonly TimeSpan DefaultFlushWait = TimeSpan.FromSeconds(2);

    private const int Busy = 5;
    private const int Locked = 6;
    private static readonly TimeSpan RetryAfterLock = TimeSpan.FromMilliseconds(250);

    private readonly object gate = new();
    private readonly object fileGate = new();
    private readonly List<SocialEvent> pendingEvents = new();
    private readonly List<SocialShare> pendingShares = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly ILog log;
    private readonly TimeSpan flushWait;
    private readonly string connectionText;
    private readonly Thread writer;

    // under fileGate
    private SqliteConnection? connection;

    // the file refused us for good: nothing more is written this run
    private volatile bool memoryOnly;
    private volatile bool stopping;
    private volatile bool abandoned;
    private int problemLogged;
    private bool disposed;

    public SqliteEventLog(string dataFolder, ILog log)
        : this(dataFolder, log, DefaultFlushWait)
    {
    }

    public SqliteEventLog(string dataFolder, ILog log, TimeSpan flushWait)
    {
        this.log = log;
        this.flushWait = flushWait;
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        connectionText = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // a closed log lets go of the file at once
            Pooling = false,
            // seconds a statement waits on another program's lock before it reports busy
            DefaultTimeout = 1,
        }.ToString();
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "events writer" };
        writer.Start();
    }

    public string FilePath { get; }

    /// <summary>True once the file has refused the log for good; the run's events are then kept in memory only.</summary>
    public bool InMemoryOnly => memoryOnly;

    /// <summary>Entries still waiting for the disk.</summary>
    public int Waiting
    {
        get
        {
            lock (gate) return pendingEvents.Count + pendingShares.Count;
        }
    }

    public void Append(SocialEvent entry)
    {
        lock (gate) pendingEvents.Add(entry);
        wake.Set();
    }

    public void AppendShare(SocialShare share)
    {
        lock (gate) pendingShares.Add(share);
        wake.Set();
    }

    public IReadOnlyList<SocialEvent> ReadAll()
    {
        var result = new List<SocialEvent>();
        lock (fileGate)
        {
            ReadRows("SELECT name, parameters, time FROM events ORDER BY id", r =>
                result.Add(new SocialEvent(r.GetString(0), r.GetString(1), ParseTime(r.GetString(2)))));
            lock (gate) result.AddRange(pendingEvents);
        }
        return result;
    }

    public IReadOnlyList<SocialShare> ReadShares()
    {
        var result = new List<SocialShare>();
        lock (fileGate)
        {
            ReadRows("SELECT link, title, description, picture, time FROM shares ORDER BY id", r =>
                result.Add(new SocialShare(r.GetString(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3), ParseTime(r.GetString(4)))));
            lock (gate) result.AddRange(pendingShares);
        }
        return result;
    }

    /// <summary>Lets the writer finish the queue, waiting at most the flush bound, and lets go of the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stopping = true;
        wake.Set();
        if (!writer.Join(flushWait)) abandoned = true;
        int left = Waiting;
        if (left > 0 && !memoryOnly && Volatile.Read(ref problemLogged) == 0)
            log.Log($"Events: {left} entries not written to {FileName} before the end of the run");
        // a writer still stuck on the disk keeps the file; it dies with the process
        if (!Monitor.TryEnter(fileGate, TimeSpan.FromMilliseconds(100))) return;
        try
        {
            connection?.Dispose();
            connection = null;
        }
        finally
        {
            Monitor.Exit(fileGate);
        }
    }

    private void WriteLoop()
    {
        while (!abandoned)
        {
            bool left = !memoryOnly && WritePending();
            if (stopping && !left) return;
            wake.WaitOne(left ? RetryAfterLock : Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Commits what is queued in one transaction; true while some is still waiting (a lock).</summary>
    private bool WritePending()
    {
        SocialEvent[] events;
        SocialShare[] shares;
        lock (gate)
        {
            if (pendingEvents.Count == 0 && pendingShares.Count == 0) return false;
            events = pendingEvents.ToArray();
            shares = pendingShares.ToArray();
        }
        try
        {
            lock (fileGate)
            {
                if (abandoned) return false;
                var c = Open();
                using (var tx = c.BeginTransaction())
                {
                    Insert(c, tx, events, shares);
                    tx.Commit();
                }
                // taken off the queue under the file's gate, so a read never sees an entry twice or not at all
                lock (gate)
                {
                    pendingEvents.RemoveRange(0, events.Length);
                    pendingShares.RemoveRange(0, shares.Length);
                    return pendingEvents.Count + pendingShares.Count > 0;
                }
            }
        }
        catch (Exception ex)
        {
            // the writer's own thread: whatever the file does, it must not end the process
            return Failed(ex);
        }
    }

    private static void Insert(SqliteConnection c, SqliteTransaction tx, SocialEvent[] events, SocialShare[] shares)
    {
        if (events.Length > 0)
        {
            using var insert = c.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO events (name, parameters, time) VALUES ($name, $parameters, $time)";
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var parameters = insert.Parameters.Add("$parameters", SqliteType.Text);
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            foreach (var e in events)
            {
                name.Value = e.Name;
                parameters.Value = e.ParametersJson;
                time.Value = FormatTime(e.TimeUtc);
                insert.ExecuteNonQuery();
            }
        }
        if (shares.Length > 0)
        {
            using var insert = c.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO shares (link, title, description, picture, time) VALUES ($link, $title, $description, $picture, $time)";
            var link = insert.Parameters.Add("$link", SqliteType.Text);
            var title = insert.Parameters.Add("$title", SqliteType.Text);
            var description = insert.Parameters.Add("$description", SqliteType.Text);
            var picture = insert.Parameters.Add("$picture", SqliteType.Text);
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            foreach (var s in shares)
            {
                link.Value = s.Link;
                title.Value = s.Title;
                description.Value = s.Description;
                picture.Value = (object?)s.Picture ?? DBNull.Value;
                time.Value = FormatTime(s.TimeUtc);
                insert.ExecuteNonQuery();
            }
        }
    }

    /// <summary>The open file with both tables; under fileGate. Throws what the file says.</summary>
    private SqliteConnection Open()
    {
        if (connection != null) return connection;
        var c = new SqliteConnection(connectionText);
        try
        {
            c.Open();
            using var schema = c.CreateCommand();
            schema.CommandText = """
                CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, name TEXT NOT NULL, parameters TEXT NOT NULL, time TEXT NOT NULL);
                CREATE TABLE IF NOT EXISTS shares (id INTEGER PRIMARY KEY, link TEXT NOT NULL, title TEXT NOT NULL, description TEXT NOT NULL, picture TEXT, time TEXT NOT NULL);
                """;
            schema.ExecuteNonQuery();
        }
        catch
        {
            c.Dispose();
            throw;
        }
        connection = c;
        return c;
    }

    /// <summary>The file's rows, when it can be read; under fileGate. A read after the end opens the file for the read alone.</summary>
    private void ReadRows(string sql, Action<SqliteDataReader> row)
    {
        if (memoryOnly && connection == null) return;
        bool once = disposed && connection == null;
        try
        {
            var c = Open();
            using var select = c.CreateCommand();
            select.CommandText = sql;
            using var reader = select.ExecuteReader();
            while (reader.Read()) row(reader);
        }
        catch (Exception ex)
        {
            // a read that fails leaves the file to the writer's judgement: the queued entries are still returned
            Report(ex, locked: ex is SqliteException { SqliteErrorCode: Busy or Locked });
        }
        finally
        {
            if (once)
            {
                connection?.Dispose();
                connection = null;
            }
        }
    }

    /// <summary>Says once what went wrong; a lock is waited out (true), anything else ends writing for this run (false).</summary>
    private bool Failed(Exception ex)
    {
        bool locked = ex is SqliteException { SqliteErrorCode: Busy or Locked };
        // an open file that refuses writes may still be read: its older rows stay in the dumps
        if (!locked) memoryOnly = true;
        Report(ex, locked);
        return locked;
    }

    private void Report(Exception ex, bool locked)
    {
        if (Interlocked.Exchange(ref problemLogged, 1) != 0) return;
        log.Log(locked
            ? $"Events: {FilePath} is locked by another program; events wait in memory and are written when it is free"
            : $"Events: {FilePath} can't be used ({Reason(ex)}); this run's events are kept in memory");
    }

    private static string Reason(Exception ex) => ex is SqliteException s ? s.Message.Replace("SQLite Error " + s.SqliteErrorCode + ": ", "") : ex.Message;

    private static string FormatTime(DateTime time) => time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The stored time in UTC; a row whose time cannot be read is kept, at the earliest time.</summary>
    private static DateTime ParseTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? (t.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(t, DateTimeKind.Utc) : t.ToUniversalTime())
            : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
}
