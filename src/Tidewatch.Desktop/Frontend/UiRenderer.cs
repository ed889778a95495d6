using System.Numerics;
using Raylib_cs;
using Tidewatch.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Draws the on-screen elements gathered for the frame, in hierarchy order, each in its screen rectangle.</summary>
internal sealed class UiRenderer(TextPainter text, GpuResources gpu)
{
    public void Draw(List<UIElement> elements, int width, int height)
    {
        float k = UIElement.CanvasScale(width, height);
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var r = e.ScreenRect(width, height);
            switch (e)
            {
                case UIImage img: DrawImage(img, r, width, height); break;
                case UIText t: DrawText(t, r, k); break;
                case UISlider s: DrawSlider(s, r); break;
                case UIButton b: DrawButton(b, r, k, width, height); break;
            }
        }
    }

    private void DrawImage(UIImage img, UIRect r, int width, int height)
    {
        var c = SceneRenderer.ToRaylib(img.color);
        if (c.A == 0) return;
        if (img.texture != null)
        {
            var tex = gpu.Texture(img.texture).Texture;
            // raylib turns a texture about the origin given inside the destination: the centre, so it turns in place
            var half = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
            var centre = r.Center;
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(centre.X, centre.Y, r.Width, r.Height), half, img.rotation, c);
            return;
        }
        ShapePainter.Draw(img.shape, r, c, width, height, img.rotation);
    }

    private void DrawText(UIText t, UIRect r, float k)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        text.DrawInRect(t.text, r, t.fontSize * k, t.alignment, SceneRenderer.ToRaylib(t.color), t.shadow);
    }

    private static void DrawSlider(UISlider s, UIRect r)
    {
        float v = Math.Clamp(s.normalizedValue, 0f, 1f);
        var track = SceneRenderer.ToRaylib(s.trackColor);
        var fill = SceneRenderer.ToRaylib(s.fillColor);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, track);
        Rectangle filled;
        Vector2 handle;
        if (s.vertical)
        {
            float h = r.Height * v;
            filled = new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
            handle = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height - h);
        }
        else
        {
            float w = r.Width * v;
            filled = new Rectangle(r.X, r.Y, w, r.Height);
            handle = new Vector2(r.X + w, r.Y + r.Height * 0.5f);
        }
        if (filled.Width > 0.5f && filled.Height > 0.5f) Raylib.DrawRectangleRounded(filled, 0.5f, 8, fill);
        if (!s.showHandle) return;
        float radius = MathF.Min(r.Width, r.Height) * 0.85f;
        var hc = SceneRenderer.ToRaylib(s.handleColor);
        Raylib.DrawCircleV(handle, radius + 1.5f, new RColor((byte)0, (byte)0, (byte)0, (byte)(hc.A / 2)));
        Raylib.DrawCircleV(handle, radius, hc);
    }

    private void DrawButton(UIButton b, UIRect r, float k, int width, int height)
    {
        var c = b.color;
        if (b.IsPressed) c = c * 0.65f;
        if (!b.interactable) c = c.WithAlpha(c.A * 0.5f);
        ShapePainter.Draw(b.shape, r, SceneRenderer.ToRaylib(c), width, height);
        if (b.label.Length > 0) text.DrawInRect(b.label, r, b.fontSize * k, TextAlign.Center, SceneRenderer.ToRaylib(b.textColor), shadow: true);
    }
}
