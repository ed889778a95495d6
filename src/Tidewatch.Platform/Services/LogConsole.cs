namespace Tidewatch.Platform.Services;

/// <summary>Which console stream the diagnostic log writes to.</summary>
public enum LogConsole
{
    None,
    Stdout,
    Stderr,
}
