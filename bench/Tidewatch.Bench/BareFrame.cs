using Raylib_cs;

namespace Tidewatch.Bench;

/// <summary>The yardstick of every window benchmark: a frame that only clears and swaps, measured in the same run.</summary>
public static class BareFrame
{
    public static void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
    }

    /// <summary>Times bare frames with the shared loop and prints them; returns the sample for the ratios.</summary>
    public static FrameSample Measure(FrameLoop loop)
    {
        var bare = loop.Run(null, Present);
        FrameSample.Print("bare frame", bare.Total);
        Console.WriteLine($"  process CPU {bare.CpuPerFrame:0.00} ms per bare frame");
        return bare;
    }
}
