using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// Real frames in a 1280x720 window on the caller's DISPLAY: a bare raylib frame, then a scene frame (engine step and
/// present). Args: [--scene NAME] to time a registered scene instead of the preview ("Gallery" shows every UI shape), [--shot FILE] to save its last frame.
/// </summary>
public sealed class WindowFrameBench : IBenchmark
{
    private const int Frames = 600;
    private const int Warmup = 60;

    public string Name => "window";

    public string Description => "frame times in a real 1280x720 window (needs DISPLAY)";

    public void Run(string[] args)
    {
        string? shot = Arg(args, "--shot");
        string? sceneName = Arg(args, "--scene");
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);

        var bare = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Warmup + Frames; i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Raylib.EndDrawing();
            if (i >= Warmup) bare[i - Warmup] = sw.Elapsed.TotalMilliseconds;
        }
        Print("bare frame", bare);

        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        if (sceneName == null) RegisterPreview(engine);
        engine.Scenes.Register("Gallery", PreviewGallery.Build);
        var scene = SceneFrames(frontend, engine, sceneName ?? PreviewScene.Name, shot);
        Print(sceneName == null ? "preview scene frame (step + present)" : $"scene '{sceneName}' frame (step + present)", scene);
    }

    /// <summary>The preview: sky camera, sea grid, sun, a boat-size box, fifteen sharks under the surface, HUD texts.</summary>
    public static void RegisterPreview(Engine engine) =>
        engine.Scenes.Register(PreviewScene.Name, s => PreviewScene.Build(s, new Vector3(5f, 0.8f, 18f)));

    /// <summary>Times <see cref="Frames"/> frames of a registered scene; <paramref name="setup"/> may register it first.</summary>
    public static double[] SceneFrames(DesktopFrontend frontend, Engine engine, string sceneName, string? shot, Action<Engine>? setup = null)
    {
        setup?.Invoke(engine);
        engine.Scenes.LoadImmediately(sceneName);
        var times = new double[Frames];
        var sw = new Stopwatch();
        long stepBytes = 0, presentBytes = 0;
        for (int i = 0; i < Warmup + Frames; i++)
        {
            sw.Restart();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1f / 60f);
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            frontend.Present(engine);
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (i < Warmup) continue;
            times[i - Warmup] = sw.Elapsed.TotalMilliseconds;
            stepBytes += a1 - a0;
            presentBytes += a2 - a1;
        }
        Console.WriteLine($"  allocated over {Frames} frames: engine step {stepBytes} bytes, present {presentBytes} bytes");
        if (shot != null)
        {
            frontend.SaveScreenshot(shot);
            Console.WriteLine($"  screenshot: {shot}");
        }
        return times;
    }

    private static void Print(string what, double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
        Console.WriteLine($"{what}: median {median:0.000} ms, p99 {p99:0.000} ms over {ms.Length} frames");
    }

    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
