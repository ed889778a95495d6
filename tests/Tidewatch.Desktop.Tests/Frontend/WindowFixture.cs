using Raylib_cs;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Frontend;

/// <summary>One real window for a class of tests, and helpers to draw a scene into it and read the picture back.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    public WindowFixture()
    {
        // a loaded virtual screen may refuse the first window: wait for the display and try again a few times
        Frontend = WindowStart.Open(() => new DesktopFrontend(Width, Height, "Tidewatch test", audio: false));
        Folder = Path.Combine(Path.GetTempPath(), "tidewatch-frontend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public DesktopFrontend Frontend { get; }

    public string Folder { get; }

    /// <summary>
    /// Settings stay in memory and the random seed is fixed at 1, so engines made here start from
    /// the same state.
    /// </summary>
    public static Engine NewEngine() => new(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));

    /// <summary>Loads the scene, steps it a few frames, presents, saves a screenshot and returns its pixels.</summary>
    public Picture Render(Engine engine, string name)
    {
        // Each call advances the engine by three steps of 1/60 s, so rendering the same engine
        // twice shows two different moments.
        for (int i = 0; i < 3; i++)
        {
            engine.Step(1f / 60f);
            Frontend.Present(engine);
        }
        string path = Path.Combine(Folder, name + ".png");
        Frontend.SaveScreenshot(path);
        return Picture.Load(path);
    }

    public void Dispose()
    {
        Frontend.Dispose();
        // Setting the variable to 1 leaves the screenshots on disk to look at after a failure.
        if (Environment.GetEnvironmentVariable("TIDEWATCH_KEEP_SHOTS") != "1") Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>A decoded screenshot.</summary>
public sealed class Picture
{
    private Picture(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Raylib_cs.Color[] Pixels { get; }

    /// <summary>
    /// Pixels are stored row by row, so at width 640 the point (3, 2) is entry 1283.
    /// </summary>
    public Raylib_cs.Color At(int x, int y) => Pixels[y * Width + x];

    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"could not read {path}");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            // Copied into a managed array because the native buffer is released on the next line.
            for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean colour of a region, components 0..1.</summary>
    public (float R, float G, float B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = At(x, y);
                r += c.R; g += c.G; b += c.B;
                n++;
            }
        }
        return ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    public int Count(int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(At(x, y))) n++;
            }
        }
        return n;
    }

    /// <summary>The share of pixels whose colour differs from <paramref name="other"/>'s, and the largest difference of one channel.</summary>
    public (double Share, int Max) Difference(Picture other)
    {
        Assert.True(Width == other.Width && Height == other.Height, "pictures of different sizes");
        int differing = 0, max = 0;
        for (int i = 0; i < Pixels.Length; i++)
        {
            var a = Pixels[i];
            var b = other.Pixels[i];
            // The largest of the three channel differences stands for the pixel; alpha is not
            // compared. (10, 20, 30) against (12, 20, 25) gives 5.
            int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            if (d == 0) continue;
            differing++;
            max = Math.Max(max, d);
        }
        return (differing / (double)Pixels.Length, max);
    }

    public int DistinctColours()
    {
        var set = new HashSet<uint>();
        // Packs one channel per byte so that equal colours give equal keys: (1, 2, 3) becomes 1 +
        // 512 + 196608 = 197121. Alpha is left out.
        foreach (var c in Pixels) set.Add((uint)(c.R | c.G << 8 | c.B << 16));
        return set.Count;
    }
}
