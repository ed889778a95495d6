using System.Numerics;
using System.Text;
using Raylib_cs;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Draws text with a TrueType font when the system has one (DejaVu, from the Debian fonts package), raylib's own
/// bitmap font otherwise. Strings are turned into UTF-8 in one reused buffer, so drawing text allocates nothing, even
/// text that changes every frame.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private readonly Font font;
    private readonly bool ownFont;
    private byte[] utf8 = new byte[256];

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
