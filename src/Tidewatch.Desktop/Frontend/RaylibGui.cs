using System.Numerics;
using Tidewatch.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The immediate-mode GUI pass: labels in window pixels, laid out by the active skin's label style. The default skin
/// lives as long as the window, so style changes carry from label to label and frame to frame.
/// </summary>
internal sealed class RaylibGui(TextPainter text) : IGui
{
    private readonly GuiSkin defaultSkin = new();
    private GuiSkin? skin;

    // The lines of the last multi-line text, kept while the same string comes back, so steady labels allocate nothing.
    private string? splitSource;
    private string[] lines = [];

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public GuiSkin? Skin
    {
        get => skin ?? defaultSkin;
        set => skin = value;
    }

    public void Label(float x, float y, float width, float height, string text1)
    {
        if (string.IsNullOrEmpty(text1)) return;
        var style = (skin ?? defaultSkin).label;
        float size = style.fontSize;
        if (size <= 0f) return;
        var color = SceneRenderer.ToRaylib(style.textColor);
        if (color.A == 0) return;

        int column = (int)style.alignment % 3, row = (int)style.alignment / 3;
        bool several = text1.Contains('\n');
        var all = several ? Lines(text1) : null;
        int count = all?.Length ?? 1;
        float step = size * LineStep;
        float block = size + (count - 1) * step;
        float top = row switch
        {
            0 => y,
            1 => y + (height - block) * 0.5f,
            _ => y + height - block,
        };
        for (int i = 0; i < count; i++)
        {
            var line = all != null ? all[i] : text1;
            if (line.Length == 0) continue;
            float w = text.Measure(line, size).X;
            float left = column switch
            {
                0 => x,
                1 => x + (width - w) * 0.5f,
                _ => x + width - w,
            };
            var pos = new Vector2(MathF.Round(left), MathF.Round(top + i * step));
            if (style.shadow) DrawShadow(line, pos, size, color);
            text.Draw(line, pos, size, color);
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Platform.Rendering.Color color)
    {
        var c = SceneRenderer.ToRaylib(color);
        if (c.A == 0 || thickness <= 0f) return;
        Raylib_cs.Raylib.DrawLineEx(from, to, thickness, c);
    }

    public void Box(float x, float y, float width, float height, Platform.Rendering.Color color, float corner = 0f)
    {
        var c = SceneRenderer.ToRaylib(color);
        if (c.A == 0 || width <= 0f || height <= 0f) return;
        var rect = new Raylib_cs.Rectangle(x, y, width, height);
        if (corner <= 0f)
        {
            Raylib_cs.Raylib.DrawRectangleRec(rect, c);
            return;
        }
        // raylib rounds by a share of the shorter side
        float share = MathF.Min(1f, 2f * corner / MathF.Min(width, height));
        Raylib_cs.Raylib.DrawRectangleRounded(rect, share, 8, c);
    }

    public void Dot(Vector2 centre, float radius, Platform.Rendering.Color color)
    {
        var c = SceneRenderer.ToRaylib(color);
        if (c.A == 0 || radius <= 0f) return;
        Raylib_cs.Raylib.DrawCircleV(centre, radius, c);
    }

    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    private const float LineStep = 1.15f;

    private void DrawShadow(string line, Vector2 pos, float size, RColor color)
    {
        float off = MathF.Max(1f, MathF.Round(size / 18f));
        bool dark = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f < 128f;
        if (!dark)
        {
            text.Draw(line, pos + new Vector2(off, off), size, new RColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f)));
            return;
        }
        // dark text gets a pale halo all round, so the glyphs part from deep water as well as from the sky
        var halo = new RColor((byte)235, (byte)242, (byte)248, (byte)(color.A * 0.5f));
        text.Draw(line, pos + new Vector2(-off, -off), size, halo);
        text.Draw(line, pos + new Vector2(off, -off), size, halo);
        text.Draw(line, pos + new Vector2(-off, off), size, halo);
        text.Draw(line, pos + new Vector2(off, off), size, halo);
    }

    private string[] Lines(string s)
    {
        if (ReferenceEquals(s, splitSource)) return lines;
        splitSource = s;
        lines = s.Split('\n');
        return lines;
    }
}
