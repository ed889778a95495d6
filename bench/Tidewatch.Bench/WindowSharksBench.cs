using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// The busiest GamePlay picture: both schools, the fifteen spawned sharks held in rows in front of the eye and a great
/// white held at 30 m (<see cref="SharkViewScene"/>), timed frame by frame beside a bare raylib frame of the same run.
/// Args: [--shot FILE] saves the last frame; [--split] then times what each part of the picture costs.
/// </summary>
public sealed class WindowSharksBench : IBenchmark
{
    public string Name => "window-sharks";

    public string Description => "GamePlay with every shark in view (schools, spawned, a held great white) beside a bare frame (needs DISPLAY)";

    public void Run(string[] args)
    {
        string? shot = WindowFrameBench.Arg(args, "--shot");
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);
        var loop = new FrameLoop();
        var bare = BareFrame.Measure(loop);

        var engine = BenchEngine.Game();
        var view = SharkViewScene.Open(engine);
        view.PrintSetup("GamePlay (endless)");
        var sharks = view.Sharks;

        var inView = new List<int>();
        var full = loop.Run(() => WindowFrameBench.Step(engine), () => frontend.Present(engine), view.Hold,
            () => inView.Add(WindowFrameBench.InView(view.Eye, sharks)));
        full.PrintBytes();
        if (shot != null)
        {
            frontend.SaveScreenshot(shot);
            Console.WriteLine($"  screenshot: {shot}");
        }
        // what the frame thread's time follows on a CPU-drawing driver: the triangles handed over, far more than the draws
        Console.WriteLine($"  last frame: {frontend.LastFrameMeshDraws} mesh draws, {frontend.LastFrameMeshTriangles} triangles");
        inView.Sort();
        Console.WriteLine($"  sharks inside the view over the timed frames: fewest {inView[0]}, median {inView[inView.Count / 2]} of {sharks.Count}");
        FrameSample.Print("GamePlay sharks frame (step + present)", full.Total);
        FrameSample.Print("  engine step", full.Step);
        FrameSample.Print("  present", full.Present);
        FrameSample.PrintRatio("GamePlay sharks frame", full.Total, bare.Total);
        if (Array.IndexOf(args, "--split") >= 0) WindowFrameBench.Split(frontend, engine, view.Scene, view.Eye, sharks, view.Hold);
    }
}
