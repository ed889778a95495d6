namespace Tidewatch.Platform.Services;

/// <summary>The diagnostic log: plain text lines, no levels.</summary>
public interface ILog
{
    void Log(string line);
}
