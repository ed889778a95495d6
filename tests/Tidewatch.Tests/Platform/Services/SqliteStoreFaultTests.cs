/*
 * Puts the SQLite settings store through faults that can pass: locks held by another connection,
 * read-only folders, a directory in the file's place and a full disk. A typical test seeds a file,
 * brings about the fault, opens a store with short retry times and checks that reads already show
 * the new values while UnsavedKeys and SaveProblem report the delay. Where the test then clears
 * the fault, AssertSavedSoon waits for the store to catch up by itself and OnDisk checks the
 * result through a separate connection. No file may be moved aside in any of this, because the
 * data in it is still good.
 */
using Microsoft.Data.Sqlite;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Services;

/// <summary>
/// A store the disk refuses for now (locked, full, read-only, a folder in the way) is kept where it is and read;
/// changes wait in memory, visible to reads, and reach the file in order once it takes them.
/// </summary>
public sealed class SqliteStoreFaultTests : IDisposable
{
    // quick retries, so a test sees the store recover within a moment of the fault clearing
    private static readonly SqliteStoreTiming Quick = new() { StartWaitMilliseconds = 100, SlowRetryMilliseconds = 50, BusyRetryMilliseconds = 20 };

    private readonly TempFolder folder = new();
    private readonly ListLog log = new();
    private readonly List<IDisposable> cleanup = new();

    public void Dispose()
    {
        // Last added goes first, so a store is closed before the small disk it lies on is taken
        // away.
        for (int i = cleanup.Count - 1; i >= 0; i--) cleanup[i].Dispose();
        folder.Dispose();
    }

    private string DbPath => folder.Combine(SqliteSettingsStore.FileName);

    private SqliteSettingsStore Open(string? dataFolder = null)
    {
        // Uses the shared log and the quick timing, and leaves closing to Dispose, so tests need
        // no using block for the store.
        var store = new SqliteSettingsStore(dataFolder ?? folder.Path, log, Quick);
        cleanup.Add(store);
        return store;
    }

    /// <summary>A store file as a finished run leaves it.</summary>
    private void Seed(string? dataFolder = null)
    {
        // Logs to a list of its own, so that the assertions on log see only the store under test.
        using var store = new SqliteSettingsStore(dataFolder ?? folder.Path, new ListLog());
        store.SetInt("Training", 1);
        store.SetInt("HighestLevel", 7);
        store.SetString("sceneToLoad", "MainMenu");
    }

    /// <summary>What another reader finds in the file.</summary>
    private static Dictionary<string, string> OnDisk(string path)
    {
        using var conn = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        // Takes the first value column that is not null, so one query serves ints, floats and
        // strings; the loop below turns each into culture-independent text, such as "7" for the
        // int 7.
        cmd.CommandText = "SELECT key, coalesce(ivalue, fvalue, svalue) FROM prefs";
        using var r = cmd.ExecuteReader();
        var found = new Dictionary<string, string>();
        while (r.Read()) found[r.GetString(0)] = Convert.ToString(r.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
        return found;
    }

    /// <summary>
    /// Plays the other program: runs the statements one by one on a single connection and returns
    /// it still open. The last statements must leave a transaction open, since that holds the lock
    /// and Release ends it with COMMIT.
    /// </summary>
    private static SqliteConnection Hold(string path, params string[] sql)
    {
        var conn = new SqliteConnection($"Data Source={path};Pooling=False");
        conn.Open();
        foreach (var s in sql)
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = s;
            cmd.ExecuteNonQuery();
        }
        return conn;
    }

    private static void Release(SqliteConnection holder)
    {
        using (var cmd = holder.CreateCommand())
        {
            cmd.CommandText = "COMMIT";
            cmd.ExecuteNonQuery();
        }
        // Committing is not enough after locking_mode=EXCLUSIVE, where SQLite keeps the file lock
        // until the connection closes.
        holder.Dispose();
    }

    /// <summary>Waits (at most 10 s, a bound on a hang, not a speed figure) until the store has written everything.</summary>
    private static void AssertSavedSoon(SqliteSettingsStore store)
    {
        // Both conditions are needed: UnsavedKeys leaves out a key whose deletion is waiting, so
        // an empty list alone does not prove that everything was written. The assertions after the
        // loop turn a timeout into a failure.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until && (store.UnsavedKeys().Count > 0 || store.SaveProblem != null)) Thread.Sleep(10);
        Assert.Empty(store.UnsavedKeys());
        Assert.Null(store.SaveProblem);
    }

    private void AssertNothingMovedAside()
    {
        Assert.DoesNotContain(log.Lines, l => l.Contains("moved it aside", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    [Fact]
    public void WritesUnderAnotherProgramsWriteLockWaitVisiblyAndLandInOrderWhenItLetsGo()
    {
        Seed();
        var store = Open();
        // BEGIN IMMEDIATE takes the write lock but lets others read, so OnDisk can still look into
        // the file during the fault.
        var holder = Hold(DbPath, "BEGIN IMMEDIATE");

        store.SetInt("Kills", 1);
        store.SetInt("Kills", 2);
        store.SetFloat("musicValue", 0.05f);
        store.DeleteKey("sceneToLoad");

        Assert.Equal(2, store.GetInt("Kills"));
        Assert.False(store.HasKey("sceneToLoad"));
        // Kills was set twice but is listed once, and the waiting deletion of sceneToLoad is not
        // listed, although the file still has that key.
        Assert.Equal(["Kills", "musicValue"], store.UnsavedKeys());
        Assert.Contains("locked", store.SaveProblem);
        Assert.False(store.TrySave(TimeSpan.FromMilliseconds(50)));
        Assert.Equal("MainMenu", OnDisk(DbPath)["sceneToLoad"]);
        Assert.False(OnDisk(DbPath).ContainsKey("Kills"));

        Release(holder);
        // A third value follows the two that had to wait; if an older one were written after it,
        // the file would end with 1 or 2 instead of 3.
        store.SetInt("Kills", 3);
        AssertSavedSoon(store);
        var disk = OnDisk(DbPath);
        Assert.Equal("3", disk["Kills"]);
        Assert.False(disk.ContainsKey("sceneToLoad"));
        Assert.Contains(log.Lines, l => l.Contains("saving again", StringComparison.Ordinal));
        AssertNothingMovedAside();
    }

    [Fact]
    public void AFileLockedExclusivelyAtStartIsKeptAndReadUnderTheChangesMadeMeanwhile()
    {
        Seed();
        // Reading has to be blocked too. In write-ahead mode BEGIN EXCLUSIVE alone still admits
        // readers, so the exclusive locking mode is set first, and the UPDATE, which changes no
        // value, makes the connection really write.
        var holder = Hold(DbPath, "PRAGMA locking_mode=EXCLUSIVE", "BEGIN EXCLUSIVE", "UPDATE prefs SET kind = kind");

        var store = Open();
        Assert.Contains("not read yet", store.SaveProblem);
        store.SetInt("HighestLevel", 9);
        store.SetInt("Kills", 4);
        // The file holds 1 for Training, but it has not been read, so the default is returned
        // until the lock is gone.
        Assert.Equal(0, store.GetInt("Training"));

        Release(holder);
        AssertSavedSoon(store);
        Assert.Equal(1, store.GetInt("Training"));
        // The change made while waiting wins over the 7 read from the file afterwards.
        Assert.Equal(9, store.GetInt("HighestLevel"));
        Assert.Equal(4, store.GetInt("Kills"));
        Assert.Equal("9", OnDisk(DbPath)["HighestLevel"]);
        AssertNothingMovedAside();
    }

    [Fact]
    public void AReadOnlyStoreIsReadAndItsChangesWaitUntilItCanBeWrittenAgain()
    {
        Seed();
        byte[] before = File.ReadAllBytes(DbPath);
        var readOnly = ReadOnlyFolder.Make(folder.Path);

        var store = Open();
        Assert.Equal(7, store.GetInt("HighestLevel"));
        Assert.Contains("read-only", store.SaveProblem);
        store.SetInt("HighestLevel", 8);
        Assert.Equal(8, store.GetInt("HighestLevel"));
        Assert.Equal(["HighestLevel"], store.UnsavedKeys());
        Assert.False(store.TrySave(TimeSpan.FromMilliseconds(50)));
        // Neither opening the store nor the failed save may have touched the file.
        Assert.Equal(before, File.ReadAllBytes(DbPath));

        // Disposing the guard makes the folder writable again; from here the store must recover
        // without another call to set a value.
        readOnly.Dispose();
        AssertSavedSoon(store);
        Assert.Equal("8", OnDisk(DbPath)["HighestLevel"]);
        AssertNothingMovedAside();
    }

    [Fact]
    public void AnEmptyReadOnlyFolderPlaysFromMemoryAndSaysSoWithoutClaimingAMove()
    {
        string data = folder.Combine("data");
        Directory.CreateDirectory(data);
        // The using ends with the test method, so write access is back before Dispose closes the
        // store and cleans up.
        using var readOnly = ReadOnlyFolder.Make(data);

        var store = Open(data);
        store.SetInt("Kills", 2);
        Assert.Equal(2, store.GetInt("Kills"));
        Assert.False(store.IsPersistent);
        Assert.Contains("cannot be created", store.SaveProblem);
        Assert.Equal(["Kills"], store.UnsavedKeys());
        // Not even an empty database or a journal file may be left behind.
        Assert.Empty(Directory.GetFileSystemEntries(data));
        AssertNothingMovedAside();
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsLeftAloneAndSaysSo()
    {
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "keep.txt"), "mine");

        var store = Open();
        store.SetInt("Kills", 2);

        Assert.Equal(2, store.GetInt("Kills"));
        Assert.Contains("is a folder", store.SaveProblem);
        Assert.Equal(["Kills"], store.UnsavedKeys());
        Assert.False(store.TrySave(TimeSpan.FromMilliseconds(50)));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(DbPath, "keep.txt")));
        // One line in total, although the write and TrySave both met the same obstacle.
        string line = Assert.Single(log.Lines);
        Assert.Contains("is a folder", line);
        AssertNothingMovedAside();
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullDiskKeepsTheStoreAndItsChangesWaitUntilThereIsRoom(bool fullAtStart)
    {
        var disk = new SmallDisk();
        // Registered before the store is opened, so that the reverse order in Dispose closes the
        // store first.
        cleanup.Add(disk);
        Seed(disk.Path);
        // The disk fills up either before the store opens or after it has read its file; in both
        // cases the seeded 7 must be readable.
        if (fullAtStart) disk.Fill();

        var store = Open(disk.Path);
        Assert.Equal(7, store.GetInt("HighestLevel"));
        if (!fullAtStart) disk.Fill();
        // a value too big for what is left, so even a page that happened to be free cannot take it
        store.SetString("sceneToLoad", new string('x', 64 * 1024));
        Assert.Equal(64 * 1024, store.GetString("sceneToLoad").Length);
        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Contains("sceneToLoad", store.UnsavedKeys());

        disk.Free();
        AssertSavedSoon(store);
        Assert.Equal(64 * 1024, OnDisk(Path.Combine(disk.Path, SqliteSettingsStore.FileName))["sceneToLoad"].Length);
        // The log is searched directly, because AssertNothingMovedAside also lists folder.Path,
        // which is not where this store lives.
        Assert.DoesNotContain(log.Lines, l => l.Contains("moved it aside", StringComparison.Ordinal));
    }
}
