using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Host;

/// <summary>Ctrl+C and SIGTERM end the loop at the next frame instead of killing the process mid-write.</summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration? term;
    private volatile bool requested;

    public StopSignal()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                ctx.Cancel = true;
                requested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            term = null;
        }
    }

    public bool Requested => requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        term?.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        requested = true;
    }
}
