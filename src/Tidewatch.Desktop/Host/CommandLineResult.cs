namespace Tidewatch.Desktop.Host;

/// <summary>Parsed options, or why the command line was refused (exit 2), or a request for help (exit 0).</summary>
public sealed record CommandLineResult(HostOptions? Options, string? Error)
{
    public bool Ok => Error == null;

    /// <summary>What the process exits with when it stops here: 2 for a bad command line, 0 after --help, null to run.</summary>
    public int? ExitCode => Error != null ? 2 : Options!.Help ? 0 : null;
}
