using Raylib_cs;

namespace Tidewatch.Bench;

/// <summary>
/// Compares two screenshots of the same frame (before and after a renderer change): the share of pixels that differ,
/// the largest difference of one channel, and how many differ by more than a few steps. Args: A.png B.png [--map OUT.png]
/// writes the differing pixels (white: by more than 16, yellow: more than 4, grey: less) on black; [--side OUT.png X Y W H]
/// writes that region of A above the same of B, twice the size, to look at.
/// </summary>
public sealed unsafe class PictureDiffBench : IBenchmark
{
    public string Name => "picture-diff";

    public string Description => "pixel difference of two screenshots (window benchmarks' --shot); no window needed";

    public void Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.WriteLine("usage: picture-diff A.png B.png [--map OUT.png]");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var a = Raylib.LoadImage(args[0]);
        var b = Raylib.LoadImage(args[1]);
        try
        {
            if (a.Width == 0 || b.Width == 0 || a.Width != b.Width || a.Height != b.Height)
            {
                Console.WriteLine($"picture-diff: cannot compare {args[0]} ({a.Width}x{a.Height}) with {args[1]} ({b.Width}x{b.Height})");
                return;
            }
            var ca = Raylib.LoadImageColors(a);
            var cb = Raylib.LoadImageColors(b);
            int n = a.Width * a.Height, differing = 0, over4 = 0, over16 = 0, max = 0;
            var map = Raylib.GenImageColor(a.Width, a.Height, Color.Black);
            for (int i = 0; i < n; i++)
            {
                int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                if (d == 0) continue;
                differing++;
                if (d > 4) over4++;
                if (d > 16) over16++;
                max = Math.Max(max, d);
                Raylib.ImageDrawPixel(ref map, i % a.Width, i / a.Width, d > 16 ? Color.White : d > 4 ? Color.Yellow : Color.DarkGray);
            }
            Console.WriteLine($"picture-diff: {differing} of {n} pixels differ ({100.0 * differing / n:0.000}%), {over4} by more than 4 ({100.0 * over4 / n:0.000}%), {over16} by more than 16 ({100.0 * over16 / n:0.000}%); largest difference {max}");
            int at = Array.IndexOf(args, "--map");
            if (at >= 0 && at + 1 < args.Length) Raylib.ExportImage(map, args[at + 1]);
            Raylib.UnloadImage(map);
            int side = Array.IndexOf(args, "--side");
            if (side >= 0 && side + 5 < args.Length) SideBySide(a, b, args[side + 1], args.AsSpan(side + 2, 4));
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static void SideBySide(Image a, Image b, string path, ReadOnlySpan<string> rect)
    {
        var r = new Rectangle(float.Parse(rect[0]), float.Parse(rect[1]), float.Parse(rect[2]), float.Parse(rect[3]));
        var top = Raylib.ImageFromImage(a, r);
        var bottom = Raylib.ImageFromImage(b, r);
        var both = Raylib.GenImageColor((int)r.Width, (int)r.Height * 2, Color.Black);
        Raylib.ImageDraw(ref both, top, new Rectangle(0, 0, r.Width, r.Height), new Rectangle(0, 0, r.Width, r.Height), Color.White);
        Raylib.ImageDraw(ref both, bottom, new Rectangle(0, 0, r.Width, r.Height), new Rectangle(0, r.Height, r.Width, r.Height), Color.White);
        Raylib.ImageResizeNN(ref both, (int)r.Width * 2, (int)r.Height * 4);
        Raylib.ExportImage(both, path);
        Raylib.UnloadImage(top);
        Raylib.UnloadImage(bottom);
        Raylib.UnloadImage(both);
    }
}
