using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidewatch.Bench;

/// <summary>
/// Time from starting the game's executable to its first frame on screen, over several launches with the driver's
/// shader cache warm and with it switched off (cold), each launch a new process playing one frame of the first scene
/// (the game's own first scene, the main menu, unless --scene names another).
/// Args: [--runs N] (default 5) [--scene NAME]. Needs DISPLAY; the game must sit beside this benchmark (it is built with it).
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    public string Name => "window-startup";

    public string Description => "process start to first frame of the game (or of --scene NAME), warm and cold shader cache (needs DISPLAY)";

    public void Run(string[] args)
    {
        int at = Array.IndexOf(args, "--runs");
        int runs = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int n) && n > 0 ? n : 5;
        int sceneAt = Array.IndexOf(args, "--scene");
        string? scene = sceneAt >= 0 && sceneAt + 1 < args.Length ? args[sceneAt + 1] : null;
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tidewatch.Desktop.exe" : "Tidewatch.Desktop");
        if (!File.Exists(game))
        {
            Console.WriteLine($"window-startup: the game is not at {game}");
            return;
        }
        var data = Directory.CreateTempSubdirectory("tidewatch-startup-");
        try
        {
            // the first launch fills the shader cache and the file cache; it is not counted
            Console.WriteLine($"window-startup: first frame of {scene ?? "the first scene"}, {runs} launches each");
            Launch(game, data.FullName, scene, cold: false);
            Report("warm shader cache", Enumerable.Range(0, runs).Select(_ => Launch(game, data.FullName, scene, cold: false)).ToList());
            Report("cold shader cache", Enumerable.Range(0, runs).Select(_ => Launch(game, data.FullName, scene, cold: true)).ToList());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (double FirstFrame, string Parts) Launch(string game, string dataDir, string? scene, bool cold)
    {
        var info = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--frames", "1", "--data-dir", dataDir }) info.ArgumentList.Add(a);
        if (scene != null)
        {
            info.ArgumentList.Add("--scene");
            info.ArgumentList.Add(scene);
        }
        info.Environment["TIDEWATCH_STARTUP"] = "1";
        if (cold) info.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        long startMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var m = FirstFrameLine().Match(err);
        if (!m.Success) throw new InvalidOperationException($"the game printed no first-frame line (exit {p.ExitCode}): {err}");
        return (long.Parse(m.Groups[1].Value) - startMs, m.Groups[2].Value);
    }

    private static void Report(string what, List<(double FirstFrame, string Parts)> launches)
    {
        var ms = launches.Select(l => l.FirstFrame).Order().ToList();
        Console.WriteLine($"{what}: first frame {ms[ms.Count / 2] / 1000:0.000} s after process start (median of {ms.Count}; {ms[0] / 1000:0.000}-{ms[^1] / 1000:0.000} s)");
        Console.WriteLine($"  last launch: {launches[^1].Parts}");
    }

    [GeneratedRegex(@"tidewatch-startup: first frame shown at (\d+); (.*)")]
    private static partial Regex FirstFrameLine();
}
