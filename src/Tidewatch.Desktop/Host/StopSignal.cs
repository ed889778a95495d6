using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Ctrl+C and SIGTERM end the loop at the next frame instead of killing the process mid-write; taken from the
/// first line of the host on, so one that comes while the window opens still gets its dumps. A second one
/// while the first is being honoured ends the process at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public StopSignal()
    {
        // SIGINT is Ctrl+C on every system the runtime knows; Console.CancelKeyPress as well would see it twice.
        Register(PosixSignal.SIGTERM);
        Register(PosixSignal.SIGINT);
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }

    private void Register(PosixSignal signal)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, ctx => ctx.Cancel = Request()));
        }
        catch (PlatformNotSupportedException)
        {
        }
    }

    /// <summary>True when the signal is taken as a request; false lets the default (ending the process) go ahead.</summary>
    private bool Request()
    {
        if (requested) return false;
        requested = true;
        return true;
    }
}
