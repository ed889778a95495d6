using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>The diagnostic log: every line to stderr, and to a file when one is given (flushed per line, so a killed run keeps it).</summary>
internal sealed class HostLog : ILog, IDisposable
{
    private readonly TextWriter console;
    private readonly StreamWriter? file;
    private readonly object gate = new();

    public HostLog(TextWriter console, string? filePath)
    {
        this.console = console;
        if (filePath == null) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Log(string line)
    {
        lock (gate)
        {
            console.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
