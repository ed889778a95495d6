using System.Diagnostics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>Ten minutes of a levels game at 60 frames per second, as fast as the machine runs it, with no window.</summary>
public sealed class HeadlessBench : IBenchmark
{
    private const int Frames = 36_000;
    private const int SteadyFrames = 10_000;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "headless";

    public string Description => "36,000 gameplay frames at 1/60 s: wall time, frames/s, bytes allocated per steady frame, GC counts";

    public void Run(string[] args)
    {
        var store = new MemorySettingsStore();
        var engine = new Engine(store, new CountingLog(), new SeededRandom(1));
        Tidewatch.TidewatchGame.Register(engine);
        store.SetInt("Training", 1);
        store.SetInt("GameMode", 0);
        store.SetInt("SelectedLevel", 10);
        engine.Scenes.LoadImmediately("GamePlay");

        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long steadyStart = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            if (i == Frames - SteadyFrames) steadyStart = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(FrameSeconds);
            engine.Input.EndFrame();
        }
        clock.Stop();
        long steadyBytes = GC.GetAllocatedBytesForCurrentThread() - steadyStart;

        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"headless: {Frames} frames in {seconds:F3} s wall, {Frames / seconds:F0} frames/s ({seconds * 1000 / Frames:F4} ms/frame)");
        Console.WriteLine($"headless: {(double)steadyBytes / SteadyFrames:F1} bytes allocated per frame over the last {SteadyFrames} frames (steady play)");
        Console.WriteLine($"headless: GC collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        Console.WriteLine($"headless: scene {engine.Scenes.ActiveScene?.Name}, {engine.Time.frameCount} frames, game time {engine.Time.time:F1} s, {((CountingLog)engine.Log).Lines} log lines");
    }

    /// <summary>Counts log lines instead of printing them, so the console does not weigh on the figures.</summary>
    private sealed class CountingLog : ILog
    {
        public int Lines { get; private set; }

        public void Log(string line) => Lines++;
    }
}
