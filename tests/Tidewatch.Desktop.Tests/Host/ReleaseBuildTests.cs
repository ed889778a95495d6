/*
 * Publishes the desktop project with the command the README prints, checks the files that come out
 * and runs the executable with no installed .NET within reach. A second test starts the game in a
 * window and reads the icon's size back from the X server. Both hand outside programs to Run,
 * which collects their output and stops one that takes too long. The publish must succeed before
 * its folder is inspected, and the window must exist before xprop can be given its id.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>The release folder a player runs without the SDK, made by the README's own command.</summary>
public class ReleaseBuildTests
{
    /// <summary>The README's release command, less its output folder.</summary>
    public const string PublishCommand = "dotnet publish src/Tidewatch.Desktop -c Release -r linux-x64 --self-contained";

    /// <summary>
    /// Applies to one Run call at a time, so the publish and the run of the game each get the full
    /// five minutes.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    [Fact]
    public void ThePublishedFolderHoldsTheGameItsMenuEntryAndIconAndRunsWithoutTheSdk()
    {
        string root = RepositoryRoot();
        // Ties the constant to the README: changing the command in one place alone fails here,
        // before the slow publish starts.
        Assert.Contains(PublishCommand + " -o dist/tidewatch", File.ReadAllText(Path.Combine(root, "README.md")));
        using var dir = TidewatchProcess.TempDir();
        string dist = Path.Combine(dir, "tidewatch");

        // its own artifacts folder, so the publish leaves the build the other tests run from alone
        var (published, publishLog) = Run(root, "dotnet", [.. PublishCommand.Split(' ')[1..], "-o", dist, "--artifacts-path", Path.Combine(dir, "artifacts")], []);
        Assert.True(published == 0, publishLog);

        string exe = Path.Combine(dist, "Tidewatch.Desktop");
        Assert.True(File.Exists(exe), "no executable in " + dist);
        var entry = File.ReadAllLines(Path.Combine(dist, "tidewatch.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=Tidewatch.Desktop", entry);
        Assert.Contains("Icon=tidewatch", entry);
        Assert.Equal((256, 256), PngSize(Path.Combine(dist, "tidewatch.png")));

        // no SDK and no shared runtime to fall back on: everything comes from the folder
        var script = Path.Combine(dir, "quit.txt");
        File.WriteAllText(script, "0.5 quit\n");
        // DOTNET_ROOT names a folder the test does not create, and the null value leaves DISPLAY
        // out of the child's environment altogether.
        var env = new Dictionary<string, string?> { ["DOTNET_ROOT"] = Path.Combine(dir, "no-dotnet"), ["PATH"] = "/usr/bin/false-only", ["DISPLAY"] = null };
        var (code, log) = Run(dir, exe, ["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", script], env);
        Assert.True(code == 0, $"exit {code}: {log}");
        Assert.Contains(GameHost.StartedLine, log);
    }

    [Fact]
    public void TheWindowCarriesTheGamesIcon()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display (xvfb-run)");
        using var dir = TidewatchProcess.TempDir();
        using var p = TidewatchProcess.Start("--data-dir", dir, "--scene", "MainMenu", "--frames", int.MaxValue.ToString());
        Assert.True(p.WaitForStderr(GameHost.StartedLine, TimeSpan.FromSeconds(30)), "the game did not start: " + p.Stderr);
        var window = WindowDriver.Find("Tidewatch", TimeSpan.FromSeconds(10));

        string id = window.Handle.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The format prints the first two numbers of the property and drops the pixels after them;
        // -notype keeps the type out of the text compared below.
        var (code, icon) = Run(dir, "xprop", ["-id", id, "-notype", "-f", "_NET_WM_ICON", "32c", " = $0, $1\n", "_NET_WM_ICON"], []);

        Assert.True(code == 0, icon);
        // the property starts with the picture's width and height: the painted 256 x 256 one
        Assert.Equal("_NET_WM_ICON = 256, 256", icon.Trim());
        p.Signal(TidewatchProcess.SigTerm);
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the run did not end");
    }

    private static (int Code, string Output) Run(string folder, string program, string[] args, Dictionary<string, string?> env)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in env) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks on its next
        // write and would not exit before the limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not end within {Limit}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the nearest parent holding the solution file;
        // above the root, Parent is null and the loop ends in the throw.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Tidewatch.sln"))) return d.FullName;
        }
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    private static (int, int) PngSize(string path)
    {
        // The first 24 bytes hold the 8-byte signature, the first chunk's length and type, then
        // the width at 16 and the height at 20, high byte first: 256 is stored as 0, 0, 1, 0. A
        // shorter file throws here.
        var head = File.ReadAllBytes(path).AsSpan(0, 24);
        Assert.True(head[1..4].SequenceEqual("PNG"u8), path + " is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
