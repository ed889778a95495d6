/*
 * Paints pictures from formulas and writes them as PNG or JPEG files. Each scene is a function
 * from a point to a colour; Pixels calls it four times per pixel and packs the average into bytes,
 * which Png, Jpeg or Icon encode. Scenes are built from back to front: Circle or a similar formula
 * gives a distance that is negative inside a shape, Smooth turns it into coverage, and Mix lays
 * the shape's colour over what is there. The scenes share no changing state, so the same arguments
 * paint the same picture.
 */
using System.Numerics;
using StbImageWriteSharp;

// Paints the pictures of the catalogue that ships with the game: one per promoted game, the four icons, the exit
// strip. Usage: dotnet run --project tools/PromoArt -- src/Tidewatch/Content/Shipped/catalogue
// With --icon FILE it paints the game's own window and menu icon instead:
//   dotnet run --project tools/PromoArt -- --icon src/Tidewatch.Desktop/Icon/tidewatch.png
if (args.Length == 2 && args[0] == "--icon")
{
    Art.Icon(args[1], 256);
    Console.WriteLine("painted " + Path.GetFullPath(args[1]));
    return;
}
// Without arguments the pictures go into the current directory.
string outDir = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(outDir);

// The icon loop below picks from this list by position, so a reordering changes which games get an
// icon.
var games = new (string File, Func<float, float, Vector3> Paint)[]
{
    ("reef-runner", Art.Reef),
    ("lighthouse-keeper", Art.Lighthouse),
    ("kelp-forest", Art.Kelp),
    ("gull-patrol", Art.Gulls),
    ("storm-harbour", Art.Storm),
    ("coral-drift", Art.Coral),
    ("deep-lantern", Art.Lantern),
    ("tide-pool-tactics", Art.TidePool),
    ("tidewatch", Art.Scope),
};
foreach (var (file, paint) in games) Art.Png(Path.Combine(outDir, file + ".png"), 256, 256, paint);
Art.Jpeg(Path.Combine(outDir, "deep-lantern-promo.jpg"), 640, 400, Art.Lantern);
foreach (var (file, paint) in new[] { games[0], games[1], games[2], games[4] })
    Art.Png(Path.Combine(outDir, file + "-icon.png"), 128, 128, paint);
// At three times as wide as high, x runs from -1 to 2 here, so a scene must cope with x outside
// 0..1.
Art.Png(Path.Combine(outDir, "deep-lantern-exit.png"), 600, 200, Art.Lantern);
Console.WriteLine("painted into " + Path.GetFullPath(outDir));

static class Art
{
    public static void Png(string path, int w, int h, Func<float, float, Vector3> paint)
    {
        using var s = File.Create(path);
        new ImageWriter().WritePng(Pixels(w, h, paint), w, h, ColorComponents.RedGreenBlueAlpha, s);
    }

    /// <summary>
    /// The last argument, 88, is the JPEG quality. JPEG stores no alpha, so the fourth byte of each
    /// pixel is dropped.
    /// </summary>
    public static void Jpeg(string path, int w, int h, Func<float, float, Vector3> paint)
    {
        using var s = File.Create(path);
        new ImageWriter().WriteJpg(Pixels(w, h, paint), w, h, ColorComponents.RedGreenBlueAlpha, s, 88);
    }

    // x, y in 0..1 across the picture (y down), aspect-corrected so shapes stay round.
    private static byte[] Pixels(int w, int h, Func<float, float, Vector3> paint)
    {
        // Four bytes a pixel, red, green, blue, alpha, row by row from the top.
        var data = new byte[w * h * 4];
        float aspect = (float)w / h;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // four samples a pixel for soft edges
            var c = Vector3.Zero;
            for (int s = 0; s < 4; s++)
            {
                // The low bit of s picks the column and the high bit the row, giving sample points
                // at 0.25 and 0.75 of the pixel.
                float u = (x + 0.25f + 0.5f * (s & 1)) / w, v = (y + 0.25f + 0.5f * (s >> 1)) / h;
                c += paint(0.5f + (u - 0.5f) * aspect, v);
            }
            // Clamping must come before the byte casts: Reef's dark dot, for one, takes red below
            // zero.
            c = Vector3.Clamp(c / 4f, Vector3.Zero, Vector3.One);
            int i = (y * w + x) * 4;
            data[i] = (byte)(c.X * 255f);
            data[i + 1] = (byte)(c.Y * 255f);
            data[i + 2] = (byte)(c.Z * 255f);
            // Opaque everywhere; Icon overwrites this byte afterwards.
            data[i + 3] = 255;
        }
        return data;
    }

    /// <summary>
    /// Splits 0xRRGGBB into fractions of one: 0xff7a59 gives about (1, 0.48, 0.35).
    /// </summary>
    private static Vector3 Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);

    /// <summary>
    /// The clamp on t lets callers pass weights outside 0..1 without overshooting either colour.
    /// </summary>
    private static Vector3 Mix(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Coverage from a signed distance: 1 inside, 0.5 on the outline, 0 outside, over a ramp edge
    /// wide. With edge 0.01, d = -0.005 gives 1 and d = 0.005 gives 0. The edge must be above zero.
    /// </summary>
    private static float Smooth(float edge, float d) => Math.Clamp(0.5f - d / edge, 0f, 1f);

    /// <summary>
    /// Signed distance to a circle, negative inside. Callers get an ellipse by scaling a coordinate
    /// and its centre alike: x times 1.8 makes it 1.8 times narrower.
    /// </summary>
    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>
    /// A repeatable scatter value, the fraction of a large sine. It has to depend on its arguments
    /// alone, as each sample works out the same bubbles afresh.
    /// </summary>
    private static float Hash(float x, float y) { float n = MathF.Sin(x * 127.1f + y * 311.7f) * 43758.5453f; return n - MathF.Floor(n); }

    /// <summary>
    /// Meant for y at or below the horizon, which must be less than 1. The ripple adds at most 0.04
    /// of brightness, fading towards the bottom.
    /// </summary>
    private static Vector3 Sea(float x, float y, Vector3 top, Vector3 deep, float horizon)
    {
        var c = Mix(top, deep, (y - horizon) / (1f - horizon));
        float wave = MathF.Sin(x * 40f + y * 90f) * 0.5f + 0.5f;
        return c + new Vector3(0.04f) * wave * (1f - (y - horizon));
    }

    public static Vector3 Reef(float x, float y)
    {
        var c = Mix(Rgb(0x1fa6c9), Rgb(0x06304f), y);
        for (int i = 0; i < 7; i++)
        {
            float cx = 0.08f + i * 0.14f, cy = 0.78f + 0.06f * MathF.Sin(i * 2.1f), r = 0.09f + 0.03f * MathF.Cos(i);
            var coral = i % 3 == 0 ? Rgb(0xff7a59) : i % 3 == 1 ? Rgb(0xffb347) : Rgb(0xe84a8a);
            c = Mix(c, coral, Smooth(0.01f, Circle(x, y, cx, cy, r)));
        }
        // a little fish dashing left to right
        float fish = Circle(x * 1.8f, y, 0.55f * 1.8f, 0.42f, 0.07f);
        c = Mix(c, Rgb(0xffe66d), Smooth(0.01f, fish));
        // The tail is a wedge with its point at x = 0.47, opening to the left and cut off at 0.38.
        c = Mix(c, Rgb(0xffe66d), Smooth(0.01f, MathF.Abs(y - 0.42f) * 1.4f - (0.47f - x) * 1.2f) * (x < 0.47f && x > 0.38f ? 1f : 0f));
        return c + new Vector3(0.15f) * Smooth(0.004f, Circle(x, y, 0.62f, 0.4f, 0.012f)) * -1f;
    }

    public static Vector3 Lighthouse(float x, float y)
    {
        var c = y < 0.62f ? Mix(Rgb(0x2b1b4f), Rgb(0xff8a5c), y / 0.62f) : Sea(x, y, Rgb(0x3a4f7a), Rgb(0x10203a), 0.62f);
        // Height above or below a line that leaves the lamp at (0.5, 0.27) and drops 0.35 per unit
        // of x; the next line widens the beam along it.
        float beam = MathF.Abs((y - 0.27f) - (x - 0.5f) * 0.35f);
        if (x > 0.5f) c = Mix(c, Rgb(0xfff3b0), Smooth(0.2f, beam - 0.02f - (x - 0.5f) * 0.12f) * 0.55f);
        bool tower = MathF.Abs(x - 0.5f) < 0.05f + (y - 0.3f) * 0.06f && y > 0.3f && y < 0.66f;
        // Bands are 1/18 of the height each: y = 0.35 gives 6, even, so white.
        if (tower) c = ((int)(y * 18f) % 2 == 0) ? Rgb(0xf2f2f2) : Rgb(0xd64541);
        c = Mix(c, Rgb(0xfff3b0), Smooth(0.01f, Circle(x, y, 0.5f, 0.27f, 0.04f)));
        // A flattened ellipse, 0.22 by 0.088 in half size, with its top cut level at y = 0.64.
        c = Mix(c, Rgb(0x1d1d2b), Smooth(0.01f, Circle(x, y * 2.5f, 0.5f, 0.7f * 2.5f, 0.22f)) * (y > 0.64f ? 1f : 0f));
        return c;
    }

    public static Vector3 Kelp(float x, float y)
    {
        var c = Mix(Rgb(0x5fd3b3), Rgb(0x0b3d2e), y);
        for (int i = 0; i < 6; i++)
        {
            // The centre shifts with y, which bends the strand.
            float cx = 0.1f + i * 0.16f + 0.05f * MathF.Sin(y * 9f + i);
            c = Mix(c, i % 2 == 0 ? Rgb(0x2e8b3a) : Rgb(0x6fbf3a), Smooth(0.01f, MathF.Abs(x - cx) - 0.025f - 0.01f * MathF.Sin(y * 30f + i)) * (y > 0.15f + 0.1f * (i % 3) ? 1f : 0f));
        }
        // The smallest of several distances is the distance to their union; the absolute value on
        // the next line leaves just the rims.
        float bubbles = MathF.Min(Circle(x, y, 0.3f, 0.25f, 0.02f), MathF.Min(Circle(x, y, 0.34f, 0.18f, 0.014f), Circle(x, y, 0.31f, 0.12f, 0.01f)));
        return Mix(c, Rgb(0xe0fff8), Smooth(0.008f, MathF.Abs(bubbles) - 0.004f));
    }

    public static Vector3 Gulls(float x, float y)
    {
        var c = y < 0.7f ? Mix(Rgb(0x8fd3ff), Rgb(0xe8f7ff), y / 0.7f) : Sea(x, y, Rgb(0x2f80c0), Rgb(0x134a7a), 0.7f);
        c = Mix(c, Rgb(0xfff7c2), Smooth(0.02f, Circle(x, y, 0.78f, 0.2f, 0.09f)));
        for (int i = 0; i < 4; i++)
        {
            float gx = 0.2f + i * 0.17f, gy = 0.3f + 0.08f * MathF.Sin(i * 1.7f), s = 0.06f - i * 0.008f;
            // Wings follow gy - 0.6d + 4d², with d the distance sideways. That rises until d =
            // 0.075, beyond the longest wing of 0.06, so the tips do not droop.
            float d = MathF.Abs(y - gy + MathF.Abs(x - gx) * 0.6f - MathF.Abs(x - gx) * MathF.Abs(x - gx) * 4f) - 0.006f;
            if (MathF.Abs(x - gx) < s) c = Mix(c, Rgb(0x2d3142), Smooth(0.006f, d));
        }
        return c;
    }

    public static Vector3 Storm(float x, float y)
    {
        var c = y < 0.6f ? Mix(Rgb(0x1b1f2a), Rgb(0x4a5568), y / 0.6f) : Sea(x, y, Rgb(0x2c3e50), Rgb(0x0d141c), 0.6f);
        float cloud = MathF.Min(Circle(x, y, 0.3f, 0.15f, 0.16f), MathF.Min(Circle(x, y, 0.55f, 0.1f, 0.2f), Circle(x, y, 0.8f, 0.17f, 0.15f)));
        c = Mix(c, Rgb(0x2a2f3a), Smooth(0.03f, cloud));
        // The sideways offset grows over each 0.05 of height and then snaps back, while the sine's
        // sign flips its side; together they make the zigzag.
        float zig = MathF.Abs(x - (0.56f + 0.05f * MathF.Sign(MathF.Sin(y * 40f)) * ((y * 20f) % 1f))) - 0.012f;
        if (y > 0.25f && y < 0.58f) c = Mix(c, Rgb(0xfff59d), Smooth(0.01f, zig));
        bool hull = y > 0.63f && y < 0.7f && MathF.Abs(x - 0.3f) < 0.12f - (y - 0.63f);
        if (hull) c = Rgb(0xc0392b);
        if (MathF.Abs(x - 0.3f) < 0.006f && y > 0.45f && y < 0.63f) c = Rgb(0xdddddd);
        return c;
    }

    public static Vector3 Coral(float x, float y)
    {
        var c = Mix(Rgb(0x3ee6e0), Rgb(0x0a6c8f), y);
        // Above the sand line the weight is negative and Mix clamps it to 0. Below, it is 1 minus
        // the coverage: 0.5 at the line, and 1 from 0.01 further down.
        c = Mix(c, Rgb(0xf4d58d), Smooth(0.02f, y - 0.85f - 0.03f * MathF.Sin(x * 12f)) * -1f + (y > 0.85f + 0.03f * MathF.Sin(x * 12f) ? 1f : 0f));
        for (int i = 0; i < 12; i++)
        {
            float bx = Hash(i, 1f), by = Hash(i, 2f) * 0.8f, r = 0.01f + 0.02f * Hash(i, 3f);
            c = Mix(c, Rgb(0xe8ffff), Smooth(0.006f, MathF.Abs(Circle(x, y, bx, by, r)) - 0.003f));
        }
        return c;
    }

    public static Vector3 Lantern(float x, float y)
    {
        var c = Mix(Rgb(0x0a1a3a), Rgb(0x01040c), y);
        // With radius 0 this is the plain distance to the lamp, from which the added light decays:
        // 0.6 at the centre, about 0.24 at 0.1 away.
        float glow = Circle(x, y, 0.62f, 0.3f, 0f);
        c += Rgb(0x7ff2ff) * MathF.Exp(-glow * 9f) * 0.6f;
        c = Mix(c, Rgb(0xe6fffb), Smooth(0.01f, Circle(x, y, 0.62f, 0.3f, 0.03f)));
        // the angler's rod and body
        float rod = MathF.Abs(y - (0.3f + (0.62f - x) * (0.62f - x) * 2.2f)) - 0.006f;
        if (x < 0.62f && x > 0.45f) c = Mix(c, Rgb(0x3b4b6b), Smooth(0.006f, rod));
        float body = Circle(x * 0.8f, y, 0.38f * 0.8f, 0.55f, 0.16f);
        c = Mix(c, Rgb(0x22304d), Smooth(0.01f, body));
        c = Mix(c, Rgb(0xe6fffb), Smooth(0.008f, Circle(x, y, 0.42f, 0.5f, 0.018f)));
        // A band around y = 0.6 whose half height swings between 0 and 0.015; the body's coverage
        // then keeps it inside the outline.
        float teeth = MathF.Abs(y - 0.6f) - 0.015f * (0.5f + 0.5f * MathF.Sin(x * 140f));
        if (x > 0.38f && x < 0.5f) c = Mix(c, Rgb(0xdfe7f2), Smooth(0.004f, teeth) * Smooth(0.01f, body + 0.02f));
        return c;
    }

    public static Vector3 TidePool(float x, float y)
    {
        var c = Mix(Rgb(0x8d7b68), Rgb(0x5c4d3c), y);
        float pool = Circle(x * 0.9f, y, 0.5f * 0.9f, 0.55f, 0.32f);
        c = Mix(c, Mix(Rgb(0x56c5e0), Rgb(0x1b6f8c), y), Smooth(0.015f, pool));
        float ang = MathF.Atan2(y - 0.55f, x - 0.48f);
        // The radius swings between 0.02 and 0.10 five times round the centre, giving five arms. A
        // whole number of swings closes the outline where the angle jumps from π to -π.
        float star = Circle(x, y, 0.48f, 0.55f, 0.06f + 0.04f * MathF.Cos(ang * 5f));
        return Mix(c, Rgb(0xff6f3c), Smooth(0.01f, star));
    }

    /// <summary>
    /// The game's icon: a shark's fin cutting the sea, seen through a scope's round sight with its cross hairs;
    /// transparent outside the sight so it sits on any panel.
    /// </summary>
    public static void Icon(string path, int size)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var data = Pixels(size, size, IconColour);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // the rim's outer edge, sampled four times a pixel like the colour
            float a = 0f;
            for (int s = 0; s < 4; s++)
                a += Circle((x + 0.25f + 0.5f * (s & 1)) / size, (y + 0.25f + 0.5f * (s >> 1)) / size, 0.5f, 0.5f, 0.48f) < 0f ? 0.25f : 0f;
            data[(y * size + x) * 4 + 3] = (byte)(a * 255f);
        }
        using var file = File.Create(path);
        new ImageWriter().WritePng(data, size, size, ColorComponents.RedGreenBlueAlpha, file);
    }

    private static Vector3 IconColour(float x, float y)
    {
        const float horizon = 0.5f;
        var c = y < horizon ? Mix(Rgb(0xf3b56a), Rgb(0xfbe3b4), y / horizon) : Sea(x, y, Rgb(0x1c6d9c), Rgb(0x062a45), horizon);
        // the fin: a swept triangle, its leading edge curved back, its foot in a ring of foam
        float u = x - 0.43f, h = horizon + 0.02f - y;
        // The two slanted edges meet near h = 0.23, so they form the tip before the 0.3 limit is
        // reached.
        bool inFin = h > 0f && h < 0.3f && u > -0.12f + h * 0.55f + h * h * 0.9f && u < 0.14f - h * 0.4f;
        if (inFin) c = Mix(Rgb(0x2d3a45), Rgb(0x5b6b78), 1f - h / 0.3f);
        float foam = MathF.Abs(Circle(x * 0.7f, y * 3f, 0.31f, (horizon + 0.02f) * 3f, 0.11f));
        if (y > horizon && !inFin) c = Mix(c, Rgb(0xe8f4fb), Smooth(0.012f, foam - 0.012f) * 0.8f);
        // cross hairs, broken at the centre, and a red dot on the fin
        float ring = Circle(x, y, 0.5f, 0.5f, 0.4f);
        float d = MathF.Min(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f));
        float gap = Circle(x, y, 0.5f, 0.5f, 0.06f);
        // Drawn only between radius 0.06 and 0.4, which keeps the centre free for the dot.
        c = Mix(c, Rgb(0x101418), Smooth(0.006f, d - 0.008f) * (ring < 0f && gap > 0f ? 1f : 0f));
        c = Mix(c, Rgb(0xe02f2f), Smooth(0.006f, Circle(x, y, 0.5f, 0.5f, 0.018f)));
        // the scope's black rim with a cold glint
        float glint = MathF.Max(0f, -(x - 0.5f + (y - 0.5f)) * 1.2f);
        return ring > 0f ? Mix(Rgb(0x0b0f14), Rgb(0x3a4652), glint * Smooth(0.02f, MathF.Abs(ring - 0.04f) - 0.02f)) : c;
    }

    public static Vector3 Scope(float x, float y)
    {
        var c = y < 0.45f ? Mix(Rgb(0x87c6ef), Rgb(0xd8eefa), y / 0.45f) : Sea(x, y, Rgb(0x1f6fa3), Rgb(0x083556), 0.45f);
        float fin = y < 0.55f && y > 0.4f && MathF.Abs(x - 0.52f) < (0.55f - y) * 0.5f + 0.01f ? -1f : 1f;
        c = Mix(c, Rgb(0x4a5560), fin < 0 ? 1f : 0f);
        float ring = Circle(x, y, 0.5f, 0.5f, 0.38f);
        // A hard cut with no Smooth; the four samples a pixel are what soften this edge.
        c = ring > 0f ? Rgb(0x0b0f14) : c;
        float cross = MathF.Min(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f)) - 0.004f;
        c = Mix(c, Rgb(0x111111), Smooth(0.004f, cross) * (ring < 0f ? 1f : 0f));
        return Mix(c, Rgb(0xd63031), Smooth(0.004f, Circle(x, y, 0.5f, 0.5f, 0.01f)));
    }
}
