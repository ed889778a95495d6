using System.Numerics;
using Raylib_cs;
using Tidewatch.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>The shapes images and buttons draw when they have no texture, each fitted to its screen rectangle.</summary>
internal static class ShapePainter
{
    /// <summary>The scope's open circle, as a share of the screen height.</summary>
    public const float ScopeRadiusShare = 0.49f;

    public static void Draw(ImageShape shape, UIRect r, RColor c, int screenWidth, int screenHeight, float rotation = 0f)
    {
        switch (shape)
        {
            case ImageShape.Rectangle: Raylib.DrawRectangleRec(Rect(r), c); break;
            case ImageShape.RoundedRectangle: Raylib.DrawRectangleRounded(Rect(r), 0.35f, 8, c); break;
            case ImageShape.Circle: Ellipse(r, c); break;
            case ImageShape.Ring: Ring(r, c); break;
            case ImageShape.Crosshair: Crosshair(r, c); break;
            case ImageShape.ScopeOverlay: Scope(c, screenWidth, screenHeight); break;
            case ImageShape.Cartridge: Cartridge(r, c); break;
            case ImageShape.Hand: Hand(r, c); break;
            case ImageShape.Arrow: Arrow(r, c, rotation); break;
            case ImageShape.Chevron: Chevron(r, c, rotation); break;
            case ImageShape.EdgeGlow: EdgeGlow(c, screenWidth, screenHeight); break;
            case ImageShape.Lock: Lock(r, c); break;
            case ImageShape.Coin: Coin(r, c); break;
            case ImageShape.Star: Star(r, c, rotation); break;
            case ImageShape.Gear: Gear(r, c, rotation); break;
            case ImageShape.Back: Arrow(r, c, rotation + 180f); break;
            case ImageShape.Ticks: Diagonals(r, c, 0.42f, 0.09f); break;
            case ImageShape.Cross: Diagonals(r, c, 0.2f, 0.13f); break;
        }
    }

    private static Rectangle Rect(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RColor Mul(RColor a, float k) => new((byte)Math.Clamp(a.R * k, 0, 255), (byte)Math.Clamp(a.G * k, 0, 255), (byte)Math.Clamp(a.B * k, 0, 255), a.A);

    private static RColor Tint(RColor baseColor, RColor tint) =>
        new((byte)(baseColor.R * tint.R / 255), (byte)(baseColor.G * tint.G / 255), (byte)(baseColor.B * tint.B / 255), (byte)(baseColor.A * tint.A / 255));

    private static void Ellipse(UIRect r, RColor c)
    {
        var m = r.Center;
        Raylib.DrawEllipse((int)m.X, (int)m.Y, r.Width * 0.5f, r.Height * 0.5f, c);
    }

    private static void Ring(UIRect r, RColor c)
    {
        float outer = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawRing(r.Center, outer * 0.82f, outer, 0f, 360f, 64, c);
    }

    private static void Crosshair(UIRect r, RColor c)
    {
        var m = r.Center;
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        float gap = half * 0.3f;
        float thick = MathF.Max(1.5f, half * 0.06f);
        Raylib.DrawLineEx(m with { X = m.X - half }, m with { X = m.X - gap }, thick, c);
        Raylib.DrawLineEx(m with { X = m.X + gap }, m with { X = m.X + half }, thick, c);
        Raylib.DrawLineEx(m with { Y = m.Y - half }, m with { Y = m.Y - gap }, thick, c);
        Raylib.DrawLineEx(m with { Y = m.Y + gap }, m with { Y = m.Y + half }, thick, c);
        Raylib.DrawCircleV(m, thick * 0.7f, c);
    }

    /// <summary>
    /// Black all round a centred sight a little smaller than the screen height, a dark rim, a soft vignette inside and a
    /// fine reticle: thick outer posts, thin centre lines with mil dots, a tiny centre dot. The centre stays clear.
    /// </summary>
    private static void Scope(RColor c, int w, int h)
    {
        var black = new RColor((byte)0, (byte)0, (byte)0, c.A);
        var m = new Vector2(w * 0.5f, h * 0.5f);
        float rad = h * ScopeRadiusShare;
        Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(m.X - rad) + 1, h, black);
        Raylib.DrawRectangle((int)(m.X + rad) - 1, 0, w - (int)(m.X + rad) + 1, h, black);
        Raylib.DrawRing(m, rad - 0.5f, rad * 1.5f, 0f, 360f, 128, black);
        // vignette: dark toward the rim, clear in the middle; many faint steps so it reads as a gradient, not bands.
        // Step i is as dark as i + 1 faint layers, drawn as one band that does not overlap the others: stacked rings
        // blend more pixels than the screen has.
        const int steps = 16;
        float layer = MathF.Max(1f, (byte)(c.A * 0.028f)) / 255f;
        for (int i = 0; i < steps; i++)
        {
            float inner = rad * (0.7f + 0.3f * MathF.Sqrt(i / (float)steps));
            float outer = i + 1 < steps ? rad * (0.7f + 0.3f * MathF.Sqrt((i + 1) / (float)steps)) : rad;
            float alpha = 1f - MathF.Pow(1f - layer, i + 1);
            Raylib.DrawRing(m, inner, outer, 0f, 360f, 96, new RColor((byte)0, (byte)0, (byte)0, (byte)MathF.Round(alpha * 255f)));
        }
        Raylib.DrawRing(m, rad * 0.965f, rad, 0f, 360f, 128, new RColor((byte)10, (byte)12, (byte)14, (byte)(c.A * 0.9f)));

        float fine = MathF.Max(1f, h / 600f);
        float post = fine * 4.5f;
        float inner0 = rad * 0.45f;
        var line = new RColor((byte)0, (byte)0, (byte)0, (byte)(c.A * 0.92f));
        // thick posts from the rim in
        Raylib.DrawLineEx(m with { X = m.X - rad }, m with { X = m.X - inner0 }, post, line);
        Raylib.DrawLineEx(m with { X = m.X + inner0 }, m with { X = m.X + rad }, post, line);
        Raylib.DrawLineEx(m with { Y = m.Y + inner0 }, m with { Y = m.Y + rad }, post, line);
        Raylib.DrawLineEx(m with { Y = m.Y - rad }, m with { Y = m.Y - inner0 }, post, line);
        // fine lines through the middle, with a small gap at the centre
        float gap = fine * 3f;
        Raylib.DrawLineEx(m with { X = m.X - inner0 }, m with { X = m.X - gap }, fine, line);
        Raylib.DrawLineEx(m with { X = m.X + gap }, m with { X = m.X + inner0 }, fine, line);
        Raylib.DrawLineEx(m with { Y = m.Y - inner0 }, m with { Y = m.Y - gap }, fine, line);
        Raylib.DrawLineEx(m with { Y = m.Y + gap }, m with { Y = m.Y + inner0 }, fine, line);
        float step = inner0 / 5f;
        for (int k = 1; k <= 4; k++)
        {
            float d = step * k;
            float dot = fine * 1.6f;
            Raylib.DrawCircleV(m with { X = m.X - d }, dot, line);
            Raylib.DrawCircleV(m with { X = m.X + d }, dot, line);
            Raylib.DrawCircleV(m with { Y = m.Y - d }, dot, line);
            Raylib.DrawCircleV(m with { Y = m.Y + d }, dot, line);
        }
        Raylib.DrawCircleV(m, fine * 1.2f, new RColor((byte)200, (byte)20, (byte)10, (byte)(c.A * 0.9f)));
    }

    /// <summary>A brass case with a copper bullet, point up; the image colour tints it (grey for spent rounds).</summary>
    private static void Cartridge(UIRect r, RColor tint)
    {
        float w = MathF.Min(r.Width, r.Height * 0.3f);
        float x = r.X + (r.Width - w) * 0.5f;
        float top = r.Y, bottom = r.Y + r.Height;
        float caseTop = top + r.Height * 0.38f;
        var brass = Tint(new RColor((byte)214, (byte)170, (byte)62, (byte)255), tint);
        var brassDark = Tint(new RColor((byte)150, (byte)112, (byte)34, (byte)255), tint);
        var copper = Tint(new RColor((byte)190, (byte)102, (byte)58, (byte)255), tint);
        // bullet: a body and a rounded point
        float bw = w * 0.72f, bx = x + (w - bw) * 0.5f;
        float ogive = r.Height * 0.2f;
        Raylib.DrawRectangleRec(new Rectangle(bx, top + ogive, bw, caseTop - top - ogive + 1f), copper);
        Raylib.DrawEllipse((int)(bx + bw * 0.5f), (int)(top + ogive), bw * 0.5f, ogive, copper);
        // neck, shoulder and case
        Raylib.DrawRectangleRec(new Rectangle(bx, caseTop, bw, r.Height * 0.08f), brass);
        float bodyTop = caseTop + r.Height * 0.08f;
        Raylib.DrawTriangle(new Vector2(bx, bodyTop), new Vector2(x, bodyTop + r.Height * 0.05f), new Vector2(x + w, bodyTop + r.Height * 0.05f), brass);
        Raylib.DrawTriangle(new Vector2(bx, bodyTop), new Vector2(x + w, bodyTop + r.Height * 0.05f), new Vector2(bx + bw, bodyTop), brass);
        Raylib.DrawRectangleRec(new Rectangle(x, bodyTop + r.Height * 0.05f, w, bottom - bodyTop - r.Height * 0.13f), brass);
        // highlight and rim
        Raylib.DrawRectangleRec(new Rectangle(x + w * 0.18f, bodyTop + r.Height * 0.07f, w * 0.14f, bottom - bodyTop - r.Height * 0.2f), Mul(brass, 1.2f));
        Raylib.DrawRectangleRec(new Rectangle(x, bottom - r.Height * 0.08f, w, r.Height * 0.08f), brassDark);
    }

    /// <summary>A hand with the index finger pointing up, its tip at the top centre of the rectangle.</summary>
    private static void Hand(UIRect r, RColor c)
    {
        float s = MathF.Min(r.Width, r.Height);
        float x0 = r.X + (r.Width - s) * 0.5f, y0 = r.Y + (r.Height - s) * 0.5f;
        var outline = new RColor((byte)(c.R / 3), (byte)(c.G / 3), (byte)(c.B / 3), c.A);
        float o = MathF.Max(1.5f, s * 0.025f);
        var finger = new Rectangle(x0 + s * 0.4f, y0, s * 0.2f, s * 0.6f);
        var palm = new Rectangle(x0 + s * 0.26f, y0 + s * 0.45f, s * 0.5f, s * 0.5f);
        var thumb = new Rectangle(x0 + s * 0.1f, y0 + s * 0.55f, s * 0.3f, s * 0.16f);
        foreach (var part in (ReadOnlySpan<Rectangle>)[finger, palm, thumb])
        {
            Raylib.DrawRectangleRounded(new Rectangle(part.X - o, part.Y - o, part.Width + 2 * o, part.Height + 2 * o), 0.6f, 8, outline);
        }
        Raylib.DrawRectangleRounded(thumb, 0.8f, 8, c);
        Raylib.DrawRectangleRounded(palm, 0.45f, 8, c);
        Raylib.DrawRectangleRounded(finger, 0.9f, 8, c);
        // knuckle lines of the folded fingers
        for (int i = 1; i <= 2; i++)
        {
            float y = palm.Y + palm.Height * (0.25f * i + 0.1f);
            Raylib.DrawLineEx(new Vector2(palm.X + palm.Width * 0.42f, y), new Vector2(palm.X + palm.Width * 0.92f, y), o, outline);
        }
    }

    /// <summary>An arrow pointing right across the rectangle, turned <paramref name="rotation"/> degrees clockwise about its centre.</summary>
    private static void Arrow(UIRect r, RColor c, float rotation)
    {
        var turn = new ScreenTurn(r.Center, rotation);
        float x0 = r.X, x1 = r.X + r.Width, y0 = r.Y, y1 = r.Y + r.Height;
        float midY = r.Y + r.Height * 0.5f;
        float headStart = r.X + r.Width * 0.55f;
        float s0 = midY - r.Height * 0.18f, s1 = midY + r.Height * 0.18f;
        var a = turn.Apply(new Vector2(x0, s0));
        var b = turn.Apply(new Vector2(headStart + 1f, s0));
        var d = turn.Apply(new Vector2(headStart + 1f, s1));
        var e = turn.Apply(new Vector2(x0, s1));
        Triangle(a, e, d, c);
        Triangle(a, d, b, c);
        Triangle(turn.Apply(new Vector2(headStart, y0)), turn.Apply(new Vector2(headStart, y1)), turn.Apply(new Vector2(x1, midY)), c);
    }

    /// <summary>An open chevron pointing right, its tip at the rectangle's right edge, with a dark outline; turned about the centre.</summary>
    private static void Chevron(UIRect r, RColor c, float rotation)
    {
        var turn = new ScreenTurn(r.Center, rotation);
        float s = MathF.Min(r.Width, r.Height);
        float thick = MathF.Max(2f, s * 0.2f);
        var m = r.Center;
        // the stroke's round ends stay inside the rectangle
        float reach = s * 0.5f - thick * 0.5f;
        var top = turn.Apply(new Vector2(m.X - reach * 0.5f, m.Y - reach));
        var tip = turn.Apply(new Vector2(m.X + reach * 0.5f, m.Y));
        var bottom = turn.Apply(new Vector2(m.X - reach * 0.5f, m.Y + reach));
        var outline = new RColor((byte)(c.R / 5), (byte)(c.G / 5), (byte)(c.B / 5), (byte)(c.A * 0.8f));
        float rim = MathF.Max(1.5f, thick * 0.25f);
        Stroke(top, tip, thick + 2f * rim, outline);
        Stroke(tip, bottom, thick + 2f * rim, outline);
        Stroke(top, tip, thick, c);
        Stroke(tip, bottom, thick, c);
    }

    /// <summary>
    /// Four strokes on the diagonals from <paramref name="open"/> of the half size out to the corners, each over a
    /// darker, wider stroke: the dark rim keeps them readable over the scope's black and over bright water alike.
    /// </summary>
    private static void Diagonals(UIRect r, RColor c, float open, float weight)
    {
        var (x, y, s) = Square(r);
        var m = new Vector2(x + s * 0.5f, y + s * 0.5f);
        float half = s * 0.5f;
        float thick = MathF.Max(2f, s * weight);
        float reach = half - thick * 0.5f;
        var rim = new RColor((byte)(c.R / 6), (byte)(c.G / 6), (byte)(c.B / 6), (byte)(c.A * 0.85f));
        float edge = MathF.Max(1.5f, thick * 0.3f);
        Span<Vector2> ways = [new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var w in ways)
            {
                var d = w * 0.70710677f;
                var a = m + d * (half * open);
                var b = m + d * reach;
                if (pass == 0) Stroke(a, b, thick + 2f * edge, rim);
                else Stroke(a, b, thick, c);
            }
        }
    }

    /// <summary>A thick line with round ends, so two strokes meet without a notch.</summary>
    private static void Stroke(Vector2 a, Vector2 b, float thick, RColor c)
    {
        Raylib.DrawLineEx(a, b, thick, c);
        Raylib.DrawCircleV(a, thick * 0.5f, c);
        Raylib.DrawCircleV(b, thick * 0.5f, c);
    }

    /// <summary>The colour at the very edge of the screen, fading to nothing a seventh of the way in, on all four sides.</summary>
    private static void EdgeGlow(RColor c, int w, int h)
    {
        int band = Math.Max(2, (int)(MathF.Min(w, h) * 0.14f));
        var clear = new RColor(c.R, c.G, c.B, (byte)0);
        Raylib.DrawRectangleGradientV(0, 0, w, band, c, clear);
        Raylib.DrawRectangleGradientV(0, h - band, w, band, clear, c);
        Raylib.DrawRectangleGradientH(0, 0, band, h, c, clear);
        Raylib.DrawRectangleGradientH(w - band, 0, band, h, clear, c);
    }

    /// <summary>The largest square centred in the rectangle: icons keep their proportions in any box.</summary>
    private static (float X, float Y, float S) Square(UIRect r)
    {
        float s = MathF.Min(r.Width, r.Height);
        return (r.X + (r.Width - s) * 0.5f, r.Y + (r.Height - s) * 0.5f, s);
    }

    private static RColor Shade(RColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>A padlock: a shackle arched over a rounded body with a dark keyhole.</summary>
    private static void Lock(UIRect r, RColor c)
    {
        var (x, y, s) = Square(r);
        float cx = x + s * 0.5f;
        var dark = Shade(c, 0.35f);
        float bodyTop = y + s * 0.46f;
        // the shackle: a half ring over two legs that run into the body
        var arch = new Vector2(cx, y + s * 0.32f);
        float inner = s * 0.15f, outer = s * 0.25f;
        Raylib.DrawRing(arch, inner, outer, 180f, 360f, 24, Shade(c, 0.8f));
        Raylib.DrawRectangleRec(new Rectangle(cx - outer, arch.Y - 0.5f, outer - inner, bodyTop - arch.Y + 1.5f), Shade(c, 0.8f));
        Raylib.DrawRectangleRec(new Rectangle(cx + inner, arch.Y - 0.5f, outer - inner, bodyTop - arch.Y + 1.5f), Shade(c, 0.8f));
        Raylib.DrawRectangleRounded(new Rectangle(x + s * 0.16f, bodyTop, s * 0.68f, s * 0.5f), 0.25f, 8, c);
        Raylib.DrawCircleV(new Vector2(cx, bodyTop + s * 0.19f), s * 0.07f, dark);
        Triangle(new Vector2(cx, bodyTop + s * 0.2f), new Vector2(cx - s * 0.05f, bodyTop + s * 0.37f), new Vector2(cx + s * 0.05f, bodyTop + s * 0.37f), dark);
    }

    /// <summary>A coin: a darker rim, the face in the image colour, an inner ring struck into it and a shine at the top left.</summary>
    private static void Coin(UIRect r, RColor c)
    {
        var (x, y, s) = Square(r);
        var m = new Vector2(x + s * 0.5f, y + s * 0.5f);
        Raylib.DrawCircleV(m, s * 0.5f, Shade(c, 0.62f));
        Raylib.DrawCircleV(m, s * 0.42f, c);
        Raylib.DrawRing(m, s * 0.3f, s * 0.335f, 0f, 360f, 48, Shade(c, 0.75f));
        Raylib.DrawCircleV(m, s * 0.13f, Shade(c, 0.82f));
        var shine = new RColor((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.55f));
        Raylib.DrawRing(m, s * 0.36f, s * 0.405f, 200f, 250f, 12, shine);
    }

    /// <summary>A five-pointed star, one point up, turned about the centre.</summary>
    private static void Star(UIRect r, RColor c, float rotation)
    {
        var (x, y, s) = Square(r);
        var m = new Vector2(x + s * 0.5f, y + s * 0.52f);
        var turn = new ScreenTurn(m, rotation);
        Span<Vector2> rim = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + 36f * i) * MathF.PI / 180f;
            float rad = i % 2 == 0 ? s * 0.5f : s * 0.2f;
            rim[i] = turn.Apply(new Vector2(m.X + MathF.Cos(a) * rad, m.Y + MathF.Sin(a) * rad));
        }
        for (int i = 0; i < 10; i++) Triangle(m, rim[i], rim[(i + 1) % 10], c);
    }

    /// <summary>A cog: eight square teeth round a ring with an open hole, turned about the centre.</summary>
    private static void Gear(UIRect r, RColor c, float rotation)
    {
        var (x, y, s) = Square(r);
        var m = new Vector2(x + s * 0.5f, y + s * 0.5f);
        Raylib.DrawRing(m, s * 0.15f, s * 0.37f, 0f, 360f, 48, c);
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = (rotation + 360f / teeth * i) * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X) * (s * 0.075f);
            var p0 = m + along * (s * 0.33f);
            var p1 = m + along * (s * 0.5f);
            Triangle(p0 - across, p1 - across, p1 + across, c);
            Triangle(p0 - across, p1 + across, p0 + across, c);
        }
    }

    /// <summary>raylib fills only triangles wound one way on screen; this takes either.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
