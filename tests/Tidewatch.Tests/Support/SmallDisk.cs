namespace Tidewatch.Tests.Support;

/// <summary>A 1 MB memory file system of the test's own, to fill up; skips the test where mounting is not allowed.</summary>
public sealed class SmallDisk : IDisposable
{
    private readonly TempFolder mountPoint = new();

    public SmallDisk()
    {
        Skip.IfNot(ReadOnlyFolder.Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mountPoint.Path), "mounting a small tmpfs needs root");
    }

    public string Path => mountPoint.Path;

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Writes a file until the disk refuses another byte.</summary>
    public void Fill()
    {
        // unbuffered, so the refused bytes are not left waiting for a flush that would throw again
        using var f = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                f.Write(block);
            }
        }
        catch (IOException)
        {
            // full
        }
        try
        {
            while (true)
            {
                f.Write(block, 0, 1);
            }
        }
        catch (IOException)
        {
            // full to the byte
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        ReadOnlyFolder.Run("umount", "-l", Path);
        mountPoint.Dispose();
    }
}
