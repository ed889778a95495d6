using System.ComponentModel;
using System.Diagnostics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Hands an accepted address to the desktop's opener as one argument of its own, never through a shell, on a worker
/// so no frame waits for it. Its output is drained, not shared with the game's console; a failure is logged on the
/// frame thread.
/// </summary>
public sealed class SystemLinkOpener(ILog log, FrameThreadQueue frames, string program = "xdg-open") : ILinkOpener
{
    /// <summary>How long a worker watches the opener before leaving it to itself.</summary>
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(30);

    public void Open(string url)
    {
        string shown = AddressText.Printable(url);
        if (!LinkPolicy.Check(url, out string reason))
        {
            log.Log("Link refused (" + reason + "): " + shown);
            return;
        }
        log.Log("Link: " + shown);
        _ = Task.Run(() => Launch(url, shown));
    }

    private async Task Launch(string url, string shown)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Report($"Link not opened: {program} is missing ({shown})");
            return;
        }
        if (process == null)
        {
            Report($"Link not opened: {program} did not start ({shown})");
            return;
        }
        using (process)
        {
            process.StandardInput.Close();
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var watch = new CancellationTokenSource(Watch);
            try
            {
                await process.WaitForExitAsync(watch.Token);
            }
            catch (OperationCanceledException)
            {
                // Still running (or a browser it started holds its output): nothing more to learn.
                return;
            }
            if (process.ExitCode != 0) Report($"Link not opened: {program} exited with {process.ExitCode} ({shown})");
        }
    }

    private void Report(string line) => frames.Post(() => log.Log(line));
}
