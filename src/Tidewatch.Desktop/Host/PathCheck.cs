namespace Tidewatch.Desktop.Host;

/// <summary>
/// The --data-dir and --log values checked on the disk before the game starts: a folder that cannot be made or
/// a log that cannot be opened is a bad value, and a refused command line leaves nothing behind.
/// </summary>
public static class PathCheck
{
    /// <summary>Null when both can be used (the folders they need are made); else a one-line error, with nothing made.</summary>
    public static string? Check(HostOptions options)
    {
        var made = new List<string>();
        string? error = null;
        if (options.DataDir != null) error = Folder("--data-dir", options.DataDir, made);
        if (error == null && options.LogFile != null) error = LogFile(options.LogFile, made);
        if (error != null) Undo(made);
        return error;
    }

    private static string? Folder(string option, string path, List<string> made)
    {
        if (FullPath(option, path, out string full) is { } bad) return bad;
        if (File.Exists(full)) return $"{option} {path} is a file, not a folder";
        if (Directory.Exists(full)) return null;
        return Make(full, made) is { } why ? $"{option} {path} cannot be created ({why})" : null;
    }

    private static string? LogFile(string path, List<string> made)
    {
        if (FullPath("--log", path, out string full) is { } bad) return bad;
        if (Directory.Exists(full)) return $"--log {path} is a folder, not a file";
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder) && Make(folder, made) is { } why)
            return $"--log {path} cannot be opened: its folder cannot be created ({why})";
        try
        {
            // opened the way the log opens it, so a file that can be opened here can be logged to
            using var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"--log {path} cannot be opened ({ex.Message})";
        }
        return null;
    }

    /// <summary>Makes <paramref name="folder"/> and its missing parents, noting each one made; null or why not.</summary>
    private static string? Make(string folder, List<string> made)
    {
        var missing = new Stack<string>();
        for (string? f = folder; !string.IsNullOrEmpty(f) && !Directory.Exists(f); f = Path.GetDirectoryName(f)) missing.Push(f);
        try
        {
            while (missing.Count > 0)
            {
                string f = missing.Pop();
                Directory.CreateDirectory(f);
                made.Add(f);
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    private static void Undo(List<string> made)
    {
        for (int i = made.Count - 1; i >= 0; i--)
        {
            try
            {
                Directory.Delete(made[i]);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // not empty any more: someone else's now
            }
        }
    }

    private static string? FullPath(string option, string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return $"{option} {path} is not a usable path ({ex.Message})";
        }
    }
}
