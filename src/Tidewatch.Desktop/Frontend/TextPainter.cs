using System.Numerics;
using System.Text;
using Raylib_cs;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Draws text with a TrueType font when the system has one (DejaVu, from the Debian fonts package), raylib's own
/// bitmap font otherwise. Strings are turned into UTF-8 in one reused buffer, so drawing text allocates nothing, even
/// text that changes every frame. Blocks of on-screen text (<see cref="DrawBlock"/>) break into lines and shrink to fit
/// their box here, with the real font; their layout is kept per element until its text or box changes.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    /// <summary>Distance between the tops of two lines, as a share of the font size.</summary>
    public const float LineStep = 1.15f;

    /// <summary>Fitting never shrinks text below this many pixels.</summary>
    public const float MinFitSize = 6f;

    // Layouts not drawn for this many frames are dropped (their elements went away or stopped showing).
    private const int KeepFrames = 600;

    private readonly Font font;
    private readonly bool ownFont;
    private readonly Dictionary<object, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private byte[] utf8 = new byte[256];
    private int frame;

    /// <param name="bake">A font already being rasterised (<see cref="FontBake.Start"/>); null bakes it here.</param>
    public TextPainter(Task<FontBake?>? bake = null)
    {
        font = Raylib.GetFontDefault();
        var baked = bake != null ? bake.GetAwaiter().GetResult() : FontBake.Bake();
        if (baked?.Upload() is { } loaded)
        {
            font = loaded;
            ownFont = true;
        }
    }

    /// <summary>Whether a TrueType font was found (else raylib's default is scaled up).</summary>
    public bool HasTrueType => ownFont;

    private float Spacing(float size) => ownFont ? 0f : size / 10f;

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>Text laid out in a box: horizontal alignment, centred vertically, with an optional dark shadow.</summary>
    public void DrawInRect(string text, UIRect rect, float size, TextAlign align, Raylib_cs.Color color, bool shadow)
    {
        if (text.Length == 0 || size <= 0f) return;
        var extent = Measure(text, size);
        float x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - extent.X,
            _ => rect.X + (rect.Width - extent.X) * 0.5f,
        };
        float y = rect.Y + (rect.Height - extent.Y) * 0.5f;
        var pos = new Vector2(MathF.Round(x), MathF.Round(y));
        if (shadow)
        {
            float off = MathF.Max(1f, size / 18f);
            Draw(text, pos + new Vector2(off, off), size, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f)));
        }
        Draw(text, pos, size, color);
    }

    /// <summary>Marks a new frame of block text; now and then drops the layouts of elements no longer drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var pair in layouts)
        {
            if (frame - pair.Value.UsedFrame > KeepFrames) stale.Add(pair.Key);
        }
        for (int i = 0; i < stale.Count; i++) layouts.Remove(stale[i]);
        stale.Clear();
    }

    /// <summary>
    /// Text in a box for <paramref name="owner"/> (the element; its layout is kept under it): lines at every "\n", with
    /// <paramref name="wrap"/> also at spaces to keep within the width; with <paramref name="fit"/> the size shrinks until
    /// the text fits the width (and, wrapped, the height). Lines take the alignment; the block is centred vertically.
    /// </summary>
    public void DrawBlock(object owner, string text, UIRect box, float size, TextAlign align, bool wrap, bool fit, Raylib_cs.Color color, bool shadow)
    {
        if (text.Length == 0 || size <= 0f || color.A == 0) return;
        var layout = LayoutFor(owner, text, box.Width, box.Height, size, wrap, fit);
        Encode(text);
        float drawSize = layout.DrawSize;
        float step = drawSize * LineStep;
        float total = drawSize + (layout.LineCount - 1) * step;
        float y = box.Y + (box.Height - total) * 0.5f;
        var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));
        float off = MathF.Max(1f, drawSize / 18f);
        fixed (byte* p = utf8)
        {
            for (int i = 0; i < layout.LineCount; i++, y += step)
            {
                int start = layout.Starts[i], end = layout.Ends[i];
                if (end <= start) continue;
                float x = align switch
                {
                    TextAlign.Left => box.X,
                    TextAlign.Right => box.X + box.Width - layout.Widths[i],
                    _ => box.X + (box.Width - layout.Widths[i]) * 0.5f,
                };
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                byte keep = utf8[end];
                utf8[end] = 0;
                if (shadow) Raylib.DrawTextEx(font, (sbyte*)(p + start), pos + new Vector2(off, off), drawSize, Spacing(drawSize), shade);
                Raylib.DrawTextEx(font, (sbyte*)(p + start), pos, drawSize, Spacing(drawSize), color);
                utf8[end] = keep;
            }
        }
    }

    /// <summary>The layout kept for the owner, made again when the text, the box or the settings changed.</summary>
    public TextLayout LayoutFor(object owner, string text, float boxWidth, float boxHeight, float size, bool wrap, bool fit)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts[owner] = layout;
        }
        else if (layout.Matches(text, boxWidth, boxHeight, size, wrap, fit))
        {
            layout.UsedFrame = frame;
            return layout;
        }
        layout.Text = text;
        layout.BoxWidth = boxWidth;
        layout.BoxHeight = boxHeight;
        layout.Size = size;
        layout.Wrap = wrap;
        layout.Fit = fit;
        layout.UsedFrame = frame;
        int n = Encode(text);
        Lay(layout, n, size);
        if (fit && !Fits(layout, boxWidth, boxHeight))
        {
            if (!wrap)
            {
                // one size measured: widths grow about in step with the size, then a few steps down for rounding
                float s = MathF.Max(MinFitSize, MathF.Floor(size * boxWidth / MathF.Max(1f, layout.Width)));
                Lay(layout, n, s);
                while (s > MinFitSize && !Fits(layout, boxWidth, boxHeight))
                {
                    s = MathF.Max(MinFitSize, s - 1f);
                    Lay(layout, n, s);
                }
            }
            else
            {
                // wrapped text reflows as it shrinks: the largest whole size that fits, by halving
                float lo = MinFitSize, hi = MathF.Floor(size);
                while (hi - lo > 1f)
                {
                    float mid = MathF.Floor((lo + hi) * 0.5f);
                    Lay(layout, n, mid);
                    if (Fits(layout, boxWidth, boxHeight)) lo = mid;
                    else hi = mid;
                }
                Lay(layout, n, lo);
            }
        }
        return layout;
    }

    private static bool Fits(TextLayout layout, float boxWidth, float boxHeight)
    {
        if (layout.Width > boxWidth + 0.5f) return false;
        if (!layout.Wrap) return true;
        float total = layout.DrawSize + (layout.LineCount - 1) * layout.DrawSize * LineStep;
        return total <= boxHeight + 0.5f;
    }

    /// <summary>Breaks the first <paramref name="n"/> bytes of the buffer into lines at <paramref name="size"/>.</summary>
    private void Lay(TextLayout layout, int n, float size)
    {
        layout.Clear();
        layout.DrawSize = size;
        layout.Width = 0f;
        int ps = 0;
        while (ps <= n)
        {
            int pe = ps;
            while (pe < n && utf8[pe] != (byte)'\n') pe++;
            int end = pe > ps && utf8[pe - 1] == (byte)'\r' ? pe - 1 : pe;
            if (layout.Wrap) Wrap(layout, ps, end, size);
            else Line(layout, ps, end, size);
            ps = pe + 1;
        }
    }

    /// <summary>Greedy breaking at spaces: each line takes words while it stays within the box; a word too long for a line gets one of its own.</summary>
    private void Wrap(TextLayout layout, int start, int end, float size)
    {
        int lineStart = start, lastSpace = -1;
        int i = start;
        while (i <= end)
        {
            if (i == end || utf8[i] == (byte)' ')
            {
                if (lastSpace > lineStart && Width(lineStart, i, size) > layout.BoxWidth)
                {
                    Line(layout, lineStart, lastSpace, size);
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                    continue;
                }
                if (i == end)
                {
                    Line(layout, lineStart, end, size);
                    return;
                }
                lastSpace = i;
            }
            i++;
        }
    }

    private void Line(TextLayout layout, int start, int end, float size)
    {
        float w = end > start ? Width(start, end, size) : 0f;
        layout.Add(start, end, w);
        if (w > layout.Width) layout.Width = w;
    }

    private float Width(int start, int end, float size)
    {
        byte keep = utf8[end];
        utf8[end] = 0;
        float w;
        fixed (byte* p = utf8) w = Raylib.MeasureTextEx(font, (sbyte*)(p + start), size, Spacing(size)).X;
        utf8[end] = keep;
        return w;
    }

    /// <summary>Puts the text in the buffer as UTF-8 with a NUL after it; returns its length in bytes.</summary>
    private int Encode(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > utf8.Length) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return n;
    }

    /// <summary>The text as NUL-terminated UTF-8 in the reused buffer, valid until the next call.</summary>
    private byte[] Utf8(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > utf8.Length) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (ownFont) Raylib.UnloadFont(font);
    }
}
