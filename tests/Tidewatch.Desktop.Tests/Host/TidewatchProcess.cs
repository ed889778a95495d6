using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>
/// The real executable, started the way a player or a tool starts it, from the build output beside the tests.
/// Both of its outputs are read from the start, so a chatty run never stalls on a full pipe.
/// </summary>
internal sealed class TidewatchProcess : IDisposable
{
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private readonly Process process;
    private readonly object gate = new();
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private TidewatchProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // a null value takes the variable away, as a desktop without it would start the game
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) info.Environment[name] = value;
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Dll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll");
            Assert.True(File.Exists(path), $"the executable is not built beside the tests: {path}");
            return path;
        }
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>What the run has written to stdout so far, one "\n" after each line.</summary>
    public string Stdout
    {
        get
        {
            lock (gate) return stdout.ToString();
        }
    }

    /// <summary>What the run has written to stderr so far (the log), one "\n" after each line.</summary>
    public string Stderr
    {
        get
        {
            lock (gate) return stderr.ToString();
        }
    }

    /// <summary>Starts the game; one with a window waits first for the display to answer.</summary>
    public static TidewatchProcess Start(params string[] args)
    {
        if (Windowed(args)) WindowStart.AwaitDisplay();
        return new(args);
    }

    /// <summary>
    /// Runs to the end; a run that outlives <paramref name="limit"/> is killed and fails the test. A window run that ends
    /// for want of a window is started again a few times (<see cref="WindowStart"/>).
    /// </summary>
    public static (int Code, string Stdout, string Stderr) Run(TimeSpan limit, params string[] args)
    {
        (int, string, string) Once()
        {
            using var p = Start(args);
            if (!p.WaitForExit(limit)) Assert.Fail($"tidewatch {string.Join(' ', args)} did not end within {limit}");
            return (p.ExitCode, p.Stdout, p.Stderr);
        }
        return Windowed(args) ? WindowStart.Run(Once) : Once();
    }

    /// <summary>Runs once to the end with <paramref name="environment"/> changed (a null value unsets); no window start is retried.</summary>
    public static (int Code, string Stdout, string Stderr) RunWith(IReadOnlyDictionary<string, string?> environment, TimeSpan limit, params string[] args)
    {
        using var p = new TidewatchProcess(args, environment);
        if (!p.WaitForExit(limit)) Assert.Fail($"tidewatch {string.Join(' ', args)} did not end within {limit}");
        return (p.ExitCode, p.Stdout, p.Stderr);
    }

    private static bool Windowed(string[] args) => !args.Contains("--headless");

    /// <summary>A fresh folder for one test's files; dispose it (a using) to remove it.</summary>
    public static TempFolder TempDir() => new();

    /// <summary>Waits for the end and for the last of both outputs; false if it is still running after <paramref name="limit"/>.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return false;
        process.WaitForExit();
        return true;
    }

    /// <summary>Waits until stderr holds <paramref name="text"/>; false if the run ended or the time ran out first.</summary>
    public bool WaitForStderr(string text, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (gate)
        {
            while (!stderr.ToString().Contains(text, StringComparison.Ordinal))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited) return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Min(left.TotalMilliseconds, 100)));
            }
            return true;
        }
    }

    /// <summary>Sends a signal, as Ctrl+C (<see cref="SigInt"/>) or a service manager (<see cref="SigTerm"/>) would.</summary>
    public void Signal(int signal) => Assert.True(SendSignal(process.Id, signal) == 0, $"signal {signal} not sent: error {Marshal.GetLastPInvokeError()}");

    public void Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        try
        {
            Kill();
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (gate)
        {
            to.Append(line).Append('\n');
            Monitor.PulseAll(gate);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
