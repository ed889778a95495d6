/*
 * The diagnostic log is tested with real files in a temporary folder and with writers standing for
 * the console. Each test writes lines through Log and then compares the file, the console or the
 * kept Lines. ReadShared reads the file, in some tests while the log still has it open.
 */
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Services;

public sealed class DiagnosticLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void LinesGoOutUnchangedToEverySink()
    {
        string path = folder.Combine("logs", "run.log");
        var console = new StringWriter();
        using (var first = new DiagnosticLog(console, path, keepLines: true))
        {
            first.Log("LevelComplete");
            // Before disposing: the file already holds the line, as it must after a kill.
            Assert.Equal(["LevelComplete"], ReadShared(path));
        }
        // Opening a second log on the same path must append, so the first run's line survives.
        using (var second = new DiagnosticLog((TextWriter?)null, path))
        {
            second.Log("Spawn shark");
        }

        Assert.Equal(["LevelComplete", "Spawn shark"], ReadShared(path));
        Assert.Equal("LevelComplete" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        string path = folder.Combine("threads.log");
        using var log = new DiagnosticLog(TextWriter.Null, path, keepLines: true);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 200; i++) log.Log($"thread {t} line {i}");
        });

        // Eight workers with 200 lines each make 1600. The count catches lost lines, and the
        // pattern below catches lines that were cut or mixed together.
        Assert.Equal(1600, log.Lines.Count);
        var fileLines = ReadShared(path);
        Assert.Equal(1600, fileLines.Length);
        Assert.All(fileLines, l => Assert.Matches(@"^thread \d line \d+$", l));
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesTheConsole()
    {
        // A regular file stands where the log would need a folder, so opening the path beneath it
        // must fail.
        string blocker = folder.Combine("file");
        File.WriteAllText(blocker, "");
        using var log = new DiagnosticLog(TextWriter.Null, Path.Combine(blocker, "run.log"), keepLines: true);
        log.Log("still here");
        // The failure is not thrown. It shows as a null FilePath and a notice kept as the first
        // line, ahead of what the caller logs.
        Assert.Null(log.FilePath);
        Assert.Equal("still here", log.Lines[^1]);
        Assert.Contains("could not be opened", log.Lines[0], StringComparison.Ordinal);
    }

    private static string[] ReadShared(string path)
    {
        // Sharing must allow writing, because the log may still hold the file open; a stricter
        // mode could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
