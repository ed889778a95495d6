namespace Tidewatch.Desktop.Tests.Host;

/// <summary>A fresh folder under the system's temporary one, removed with everything in it when disposed.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tidewatch-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Where a path is wanted, the folder stands for its own path.</summary>
    public static implicit operator string(TempFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException)
        {
            // Something still writes into it; the system's temporary folder gets it in the end.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
