/*
 * Starts the real executable on folders prepared to cause trouble and judges it by exit code,
 * stdout and stderr. The exit codes expected are 0 for a run that saved its progress, 2 for an
 * option value that cannot be used, and 3 for progress that did not reach the disk. Each test
 * makes its own temporary folder, puts an obstacle in it where one is needed, runs the program to
 * its end and reads the dumped settings as JSON or the screenshot as pixels.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Raylib_cs;
using Tidewatch.Desktop.Host;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>The executable with a progress store it cannot keep, or with paths it cannot use.</summary>
public class StoreExecutableTests
{
    /// <summary>
    /// Far longer than these runs need; a run that exceeds it is killed and fails the test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Folders cannot be created under /proc, whoever runs the test. The {folder} mark is replaced
    /// by the test's own temporary folder, so there the log path names an existing directory.
    /// </summary>
    public static TheoryData<string, string> BadPaths => new()
    {
        { "--data-dir", "/proc/x" },
        { "--log", "/proc/x/run.log" },
        { "--log", "{folder}" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void AFolderOrLogThatCannotBeMadeIsABadValueAndNothingIsWritten(string option, string value)
    {
        var dir = TidewatchProcess.TempDir();
        string data = Path.Combine(dir, "data", "tidewatch");
        value = value.Replace("{folder}", dir);
        // When the log is the bad value, a usable data folder is passed too. It does not exist
        // yet, so the empty-folder check at the end also shows that the program gave up before
        // creating it.
        var args = option == "--data-dir"
            ? new[] { "--headless", "--frames", "5", option, value }
            : ["--headless", "--frames", "5", "--data-dir", data, option, value];

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit, args);

        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n');
        Assert.StartsWith($"tidewatch: {option} {value} ", lines[0]);
        Assert.StartsWith("usage: tidewatch", lines[1]);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void AStoreThatKeepsNothingEndsWithExit3AndTheDumpNamesWhatIsNotOnDisk()
    {
        var dir = TidewatchProcess.TempDir();
        // A directory with the database's file name means that the store can neither open nor
        // create its file.
        Directory.CreateDirectory(Path.Combine(dir, SqliteSettingsStore.FileName));

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            "--headless", "--scene", "GamePlay", "--data-dir", dir, "--set", "Kills=4", "--frames", "30", "--dump-prefs");

        Assert.True(code == 3, $"exit {code}: {stderr}");
        using var prefs = JsonDocument.Parse(stdout);
        // The dump shows the values the game holds in memory, so Kills is still 4 here, and the
        // unsaved member lists it as missing from the disk.
        Assert.Equal(4, prefs.RootElement.GetProperty("Kills").GetInt32());
        Assert.Equal(["Kills"], prefs.RootElement.GetProperty(StateDump.UnsavedMember).EnumerateArray().Select(e => e.GetString()));
        Assert.Contains(GameHost.NotSavedLine + "progress.db is a folder", stderr);
        Assert.DoesNotContain("moved it aside", stderr);
    }

    [Fact]
    public void ChangesStillWaitingOnAnotherProgramsLockAtExitAreReportedNotDropped()
    {
        var dir = TidewatchProcess.TempDir();
        // A first run creates the database and saves Training, which gives the locked run below
        // something to read.
        var (seeded, _, seedErr) = TidewatchProcess.Run(Limit, "--headless", "--data-dir", dir, "--set", "Training=1", "--frames", "1");
        Assert.True(seeded == 0, seedErr);

        using var holder = new SqliteConnection($"Data Source={Path.Combine(dir, SqliteSettingsStore.FileName)};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once without changing anything. The
            // transaction stays open until the connection is disposed at the end of the test, so
            // the run can read Training but cannot write TotalCoins.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            "--headless", "--data-dir", dir, "--set", "TotalCoins=300", "--frames", "30", "--dump-prefs");

        Assert.True(code == 3, $"exit {code}: {stderr}");
        using var prefs = JsonDocument.Parse(stdout);
        Assert.Equal(1, prefs.RootElement.GetProperty("Training").GetInt32());
        Assert.Equal(300, prefs.RootElement.GetProperty("TotalCoins").GetInt32());
        Assert.Contains("TotalCoins", prefs.RootElement.GetProperty(StateDump.UnsavedMember).EnumerateArray().Select(e => e.GetString()));
        Assert.Contains(GameHost.NotSavedLine + "another program has locked progress.db", stderr);
    }

    /// <summary>
    /// Both schemas offer the expected column names under the name prefs, but one is a table
    /// without a primary key and the other is a view, so checking names alone would accept them.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs(key TEXT, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT)")]
    [InlineData("CREATE TABLE t(key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT); CREATE VIEW prefs AS SELECT * FROM t")]
    public void AFileThatIsNotOursIsMovedAsideAndTheGamePlays(string schema)
    {
        var dir = TidewatchProcess.TempDir();
        string db = Path.Combine(dir, SqliteSettingsStore.FileName);
        // Pooling is off so that disposing the connection really closes the file before the
        // executable opens and moves it.
        using (var conn = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = schema;
            cmd.ExecuteNonQuery();
        }

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            "--headless", "--data-dir", dir, "--set", "Kills=2", "--frames", "30", "--dump-prefs");

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var prefs = JsonDocument.Parse(stdout);
        Assert.False(prefs.RootElement.TryGetProperty(StateDump.UnsavedMember, out _));
        Assert.Contains("moved it aside to", stderr);
        Assert.Single(Directory.GetFiles(dir, "progress.db.broken-*"));
        // Opening the folder again with a new store proves that the value reached the replacement
        // database and was not just held in memory by the run.
        using var store = new SqliteSettingsStore(dir, new ListLog());
        Assert.Equal(2, store.GetInt("Kills"));
    }

    /// <summary>A window over a store that keeps nothing says so across the top of the picture; a healthy one says nothing.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWindowTellsThePlayerWhenProgressCannotBeSaved(bool folderInTheWay)
    {
        // Without a display no window can open, so the test fails at once with advice instead of
        // passing without having checked anything.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        var dir = TidewatchProcess.TempDir();
        if (folderInTheWay) Directory.CreateDirectory(Path.Combine(dir, SqliteSettingsStore.FileName));
        var png = Path.Combine(dir, "last.png");

        // the notice waits a second before it shows; 150 paced frames are longer than that
        var (code, _, stderr) = TidewatchProcess.Run(Limit, "--data-dir", dir, "--frames", "150", "--screenshot", png);

        Assert.True(code == (folderInTheWay ? 3 : 0), $"exit {code}: {stderr}");
        var image = Raylib.LoadImage(png);
        int notice = 0;
        try
        {
            // Scans a band 28 rows high and 600 pixels wide around the centre, 16,800 pixels in
            // all, and counts the yellow to orange ones.
            for (int y = 8; y < 36; y++)
            {
                for (int x = image.Width / 2 - 300; x < image.Width / 2 + 300; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 200 && c.G is > 150 and < 230 && c.B < 140) notice++;
                }
            }
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not manage, so it
            // is released even if reading a pixel throws.
            Raylib.UnloadImage(image);
        }
        // The two limits lie far apart, 200 against 20, so a few stray pixels of that colour in
        // the scene cannot decide the result.
        if (folderInTheWay) Assert.True(notice > 200, $"no notice across the top ({notice} notice-coloured pixels)");
        else Assert.True(notice < 20, $"a notice with nothing to say ({notice} notice-coloured pixels)");
    }
}
