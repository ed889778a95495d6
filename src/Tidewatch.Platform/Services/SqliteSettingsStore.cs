using System.Diagnostics;
using System.Globalization;

namespace Tidewatch.Platform.Services;

/// <summary>
/// The player's progress in "progress.db" in the data folder. Reads come from memory (the game reads keys
/// every frame). A write normally commits at once with a full sync, so a write that returned survives a killed
/// process. A write the file refuses for now (another program's lock, a full disk, a read-only file) waits in
/// memory, still seen by reads, and a background thread commits the waiting changes in order as soon as it can;
/// no caller waits longer than a short lock timeout. Only a file that is really damaged is moved aside.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "progress.db";

    private readonly object gate = new();
    private readonly object fileGate = new();
    private readonly PendingWrites pending = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly ILog log;
    private readonly SqliteStoreTiming timing;

    // under gate: what reads see, what waits for the disk, and why it waits
    private SettingsTable table = new();
    private bool loaded;
    private StoreProblem? problem;
    private string? movedAside;
    private Thread? worker;

    // under fileGate: the open read-write file
    private SqliteFile? file;
    private StoreWriter? writer;
    private volatile bool stuck;

    private volatile bool stopping;

    public SqliteSettingsStore(string dataFolder, ILog log)
        : this(dataFolder, log, new SqliteStoreTiming())
    {
    }

    public SqliteSettingsStore(string dataFolder, ILog log, SqliteStoreTiming timing)
    {
        this.log = log;
        this.timing = timing;
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Open();
    }

    public string FilePath { get; }

    /// <summary>True while the file is open for writing (changes may still be waiting on a lock or a full disk).</summary>
    public bool IsPersistent
    {
        get
        {
            lock (gate) return writer != null;
        }
    }

    public string? SaveProblem
    {
        get
        {
            lock (gate) return problem?.Text;
        }
    }

    public string? MovedAsidePath
    {
        get
        {
            lock (gate) return movedAside;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return table.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value) => Write(key, SettingValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return table.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value) => Write(key, SettingValue.Of(value));

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return table.GetString(key, defaultValue);
    }

    public void SetString(string key, string value) => Write(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        lock (gate) return table.HasKey(key);
    }

    public void DeleteKey(string key) => Write(key, null);

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (gate) return table.Snapshot();
    }

    public IReadOnlyCollection<string> UnsavedKeys()
    {
        lock (gate)
        {
            var keys = new List<string>();
            foreach (var w in pending.OldestFirst())
            {
                if (w.Value != null) keys.Add(w.Key);
            }
            return keys;
        }
    }

    public bool TrySave(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            int left = (int)Math.Max(0, (limit - clock.Elapsed).TotalMilliseconds);
            if (Monitor.TryEnter(fileGate, left))
            {
                try
                {
                    Retry(Math.Min(left, timing.RetryBusyMilliseconds));
                }
                finally
                {
                    Monitor.Exit(fileGate);
                }
            }
            lock (gate)
            {
                if (IsKept) return true;
                // a lock goes away by itself; a full, read-only or unreadable store does not within a few seconds
                if (stuck || problem is { Fault: not StoreFault.Busy }) return false;
            }
            if (clock.Elapsed >= limit) return false;
            Thread.Sleep(Math.Min(timing.BusyRetryMilliseconds, Math.Max(1, left)));
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        if (!TrySave(TimeSpan.FromMilliseconds(200)))
        {
            int left;
            lock (gate) left = pending.Count;
            if (left > 0) log.Log($"Progress store {FilePath}: {left.ToString(CultureInfo.InvariantCulture)} changes were not saved ({SaveProblem})");
        }
        stopping = true;
        wake.Set();
        Thread? running;
        lock (gate) running = worker;
        bool joined = running == null || running.Join(TimeSpan.FromSeconds(5));
        lock (fileGate) CloseFile();
        if (joined) wake.Dispose();
    }

    private bool IsKept => pending.Count == 0 && problem == null && writer != null && loaded;

    private void Write(string key, SettingValue? value)
    {
        lock (gate)
        {
            if (value is { } v) table.Set(key, v);
            // a key absent from what was read needs no delete; before the file is read it may be in it
            else if (!table.Remove(key) && loaded) return;
            pending.Put(key, value);
        }
        if (Monitor.TryEnter(fileGate))
        {
            try
            {
                bool healthy;
                lock (gate) healthy = writer != null && problem == null;
                if (healthy) Commit(timing.CallerBusyMilliseconds);
            }
            finally
            {
                Monitor.Exit(fileGate);
            }
        }
        lock (gate)
        {
            if (pending.Count == 0) return;
        }
        StartWorker();
        wake.Set();
    }

    private void Open()
    {
        var clock = Stopwatch.StartNew();
        lock (fileGate)
        {
            while (true)
            {
                Attach(timing.CallerBusyMilliseconds * 5);
                bool waitMore;
                lock (gate) waitMore = !loaded && problem is { Fault: StoreFault.Busy } && clock.ElapsedMilliseconds < timing.StartWaitMilliseconds;
                if (!waitMore) break;
                Thread.Sleep(timing.BusyRetryMilliseconds);
            }
        }
        lock (gate)
        {
            if (IsKept || stuck) return;
        }
        StartWorker();
    }

    /// <summary>Under fileGate: (re)opens the file read-write, reads it under the waiting changes, and commits them.</summary>
    private void Retry(int busyMilliseconds)
    {
        if (stuck) return;
        bool attached;
        lock (gate) attached = writer != null;
        if (attached) Commit(busyMilliseconds);
        else Attach(busyMilliseconds);
    }

    /// <summary>
    /// Under fileGate: opens, checks and reads the file under the waiting changes, and when it can be written
    /// leaves it open and commits them.
    /// </summary>
    private void Attach(int busyMilliseconds, bool afresh = false)
    {
        CloseFile();
        string folder = Path.GetDirectoryName(FilePath)!;
        if (Directory.Exists(FilePath))
        {
            Refuse(StoreFault.Unavailable, $"{FileName} is a folder, not a store file");
            return;
        }
        if (!Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Refuse(StoreFault.Unavailable, $"the folder {folder} cannot be created ({ex.Message})");
                return;
            }
        }

        bool existed = File.Exists(FilePath);
        bool read = false;
        SqliteFile? opened = null;
        try
        {
            opened = SqliteFile.Open(FilePath);
            opened.SetBusyTimeout(busyMilliseconds);
            var entries = ProgressFile.Read(opened, out bool isNew);
            Merge(entries);
            read = true;
            if (opened.IsReadOnly)
            {
                opened.Dispose();
                opened = null;
                Refuse(StoreFault.ReadOnly, $"{FileName} is read-only");
                return;
            }
            var made = ProgressFile.MakeWritable(opened, isNew);
            lock (gate)
            {
                file = opened;
                writer = made;
            }
            opened = null;
        }
        catch (SqliteFailure ex)
        {
            bool readOnly = opened?.IsReadOnly == true;
            opened?.Dispose();
            var fault = ex.Fault == StoreFault.Unavailable && (readOnly || !existed) ? StoreFault.ReadOnly : ex.Fault;
            switch (fault)
            {
                case StoreFault.Damaged when !afresh:
                    Damaged(ex.Message, busyMilliseconds);
                    return;
                case StoreFault.Busy:
                    Refuse(StoreFault.Busy, read ? $"another program has locked {FileName}" : $"another program has locked {FileName}; the saved progress is not read yet");
                    return;
                default:
                    if (!read && existed)
                    {
                        try
                        {
                            ReadUnlocked();
                        }
                        catch (SqliteFailure damage) when (!afresh)
                        {
                            Damaged(damage.Message, busyMilliseconds);
                            return;
                        }
                    }
                    Refuse(fault, Describe(fault, ex, existed, folder));
                    return;
            }
        }
        Commit(busyMilliseconds);
    }

    private static string Describe(StoreFault fault, SqliteFailure ex, bool existed, string folder) => fault switch
    {
        StoreFault.Full => "the disk is full",
        _ when !existed => $"{FileName} cannot be created in {folder} ({OneLine(ex.Message)})",
        StoreFault.ReadOnly => $"{FileName} is read-only",
        _ => $"{FileName} cannot be opened ({OneLine(ex.Message)})",
    };

    /// <summary>
    /// Reads the main file alone when SQLite cannot make its side files (a full disk, a read-only folder). Only
    /// safe without a write-ahead log holding changes, which such a read would miss. Throws only for a file
    /// that is really damaged.
    /// </summary>
    private void ReadUnlocked()
    {
        var wal = new FileInfo(FilePath + "-wal");
        if (wal.Exists && wal.Length > 0) return;
        try
        {
            using var peek = SqliteFile.Open(FilePath, immutable: true);
            Merge(ProgressFile.Read(peek, out _));
        }
        catch (SqliteFailure ex) when (ex.Fault != StoreFault.Damaged)
        {
            // nothing readable this way either
        }
    }

    /// <summary>Entries read from the file, with the changes still waiting applied over them, become what reads see.</summary>
    private void Merge(SettingsTable entries)
    {
        lock (gate)
        {
            pending.ApplyTo(entries);
            table = entries;
            loaded = true;
        }
    }

    /// <summary>
    /// Moves a damaged file aside and starts a fresh one. What the game already holds in memory is kept and
    /// written to the fresh file; at start that is only what was written before the file was read.
    /// </summary>
    private void Damaged(string reason, int busyMilliseconds)
    {
        reason = OneLine(reason);
        lock (gate)
        {
            if (loaded)
            {
                foreach (var (key, value) in table.Entries()) pending.Put(key, value);
            }
            else
            {
                table = new SettingsTable();
                pending.ApplyTo(table);
            }
            loaded = false;
        }
        string? aside = MoveAside(out string? moveError);
        if (aside == null)
        {
            stuck = true;
            Refuse(StoreFault.Damaged, $"{FileName} is damaged ({reason}) and could not be moved aside ({moveError})");
            return;
        }
        lock (gate) movedAside = aside;
        log.Log($"Progress store {FilePath} could not be opened ({reason}); moved it aside to {aside} and started with an empty store");
        Attach(busyMilliseconds, afresh: true);
    }

    /// <summary>Under fileGate: writes every waiting change in one transaction; on a refusal they keep waiting.</summary>
    private void Commit(int busyMilliseconds)
    {
        List<PendingWrite> batch;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                Recovered(0);
                return;
            }
            batch = pending.OldestFirst();
        }
        var f = file!;
        try
        {
            f.SetBusyTimeout(busyMilliseconds);
            f.Execute("BEGIN IMMEDIATE");
            foreach (var w in batch)
            {
                if (w.Value is { } v) writer!.Write(w.Key, v);
                else writer!.Delete(w.Key);
            }
            f.Execute("COMMIT");
        }
        catch (SqliteFailure ex)
        {
            RollBack(f);
            if (ex.Fault is StoreFault.ReadOnly or StoreFault.Damaged) CloseFile();
            Refuse(ex.Fault, ex.Fault switch
            {
                StoreFault.Busy => $"another program has locked {FileName}",
                StoreFault.Full => "the disk is full",
                StoreFault.ReadOnly => $"{FileName} is read-only",
                _ => $"{FileName} cannot be written ({OneLine(ex.Message)})",
            });
            return;
        }
        lock (gate)
        {
            pending.Complete(batch);
            if (pending.Count == 0) Recovered(batch.Count);
        }
    }

    private static void RollBack(SqliteFile f)
    {
        if (f.InAutocommit) return;
        try
        {
            f.Execute("ROLLBACK");
        }
        catch (SqliteFailure)
        {
            // SQLite has already rolled the transaction back
        }
    }

    /// <summary>Records why changes wait; the log hears of each new reason once.</summary>
    private void Refuse(StoreFault fault, string text)
    {
        lock (gate)
        {
            if (problem?.Text == text) return;
            problem = new StoreProblem(fault, text);
        }
        log.Log($"Progress store {FilePath}: {text}; progress will not be kept while this lasts (changes wait in memory)");
    }

    /// <summary>Under gate, with nothing waiting: the store keeps progress again.</summary>
    private void Recovered(int written)
    {
        if (problem == null || writer == null || !loaded) return;
        problem = null;
        log.Log($"Progress store {FilePath}: saving again ({written.ToString(CultureInfo.InvariantCulture)} waiting changes written)");
    }

    private void StartWorker()
    {
        lock (gate)
        {
            if (worker != null || stopping) return;
            worker = new Thread(Work) { IsBackground = true, Name = "progress store" };
            worker.Start();
        }
    }

    private void Work()
    {
        while (!stopping)
        {
            wake.WaitOne(NextWait());
            if (stopping) return;
            lock (fileGate) Retry(timing.RetryBusyMilliseconds);
        }
    }

    private int NextWait()
    {
        lock (gate)
        {
            if (stuck || IsKept) return Timeout.Infinite;
            return problem is { Fault: StoreFault.Busy } or null ? timing.BusyRetryMilliseconds : timing.SlowRetryMilliseconds;
        }
    }

    /// <summary>Under fileGate.</summary>
    private void CloseFile()
    {
        lock (gate)
        {
            writer?.Dispose();
            file?.Dispose();
            writer = null;
            file = null;
        }
    }

    /// <summary>The log is line based: a many-line reason from SQLite becomes one short line.</summary>
    private static string OneLine(string text)
    {
        string flat = string.Join(" / ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return flat.Length <= 200 ? flat : flat[..200] + "...";
    }

    /// <summary>
    /// Renames the file and its journal files to "progress.db.broken-UTC"; returns the new path of the file,
    /// or null (the file left where it is) when it cannot be renamed.
    /// </summary>
    private string? MoveAside(out string? error)
    {
        error = null;
        if (!File.Exists(FilePath))
        {
            error = "it is no longer there";
            return null;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.broken-{stamp}";
        for (int n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++) target = $"{FilePath}.broken-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            // the side files belong to the moved file; a fresh store must not pick them up
            string from = FilePath + suffix;
            try
            {
                if (File.Exists(from)) File.Move(from, target + suffix);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(from); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { log.Log($"Progress store {from} could not be moved aside ({ex.Message})"); }
            }
        }
        return target;
    }
}
