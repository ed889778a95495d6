/*
 * Tests the SQLite log of social events and shares: what is appended must read back unchanged and
 * in order, whether it is still queued or already in the file. Appended entries reach the file in
 * the background, so the tests poll with WaitFor for InMemoryOnly, Waiting or a log line before
 * they assert. Rows reads the tables over a separate read-only connection, independent of the
 * class under test. An unusable file must leave the events in memory, while a lock only delays
 * them.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.Social;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Social;

public sealed class SqliteEventLogTests : IDisposable
{
    /// <summary>
    /// The extra 1234567 ticks are 0.1234567 s, so a time cut to whole milliseconds on its way
    /// through the file would no longer compare equal.
    /// </summary>
    private static readonly DateTime At = new DateTime(2025, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1234567);

    private readonly TempFolder folder = new();
    private readonly ListLog log = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.Combine(SqliteEventLog.FileName);

    /// <summary>
    /// The same number gives an equal event each time, so tests build the expected value afresh
    /// instead of keeping the appended one.
    /// </summary>
    private static SocialEvent Event(int i) => new("Level " + i + "Completed", "{\"LevelName\":\"Level " + i + "Completed\"}", At.AddSeconds(i));

    /// <summary>
    /// Counts only lines with the "Events:" prefix, so other messages in the log do not matter.
    /// </summary>
    private int ProblemLines => log.Lines.Count(l => l.StartsWith("Events:", StringComparison.Ordinal));

    private static void WaitFor(Func<bool> condition, string what)
    {
        // The 20 seconds only bound a hang. The condition is checked once more after the loop, so
        // success right at the deadline still counts.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(condition(), what);
    }

    private static List<string[]> Rows(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<string[]>();
        while (r.Read())
        {
            var row = new string[r.FieldCount];
            // A database null becomes the text "NULL", which keeps it apart from an empty string
            // in the comparisons.
            for (int i = 0; i < row.Length; i++) row[i] = r.IsDBNull(i) ? "NULL" : r.GetString(i);
            rows.Add(row);
        }
        return rows;
    }

    [Fact]
    public void EventsAndSharesRoundTripThroughTheFileVerbatimWithQuotesAndSqlInThem()
    {
        var tricky = new SocialEvent("x'); DROP TABLE events; --", """{"q":"a \"b\" 'c'","sql":"1; DELETE FROM events"}""", At);
        var share = new SocialShare("https://example.test/?a=1&b='2'", "Check it out!", "My \"favourite\" Game!", null, At.AddMinutes(1));
        SocialEvent[] written = [Event(1), tricky, Event(2)];

        using (var events = new SqliteEventLog(folder.Path, log))
        {
            foreach (var e in written) events.Append(e);
            events.AppendShare(share);
            // queued or on disk, a read sees every entry once, in order
            Assert.Equal(written, events.ReadAll());
            Assert.Equal([share], events.ReadShares());
        }

        // The log has been disposed, so whatever was still queued must be in the table by now.
        Assert.Equal(
            written.Select(e => new[] { e.Name, e.ParametersJson, e.TimeUtc.ToString("O", CultureInfo.InvariantCulture) }),
            Rows(DbPath, "SELECT name, parameters, time FROM events ORDER BY id"));
        // One minute after At, with all seven decimals of the second kept; the missing picture is
        // stored as a null.
        Assert.Equal([[share.Link, share.Title, share.Description, "NULL", "2025-05-06T07:09:09.1234567Z"]],
            Rows(DbPath, "SELECT link, title, description, picture, time FROM shares"));

        using var again = new SqliteEventLog(folder.Path, log);
        again.Append(Event(3));
        Assert.Equal([.. written, Event(3)], again.ReadAll());
        // DateTime equality compares ticks and ignores Kind, so the comparison above would not
        // notice times that came back as local or unspecified.
        Assert.All(again.ReadAll(), e => Assert.Equal(DateTimeKind.Utc, e.TimeUtc.Kind));
        Assert.Equal(0, ProblemLines);
    }

    public static TheoryData<string> Unusable => new() { "not a database", "a folder", "read-only" };

    [SkippableTheory]
    [MemberData(nameof(Unusable))]
    public void AFileThatCannotBeUsedIsNamedOnceLeftWhereItIsAndTheEventsStayInMemory(string kind)
    {
        byte[]? garbage = null;
        ReadOnlyFolder? readOnly = null;
        switch (kind)
        {
            case "not a database":
                garbage = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("this is not a database ", 200)));
                File.WriteAllBytes(DbPath, garbage);
                break;
            case "a folder":
                Directory.CreateDirectory(DbPath);
                break;
            default:
                // This row has to be written while the folder still accepts writes; it is the
                // earlier entry looked for below.
                using (var earlier = new SqliteEventLog(folder.Path, new ListLog())) earlier.Append(Event(0));
                readOnly = ReadOnlyFolder.Make(folder.Path);
                break;
        }
        // Sorted, because the file system promises no order. The same listing after the log is
        // closed shows that nothing was moved, added or removed.
        var entriesBefore = Directory.GetFileSystemEntries(folder.Path).Order().ToArray();
        try
        {
            using (var events = new SqliteEventLog(folder.Path, log))
            {
                events.Append(Event(1));
                events.Append(Event(2));
                // The fault is found in the background, so the test waits for it; the third event
                // is then appended to a log that already knows it has no usable file.
                WaitFor(() => events.InMemoryOnly, "the log did not find the file unusable");
                events.Append(Event(3));

                var kept = events.ReadAll();
                // Looks at the last three entries only: the read-only case returns four, with
                // Event(0) in front, and the others return three.
                Assert.Equal([Event(1), Event(2), Event(3)], kept.Skip(kept.Count - 3));
                // a read-only file's earlier rows are still read
                if (readOnly != null) Assert.Equal(Event(0), kept[0]);
            }
            // Three events met the fault, yet it is reported only once.
            Assert.Equal(1, ProblemLines);
            Assert.Contains(log.Lines, l => l.StartsWith("Events: " + DbPath + " can't be used (", StringComparison.Ordinal));
            Assert.Equal(entriesBefore, Directory.GetFileSystemEntries(folder.Path).Order().ToArray());
            if (garbage != null) Assert.Equal(garbage, File.ReadAllBytes(DbPath));
        }
        finally
        {
            // Write access is restored even when an assertion fails, so that Dispose can clear the
            // folder.
            readOnly?.Dispose();
        }
    }

    [Fact]
    public void AnotherProgramsLockIsWaitedOutAndTheQueuedEventsReachTheFileAfterIt()
    {
        using (var seed = new SqliteEventLog(folder.Path, new ListLog())) seed.Append(Event(0));
        var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // The transaction stays open on this connection and keeps the log from writing until
            // the holder is disposed.
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }

        using var events = new SqliteEventLog(folder.Path, log);
        events.Append(Event(1));
        events.Append(Event(2));
        WaitFor(() => ProblemLines == 1, "the lock was not noticed");
        Assert.Contains("is locked by another program", log.Lines.Single(l => l.StartsWith("Events:", StringComparison.Ordinal)));
        // A lock can pass, so the log must not give up on the file as it does in the unusable
        // cases.
        Assert.False(events.InMemoryOnly);

        // Closing the connection rolls its transaction back, which frees the lock without changing
        // any data.
        holder.Dispose();
        WaitFor(() => events.Waiting == 0, "the queue did not reach the file once the lock was gone");

        Assert.Equal([Event(0), Event(1), Event(2)], events.ReadAll());
        // Exactly three rows: the retries during the lock neither lost an event nor wrote one
        // twice.
        Assert.Equal(3, Rows(DbPath, "SELECT name FROM events").Count);
        // The retries added no further complaint after the first.
        Assert.Equal(1, ProblemLines);
    }
}
