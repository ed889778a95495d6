using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Points the process's stderr at /dev/null for a moment: opening audio on a machine without a sound card makes the
/// system sound library print a page of errors that mean only "no sound", which the game already handles.
/// </summary>
internal sealed partial class StderrSilencer : IDisposable
{
    private readonly int saved = -1;

    private StderrSilencer()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int devNull = open("/dev/null", 1);
            if (devNull < 0) return;
            saved = dup(2);
            // a failed redirect leaves the messages on stderr, which is all this would prevent
            if (saved >= 0) _ = dup2(devNull, 2);
            _ = close(devNull);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public static StderrSilencer Begin() => new();

    public void Dispose()
    {
        if (saved < 0) return;
        _ = dup2(saved, 2);
        _ = close(saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
