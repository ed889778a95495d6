/*
 * Paints the laid-out UI tree onto the raylib window, back to front in the order of the tree's
 * walk. Draw handles visibility and clipping for a node, then picks a painter by the element's
 * type. Shapes go to ShapePainter, textures come from the GPU resources, and text goes to
 * TextPainter, which keeps a layout under the element passed as its owner. Rectangles arrive in
 * window pixels, while font sizes and the focus ring are still in canvas units and are multiplied
 * by the scale k. It needs an open raylib drawing frame.
 */
using System.Numerics;
using Raylib_cs;
using Tidewatch.Platform.UI;
using PColor = Tidewatch.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Draws the frame's walk of the UI tree in order: each element that shows, in its screen rectangle, every colour
/// times its opacity, cut to its clip by the scissor (one scissor for a run of elements under the same clip).
/// </summary>
internal sealed class UiRenderer(TextPainter text, GpuResources gpu)
{
    /// <summary>The focus ring: bright, so the keyboard's place reads on any backdrop.</summary>
    private static readonly PColor RingColor = new(1f, 0.93f, 0.6f, 1f);

    public void Draw(UiDrawList frame, int width, int height)
    {
        // Without a tree the text painter's frame counter stands still too, so kept layouts do not
        // age.
        if (frame.Tree == null) return;
        var nodes = frame.Tree.Walk(width, height);
        float k = UIElement.CanvasScale(width, height);
        // Goes before any DrawBlock of the frame: layouts are stamped with this frame number, and
        // those left undrawn for long are dropped by it.
        text.BeginFrame();
        bool scissor = false;
        UIRect cut = default;
        for (int i = 0; i < nodes.Length; i++)
        {
            ref readonly var n = ref nodes[i];
            if (!n.Visible) continue;
            if (n.Clipped)
            {
                // Neighbours under the same clip share one scissor, because raylib flushes its
                // draw batch at each change. A new clip replaces the old one directly, with no
                // EndScissorMode between.
                if (!scissor || cut != n.Clip)
                {
                    cut = n.Clip;
                    scissor = true;
                    // Rounds the two edges, not the position and size, so clips that touch still
                    // meet. With X 10.4 and Width 20.3 the edges are 10 and 31, giving 21 pixels;
                    // rounding the width alone would give 20. An inverted clip becomes an empty
                    // one.
                    int x0 = (int)MathF.Round(cut.X), y0 = (int)MathF.Round(cut.Y);
                    int x1 = (int)MathF.Round(cut.X + cut.Width), y1 = (int)MathF.Round(cut.Y + cut.Height);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
            }
            else if (scissor)
            {
                Raylib.EndScissorMode();
                scissor = false;
            }
            var r = n.Rect;
            float o = n.Opacity;
            // An element of a type not listed here draws nothing itself.
            switch (n.Element)
            {
                case UIImage img: DrawImage(img, r, o, width, height); break;
                case UIPanel panel: DrawPanel(panel, r, o, width, height); break;
                case UIText t: DrawText(t, r, k, o); break;
                case UISlider s: DrawSlider(s, r, k, o); break;
                case UIButton b: DrawButton(b, r, k, o, width, height); break;
            }
        }
        // A clipped last node leaves the scissor open, and it would cut whatever is drawn next.
        if (scissor) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Opacity scales the alpha alone, so red, green and blue keep their values and blending does
    /// the fading.
    /// </summary>
    private static RColor Faded(PColor c, float opacity) => SceneRenderer.ToRaylib(c.WithAlpha(c.A * opacity));

    private void DrawImage(UIImage img, UIRect r, float o, int width, int height)
    {
        var c = Faded(img.color, o);
        // Tested after conversion to bytes, so a colour too faint to show is skipped before its
        // texture is requested.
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

    private static void DrawPanel(UIPanel panel, UIRect r, float o, int width, int height)
    {
        var c = Faded(panel.color, o);
        if (c.A == 0) return;
        ShapePainter.Draw(panel.shape, r, c, width, height);
    }

    private void DrawText(UIText t, UIRect r, float k, float o)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        // The element itself is the layout key. The scaled font size is part of what the layout is
        // matched on, so a window resize that changes k lays the text out again.
        text.DrawBlock(t, t.text, r, t.fontSize * k, t.alignment, t.wrap, t.fit, Faded(t.color, o), t.shadow);
    }

    private static void DrawSlider(UISlider s, UIRect r, float k, float o)
    {
        float v = Math.Clamp(s.normalizedValue, 0f, 1f);
        var track = Faded(s.trackColor, o);
        var fill = Faded(s.fillColor, o);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // Drawn before the track, so the track and handle lie over the ring where they meet.
        if (s.IsFocused) Ring(ImageShape.RoundedRectangle, r, k, o);
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, track);
        Rectangle filled;
        Vector2 handle;
        if (s.vertical)
        {
            // Screen Y grows downwards, so a vertical fill starts at the bottom. With Y 100,
            // Height 200 and v 0.25, h is 50, and both the fill's top and the handle's centre are
            // at 250.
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
        // A fill of half a pixel or less in either direction is left out, as at value 0.
        if (filled.Width > 0.5f && filled.Height > 0.5f) Raylib.DrawRectangleRounded(filled, 0.5f, 8, fill);
        if (!s.showHandle) return;
        // The radius is 0.85 of the short side, so the handle is wider than the track: a 10 pixel
        // track gets a radius of 8.5. At either end of the range half of it sticks out past the
        // track.
        float radius = MathF.Min(r.Width, r.Height) * 0.85f;
        var hc = Faded(s.handleColor, o);
        // A black disc 1.5 pixels larger goes underneath and leaves a thin dark rim.
        Raylib.DrawCircleV(handle, radius + 1.5f, new RColor((byte)0, (byte)0, (byte)0, (byte)(hc.A / 2)));
        Raylib.DrawCircleV(handle, radius, hc);
    }

    /// <summary>Lighter under the pointer, darker held down, grey and faint when it cannot be used; a ring while it has the focus.</summary>
    private void DrawButton(UIButton b, UIRect r, float k, float o, int width, int height)
    {
        var c = b.color;
        var ink = b.textColor;
        if (!b.interactable)
        {
            // Weighted brightness; the weights add up to 1. Pure red gives 0.3, and moving 70% of
            // the way there leaves about (0.51, 0.21, 0.21). Disabled is tested first, so it wins
            // over pressed, and pressed wins over hovered.
            float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            c = PColor.Lerp(c, new PColor(grey, grey, grey, c.A), 0.7f).WithAlpha(c.A * 0.55f);
            ink = ink.WithAlpha(ink.A * 0.5f);
        }
        else if (b.IsPressed)
        {
            c = c * 0.65f;
        }
        else if (b.IsHovered)
        {
            // The white target takes the button's own alpha, so hovering does not change how
            // see-through it is.
            c = PColor.Lerp(c, new PColor(1f, 1f, 1f, c.A), 0.22f);
        }
        ShapePainter.Draw(b.shape, r, Faded(c, o), width, height);
        if (b.IsFocused) Ring(b.shape, r, k, o);

        var labelBox = r;
        float pad = MathF.Min(r.Width, r.Height) * 0.14f;
        if (b.icon != null)
        {
            var tex = gpu.Texture(b.icon).Texture;
            // The icon fills the height inside the padding and keeps its proportions. On a 200 by
            // 50 button pad is 7 and ih 36, so a 64 by 32 texture is 72 wide, and the label's area
            // starts 82.5 from the left edge.
            float ih = r.Height - 2f * pad;
            float iw = tex.Height > 0 ? ih * tex.Width / tex.Height : ih;
            bool alone = b.label.Length == 0;
            float ix = alone ? r.X + (r.Width - iw) * 0.5f : r.X + pad;
            var tint = Faded(b.interactable ? PColor.White : new PColor(1f, 1f, 1f, 0.5f), o);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(ix, r.Y + pad, iw, ih), Vector2.Zero, 0f, tint);
            labelBox = new UIRect(ix + iw + pad * 0.5f, r.Y, r.X + r.Width - (ix + iw + pad * 0.5f), r.Height);
        }
        if (b.label.Length == 0) return;
        // the label keeps off the rim and shrinks rather than spill over it
        var box = new UIRect(labelBox.X + pad * 0.5f, labelBox.Y, MathF.Max(0f, labelBox.Width - pad), labelBox.Height);
        text.DrawBlock(b, b.label, box, b.fontSize * k, TextAlign.Center, wrap: false, fit: true, Faded(ink, o), shadow: true);
    }

    /// <summary>A bright outline just outside the element's shape.</summary>
    private static void Ring(ImageShape shape, UIRect r, float k, float o)
    {
        var c = Faded(RingColor, o);
        // The minimums keep the ring visible in small windows: at k 0.5 it is 2 thick with a gap
        // of 1, at k 1 it is 3 with a gap of 2.
        float thick = MathF.Max(2f, 3f * k);
        float gap = MathF.Max(1f, 2f * k);
        if (shape is ImageShape.Circle or ImageShape.Ring)
        {
            float rad = MathF.Min(r.Width, r.Height) * 0.5f + gap;
            Raylib.DrawRing(r.Center, rad, rad + thick, 0f, 360f, 48, c);
            return;
        }
        // raylib strokes a plain rectangle inwards from its edge, so the rectangle grows by gap
        // and thickness together. At k 1 it grows by 5, and the stroke covers 5 to 2 pixels
        // outside the element.
        float grow = gap + thick;
        var outer = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        if (shape == ImageShape.RoundedRectangle) Raylib.DrawRectangleRoundedLinesEx(outer, 0.35f, 8, thick, c);
        else Raylib.DrawRectangleLinesEx(outer, thick, c);
    }
}
