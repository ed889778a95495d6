/*
 * Tests what the SQLite settings store does with its file: keeping typed entries over a reopen,
 * surviving a killed process, replacing a file it cannot use, and coping with a missing or
 * impossible folder. Each test opens a store on a temporary folder, closes or copies it, and often
 * opens a second one to see what really reached the disk. The stores share one log, so the
 * assertions on its lines cover the reopening as well. MakeBrokenFile and RawSql prepare damaged
 * files at DbPath before any store is opened there.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Services;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ListLog log = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.Combine(SqliteSettingsStore.FileName);

    [Fact]
    public void EntriesAndTheirTypesSurviveAReopen()
    {
        using (var store = new SqliteSettingsStore(folder.Path, log))
        {
            store.SetInt("HighestLevel", 6);
            store.SetFloat("musicValue", 0.05f);
            store.SetString("sceneToLoad", "GunSelection");
            store.SetInt("sceneToLoad2", 1);
            store.DeleteKey("sceneToLoad2");
        }

        // The first store is closed by now, so these values can only come from the file.
        using var again = new SqliteSettingsStore(folder.Path, log);
        Assert.Equal(6, again.GetInt("HighestLevel"));
        Assert.Equal(0.05f, again.GetFloat("musicValue"));
        Assert.Equal("GunSelection", again.GetString("sceneToLoad"));
        // The type is kept too: the int 6 read as a float gives the default 0, not 6.
        Assert.Equal(0f, again.GetFloat("HighestLevel"));
        Assert.False(again.HasKey("sceneToLoad2"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AWriteThatReturnedIsInTheFilesAKilledProcessLeaves()
    {
        // Not in a using block, because the copy below must be taken while the store is open;
        // SQLite normally folds the -wal file into the database and deletes it when the last
        // connection closes.
        var store = new SqliteSettingsStore(folder.Path, log);
        store.SetInt("TotalCoins", 1200);
        store.SetString("sceneToLoad", "GamePlay");
        store.SetInt("TotalCoins", 1300);

        // Copy what is on disk while the store is still open, as if the process had died here.
        Assert.True(File.Exists(DbPath + "-wal"), "the store should run in write-ahead mode");
        using var crashed = new TempFolder();
        File.Copy(DbPath, crashed.Combine(SqliteSettingsStore.FileName));
        // The -wal file has to go along, since committed changes may exist only there. The -shm
        // file can be left out, because SQLite rebuilds that index from the -wal file when it
        // opens the copy.
        File.Copy(DbPath + "-wal", crashed.Combine(SqliteSettingsStore.FileName + "-wal"));

        using var recovered = new SqliteSettingsStore(crashed.Path, log);
        // The later of the two writes to TotalCoins must win, so 1300 and not 1200.
        Assert.Equal(1300, recovered.GetInt("TotalCoins"));
        Assert.Equal("GamePlay", recovered.GetString("sceneToLoad"));
        Assert.Empty(log.Lines);
        store.Dispose();
    }

    public static TheoryData<string> BrokenFiles => new()
    {
        "random bytes", "foreign table", "prefs without columns", "damaged pages", "prefs without a primary key", "a view named prefs",
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnusableFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        MakeBrokenFile(damage);
        // Taken before the store opens, to prove below that the file set aside still holds the
        // same bytes.
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteSettingsStore(folder.Path, log))
        {
            Assert.Empty(store.Snapshot());
            Assert.True(store.IsPersistent);
            // Written to the fresh file and read back by the reopened store at the end, which
            // shows that IsPersistent told the truth.
            store.SetInt("Training", 1);
        }

        string line = Assert.Single(log.Lines);
        // The groups pick out the old path and the new one; the reason is only required to be
        // non-empty, as it differs from one kind of damage to another.
        var m = Regex.Match(line, @"^Progress store (?<path>.+) could not be opened \((?<why>.+)\); moved it aside to (?<aside>.+) and started with an empty store$");
        Assert.True(m.Success, line);
        Assert.Equal(DbPath, m.Groups["path"].Value);
        string aside = m.Groups["aside"].Value;
        Assert.Matches(@"progress\.db\.broken-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));

        using var reopened = new SqliteSettingsStore(folder.Path, log);
        Assert.Equal(1, reopened.GetInt("Training"));
        // Still the one line from the first opening: the replacement file is accepted without a
        // new complaint.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AMissingDataFolderIsCreated()
    {
        string nested = folder.Combine("a", "b", "tidewatch");
        using var store = new SqliteSettingsStore(nested, log);
        store.SetInt("firsttime", 1);
        Assert.True(File.Exists(Path.Combine(nested, SqliteSettingsStore.FileName)));
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesAWorkingStoreInMemory()
    {
        string blocker = folder.Combine("not-a-folder");
        // A plain file occupies the path, so creating a directory of that name fails.
        File.WriteAllText(blocker, "x");

        using var store = new SqliteSettingsStore(blocker, log);
        store.SetInt("Kills", 2);
        Assert.Equal(2, store.GetInt("Kills"));
        Assert.False(store.IsPersistent);
        // The log line must name the path and warn that changes are lost at exit, since the calls
        // on the store itself succeed as usual.
        Assert.Contains(log.Lines, l => l.Contains(blocker, StringComparison.Ordinal) && l.Contains("will not be kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves a file at DbPath that is unusable in the way named. The cases run from a file that is
    /// no database at all, through valid databases with the wrong schema, to a right schema over
    /// ruined pages, so a store that checks only one of these layers fails some of them.
    /// </summary>
    private void MakeBrokenFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "foreign table":
                // A sound database that has no prefs table.
                RawSql("CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES('a', 1);");
                break;
            case "prefs without columns":
                RawSql("CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES('Kills', '3');");
                break;
            case "prefs without a primary key":
                // The five columns are all there, but without the key constraint two rows could
                // carry the same key.
                RawSql("CREATE TABLE prefs(key TEXT, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT)");
                break;
            case "a view named prefs":
                // The view offers the expected name and columns and can be read, but SQLite
                // refuses inserts into a plain view.
                RawSql("CREATE TABLE t(key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT);" +
                    "CREATE VIEW prefs AS SELECT * FROM t;");
                break;
            case "damaged pages":
                // 2000 rows of 200 characters come to at least 400,000 bytes, so the junk written
                // at the midpoint starts 200,000 bytes or more into the file. The first page, with
                // the header and the schema, stays intact, and the damage shows only when the
                // pages behind it are read.
                RawSql("CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT);" +
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                    "INSERT INTO prefs SELECT 'key' || i, 3, NULL, NULL, printf('%0200d', i) FROM n;");
                using (var f = new FileStream(DbPath, FileMode.Open, FileAccess.Write))
                {
                    // Overwrite the middle of the file (index and table pages) with garbage, keeping the header.
                    f.Position = f.Length / 2;
                    var junk = new byte[8192];
                    new Random(3).NextBytes(junk);
                    f.Write(junk);
                }
                break;
        }
    }

    private void RawSql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no leftover handle
        // hinders the test from overwriting it or the store from moving it.
        using var conn = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
