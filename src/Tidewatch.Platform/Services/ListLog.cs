namespace Tidewatch.Platform.Services;

/// <summary>The test double of the log: every line kept in order.</summary>
public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Log(string line)
    {
        lock (Lines) Lines.Add(line);
    }
}
