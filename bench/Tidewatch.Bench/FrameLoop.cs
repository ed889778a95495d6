using System.Diagnostics;

namespace Tidewatch.Bench;

/// <summary>
/// The one timing loop of the frame benchmarks: a warm-up, then timed frames, each an optional engine step and a
/// present timed apart, with managed bytes and the process's CPU time (every thread, the software rasteriser's too).
/// Upkeep before a frame and a look after it stay outside the timing.
/// </summary>
public sealed class FrameLoop(int frames = FrameLoop.DefaultFrames, int warmup = FrameLoop.DefaultWarmup)
{
    public const int DefaultFrames = 600;
    public const int DefaultWarmup = 60;

    public int Frames { get; } = frames;

    public int Warmup { get; } = warmup;

    /// <summary>Runs <see cref="Warmup"/> + <see cref="Frames"/> frames of <paramref name="step"/> then <paramref name="present"/>.</summary>
    public FrameSample Run(Action? step, Action? present, Action? upkeep = null, Action? afterTimed = null)
    {
        var sample = new FrameSample(new double[Frames], new double[Frames], new double[Frames]);
        var self = Process.GetCurrentProcess();
        TimeSpan cpu0 = TimeSpan.Zero;
        double own0 = 0;
        for (int i = 0; i < Warmup + Frames; i++)
        {
            upkeep?.Invoke();
            if (i == Warmup)
            {
                self.Refresh();
                cpu0 = self.TotalProcessorTime;
                own0 = ThreadCpu.Milliseconds();
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step?.Invoke();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            present?.Invoke();
            long t2 = Stopwatch.GetTimestamp();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (i < Warmup) continue;
            int k = i - Warmup;
            sample.Total[k] = Milliseconds(t0, t2);
            sample.Step[k] = Milliseconds(t0, t1);
            sample.Present[k] = Milliseconds(t1, t2);
            sample.StepBytes += a1 - a0;
            sample.PresentBytes += a2 - a1;
            afterTimed?.Invoke();
        }
        sample.OwnThreadCpuMilliseconds = ThreadCpu.Milliseconds() - own0;
        self.Refresh();
        sample.CpuMilliseconds = (self.TotalProcessorTime - cpu0).TotalMilliseconds;
        return sample;
    }

    /// <summary>
    /// Milliseconds between two timestamps at the clock's own resolution. A TimeSpan rounds to 100 ns, which is a tenth
    /// of an empty step: its median then jumps between 0.8 and 1.2 us from run to run and swings every ratio with it.
    /// </summary>
    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
