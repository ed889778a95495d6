/*
 * Paints by blending shapes into one float buffer, three values a pixel, which starts out black.
 * Each shape method picks the pixels it may touch, works out how much of each one it covers (0 to
 * 1) and passes that to Blend, which moves the stored colour towards the new one. Round shapes get
 * their cover from the distance to the centre; lines and rectangles become four-cornered polygons,
 * whose cover is counted from sample points. Since every call paints over the result of those
 * before it, call order is layer order. ToTexture turns the buffer into bytes.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Menus;

/// <summary>
/// A small canvas for the menus' painted pictures: gradients, glows and anti-aliased shapes blended over what is
/// there, turned into a texture at the end. Shapes are given in pixels, (0,0) top left.
/// </summary>
public sealed class PicturePainter
{
    /// <summary>
    /// Sample points along each side of a pixel: 4 by 4 gives 16 tests, so polygon edges have cover
    /// in steps of 1/16. Doubling it makes four times as many Inside calls.
    /// </summary>
    private const int Samples = 4;
    /// <summary>
    /// Row by row from the top, red, green and blue side by side: pixel (x, y) starts at (y * Width
    /// + x) * 3. Values stay floats until ToTexture, so stacked faint layers are not rounded one by
    /// one.
    /// </summary>
    private readonly float[] rgb;

    public PicturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgb = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Top to bottom from <paramref name="top"/> at row <paramref name="y0"/> to <paramref name="bottom"/> at row <paramref name="y1"/>.</summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom)
    {
        int from = Math.Clamp((int)y0, 0, Height), to = Math.Clamp((int)MathF.Ceiling(y1), 0, Height);
        for (int y = from; y < to; y++)
        {
            // Taken at the row's middle: with y0 = 0 and y1 = 4 the rows get 0.125, 0.375, 0.625
            // and 0.875. The lower limit of 1 keeps a band of no height from dividing by zero.
            var c = Color.Lerp(top, bottom, (y + 0.5f - y0) / MathF.Max(1f, y1 - y0));
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    /// <summary>A soft light: <paramref name="color"/> at its alpha in the middle, fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(Vector2 centre, float radius, Color color)
    {
        Box(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                if (d >= 1f) continue;
                // Squared, so the light drops quickly near the middle and meets its rim without a
                // visible edge: halfway out it is at 0.25, not 0.5.
                float k = (1f - d) * (1f - d);
                Blend(x, y, color, k);
            }
        }
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        // One pixel wider on each side than the circle, because the soft edge reaches half a pixel
        // beyond the radius and would otherwise be cut off.
        Box(centre.X - radius - 1f, centre.Y - radius - 1f, centre.X + radius + 1f, centre.Y + radius + 1f, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                // A ramp one pixel wide, centred on the radius: for radius 10, a pixel centre at
                // 9.5 is fully covered, at 10 half, at 10.5 not at all.
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0f) Blend(x, y, color, cover);
            }
        }
    }

    public void Ring(Vector2 centre, float radius, float thickness, Color color)
    {
        // The radius runs along the middle of the stroke: radius 10 with thickness 4 covers from 8
        // to 12.
        float outer = radius + thickness * 0.5f, inner = radius - thickness * 0.5f;
        Box(centre.X - outer - 1f, centre.Y - outer - 1f, centre.X + outer + 1f, centre.Y + outer + 1f, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                // Inside the outer edge times outside the inner one, each with Circle's one-pixel
                // ramp. A stroke thinner than a pixel never reaches full cover: thickness 0.5
                // peaks at 0.75 * 0.75, about 0.56.
                float cover = Math.Clamp(outer - d + 0.5f, 0f, 1f) * Math.Clamp(d - inner + 0.5f, 0f, 1f);
                if (cover > 0f) Blend(x, y, color, cover);
            }
        }
    }

    /// <summary>Paints everything outside the circle (a scope's black surround), its edge anti-aliased.</summary>
    public void OutsideCircle(Vector2 centre, float radius, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                // The complement of Circle's cover: for the same centre and radius the two add up
                // to 1 at every pixel.
                float cover = Math.Clamp(d - radius + 0.5f, 0f, 1f);
                if (cover > 0f) Blend(x, y, color, cover);
            }
        }
    }

    /// <summary>Darkens towards the edges of a circle: the light falling off inside a lens.</summary>
    public void Vignette(Vector2 centre, float radius, float strength)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                if (d <= 0.55f) continue;
                // Nothing up to 0.55 of the radius, then a straight rise to full strength at the
                // radius, held beyond it: at 0.775 the cover is half of the strength.
                Blend(x, y, Color.Black, MathF.Min(1f, (d - 0.55f) / 0.45f) * strength);
            }
        }
    }

    /// <summary>A filled polygon (even-odd), anti-aliased by supersampling.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        Box(minX, minY, maxX + 1f, maxY + 1f, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the middles of the sub-cells, 0.125, 0.375, 0.625 and
                        // 0.875 into the pixel, so they are spread evenly and none lies on the
                        // pixel's border.
                        var s = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        if (Inside(points, s)) inside++;
                    }
                }
                if (inside > 0) Blend(x, y, color, inside / (float)(Samples * Samples));
            }
        }
    }

    /// <summary>A straight stroke <paramref name="width"/> pixels wide.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var along = b - a;
        // A stroke this short (under 0.001 pixels, as the limit is on the squared length) has no
        // usable direction; normalising a zero vector would give NaN corners.
        if (along.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        // The corners go round the outline. Swapping the last two would cross the sides, and the
        // fill would become a bow tie.
        Span<Vector2> quad = [a + n, b + n, b - n, a - n];
        Polygon(quad, color);
    }

    /// <summary>
    /// Goes through Polygon so that fractional edges are softened: a left edge at x = 2.5 leaves
    /// column 2 half covered.
    /// </summary>
    public void Rect(float x, float y, float w, float h, Color color)
    {
        Span<Vector2> quad = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        Polygon(quad, color);
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            bytes[j] = ToByte(rgb[i]);
            bytes[j + 1] = ToByte(rgb[i + 1]);
            bytes[j + 2] = ToByte(rgb[i + 2]);
            bytes[j + 3] = 255;
        }
        return new Texture(name, Width, Height, bytes);
    }

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 1.2 becomes 306, and as a bare byte
    /// that would be 50 instead of 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Moves each channel the share c.A * cover of the way to the new colour: 0.2 towards 1 at 0.5
    /// gives 0.6. It does not check x and y, so callers must keep within the canvas; an x past the
    /// right edge would land in the next row.
    /// </summary>
    private void Blend(int x, int y, Color c, float cover)
    {
        float a = c.A * cover;
        int i = (y * Width + x) * 3;
        rgb[i] += (c.R - rgb[i]) * a;
        rgb[i + 1] += (c.G - rgb[i + 1]) * a;
        rgb[i + 2] += (c.B - rgb[i + 2]) * a;
    }

    /// <summary>
    /// Whole-pixel bounds, rounded outwards and cut to the canvas; x1 and y1 are exclusive. On a
    /// canvas 100 wide, -5.2 to 3.4 becomes 0 to 4, and a shape wholly off one side gets an empty
    /// range, so its loops do nothing.
    /// </summary>
    private void Box(float ax, float ay, float bx, float by, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor(ax), 0, Width);
        y0 = Math.Clamp((int)MathF.Floor(ay), 0, Height);
        x1 = Math.Clamp((int)MathF.Ceiling(bx), 0, Width);
        y1 = Math.Clamp((int)MathF.Ceiling(by), 0, Height);
    }

    /// <summary>
    /// Counts the edges crossed by a ray going right from p; an odd count means inside. j trails i
    /// and starts at the last point, so the outline closes itself.
    /// </summary>
    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // The first test passes only when the edge's ends lie on different sides of p's row,
            // so horizontal edges are skipped and the division never meets a zero height. Its
            // strict comparison also counts a corner shared by a rising pair of edges once, not
            // twice.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
