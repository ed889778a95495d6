namespace Tidewatch.Platform.Services;

/// <summary>
/// The engine log: each line exactly as given (no level, no timestamp) to the console, to an optional file
/// flushed per line so a killed process keeps its log, and to <see cref="Lines"/> when asked to keep them.
/// </summary>
public sealed class DiagnosticLog : ILog, IDisposable
{
    private readonly object gate = new();
    private readonly TextWriter? console;
    private readonly List<string>? lines;
    private readonly List<string> secrets = new();
    private StreamWriter? file;

    public DiagnosticLog(LogConsole console = LogConsole.Stdout, string? filePath = null, bool keepLines = false)
        : this(console switch { LogConsole.Stdout => Console.Out, LogConsole.Stderr => Console.Error, _ => null }, filePath, keepLines)
    {
    }

    /// <summary>Writes to any console-like writer (null for none).</summary>
    public DiagnosticLog(TextWriter? console, string? filePath = null, bool keepLines = false)
    {
        this.console = console;
        if (keepLines) lines = new List<string>();
        if (filePath != null) OpenFile(filePath);
    }

    public string? FilePath { get; private set; }

    /// <summary>A copy of the kept lines (empty unless the log keeps them).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate) return lines == null ? Array.Empty<string>() : lines.ToArray();
        }
    }

    /// <summary>Shortest secret worth hiding: a shorter one would blot out ordinary words.</summary>
    public const int MinSecretLength = 8;

    /// <summary>
    /// Hides <paramref name="secret"/> from every later line: it is written as "****" to the console, the file and the
    /// kept lines. Secrets shorter than <see cref="MinSecretLength"/> are ignored.
    /// </summary>
    public void AddSecret(string? secret)
    {
        if (secret == null || secret.Length < MinSecretLength) return;
        lock (gate)
        {
            if (secrets.Contains(secret)) return;
            secrets.Add(secret);
            // Longer first, so a secret holding a shorter one is hidden whole.
            secrets.Sort(static (a, b) => b.Length.CompareTo(a.Length));
        }
    }

    public void Log(string line)
    {
        line ??= "";
        lock (gate)
        {
            for (int i = 0; i < secrets.Count; i++)
                if (line.Contains(secrets[i], StringComparison.Ordinal)) line = line.Replace(secrets[i], Net.AddressText.Mask, StringComparison.Ordinal);
            lines?.Add(line);
            console?.WriteLine(line);
            if (file == null) return;
            try
            {
                file.WriteLine(line);
            }
            catch (IOException ex)
            {
                file.Dispose();
                file = null;
                console?.WriteLine($"Log file {FilePath} could not be written ({ex.Message}); logging to the console only");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void OpenFile(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log($"Log file {path} could not be opened ({ex.Message}); logging to the console only");
        }
    }
}
