/*
 * Fills a scene with objects whose callbacks only change a counter, so the measured frame time is
 * nearly all the engine's own dispatch. After a warm-up, 3000 fixed steps are timed as one block
 * and divided down, which gives an average and no spread.
 */
using System.Diagnostics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>Cost and allocation of the bare engine loop with many behaviours that do nothing.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public string Name => "engine-frame";

    public string Description => "engine loop: time and bytes allocated per frame with N idle behaviours (default 2000)";

    public void Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 2000;
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Scenes.Register("bench", scene =>
        {
            for (int i = 0; i < count; i++) scene.CreateObject("idle" + i).AddComponent<Idle>();
        });
        engine.Scenes.LoadImmediately("bench");
        // Warm-up frames keep first-frame work and early compilation out of the measured block.
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);

        const int frames = 3000;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        // Total milliseconds become microseconds per frame: 30 ms over 3000 frames prints as 10.0
        // us.
        Console.WriteLine($"engine-frame: {count} behaviours, {ms * 1000 / frames:F1} us per frame, {allocated / (double)frames:F1} bytes allocated per frame");
    }

    private sealed class Idle : Behaviour
    {
        /// <summary>
        /// Gives each callback a small write to do, so none of them has an empty body.
        /// </summary>
        private int ticks;

        protected internal override void Update() => ticks++;

        protected internal override void FixedUpdate() => ticks++;

        protected internal override void LateUpdate() => ticks--;
    }
}
