namespace Tidewatch.Bench;

/// <summary>What <see cref="FrameLoop"/> measured: per-frame times in milliseconds, bytes and CPU over the timed frames.</summary>
public sealed class FrameSample(double[] total, double[] step, double[] present)
{
    public double[] Total { get; } = total;

    public double[] Step { get; } = step;

    public double[] Present { get; } = present;

    public long StepBytes { get; set; }

    public long PresentBytes { get; set; }

    /// <summary>Process CPU time of all threads over the timed frames.</summary>
    public double CpuMilliseconds { get; set; }

    /// <summary>CPU time of the thread that ran the frames (upkeep included): the driver's submission on a CPU-drawing driver.</summary>
    public double OwnThreadCpuMilliseconds { get; set; }

    public int Frames => Total.Length;

    public double CpuPerFrame => CpuMilliseconds / Frames;

    /// <summary>The upper median.</summary>
    public static double Median(IReadOnlyList<double> ms) => Sorted(ms)[ms.Count / 2];

    public static double P99(IReadOnlyList<double> ms) => Sorted(ms)[(int)Math.Ceiling(ms.Count * 0.99) - 1];

    private static double[] Sorted(IReadOnlyList<double> ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    /// <summary>"what: median .. ms, p99 .. ms over N frames", the line every frame benchmark prints.</summary>
    public static void Print(string what, IReadOnlyList<double> ms) =>
        Console.WriteLine($"{what}: median {Median(ms):0.000} ms, p99 {P99(ms):0.000} ms over {ms.Count} frames");

    /// <summary>The frame beside the bare frame of the same run: the figure to compare across runs and machines.</summary>
    public static void PrintRatio(string what, IReadOnlyList<double> ms, IReadOnlyList<double> bare) =>
        Console.WriteLine($"{what} / bare frame: median {Median(ms) / Median(bare):0.00}x, p99 {P99(ms) / Median(bare):0.00}x");

    public void PrintBytes() =>
        Console.WriteLine($"  allocated over {Frames} frames: engine step {StepBytes} bytes, present {PresentBytes} bytes; process CPU {CpuPerFrame:0.00} ms per frame, {OwnThreadCpuMilliseconds / Frames:0.00} ms of it on the frame thread");
}
