using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Ads;

/// <summary>The ad screens' own look, kept apart from the game's menus so an ad reads as an ad: light cards, a green call to action.</summary>
internal static class AdLook
{
    public static readonly Color Card = new(0.97f, 0.97f, 0.96f);
    public static readonly Color Ink = new(0.11f, 0.12f, 0.14f);
    public static readonly Color SoftInk = new(0.38f, 0.41f, 0.45f);
    public static readonly Color Action = new(0.09f, 0.6f, 0.31f);
    public static readonly Color Badge = new(0.98f, 0.77f, 0.16f);
    public static readonly Color Deep = new(0.03f, 0.2f, 0.33f);
    public static readonly Color Foam = new(0.78f, 0.92f, 0.98f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.78f);
    public static readonly Color Knob = new(0f, 0f, 0f, 0.62f);

    public static GameObject Child(GameObject parent, string name) => parent.Scene.CreateObject(name, parent.Transform);

    public static T Place<T>(T e, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) where T : UIElement
    {
        e.anchor = anchor;
        e.pivot = pivot;
        e.offset = offset;
        e.size = size;
        return e;
    }

    /// <summary>Spans the whole parent.</summary>
    public static T Stretch<T>(T e) where T : UIElement
    {
        e.anchor = Vector2.Zero;
        e.anchorMax = Vector2.One;
        e.pivot = Vector2.Zero;
        e.size = Vector2.Zero;
        return e;
    }

    public static UIPanel Panel(GameObject parent, string name, Color color, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var p = Child(parent, name).AddComponent<UIPanel>();
        p.color = color;
        p.shape = shape;
        return p;
    }

    public static UIText Text(GameObject parent, string name, string text, int fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var t = Child(parent, name).AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        t.shadow = false;
        return t;
    }

    /// <summary>A button the pointer presses; kept out of the keyboard's reach where the game's menus own the keys.</summary>
    public static UIButton Button(GameObject parent, string name, string label, int fontSize, Color color, Action onClick, bool focusable = true)
    {
        var b = Child(parent, name).AddComponent<UIButton>();
        b.label = label;
        b.fontSize = fontSize;
        b.color = color;
        b.textColor = Color.White;
        b.focusable = focusable;
        b.AddListener(onClick);
        return b;
    }

    /// <summary>The "Ad" tag every ad carries.</summary>
    public static void AdBadge(GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 offset, float scale = 1f)
    {
        var badge = Place(Panel(parent, "AdBadge", Badge), anchor, pivot, offset, new Vector2(34f, 20f) * scale);
        Stretch(Text(badge.GameObject, "AdBadgeText", "Ad", (int)(15 * scale), Ink));
    }

    /// <summary>
    /// The creative's picture filling a clipping frame without stretching it (the overflow cut off), or, for the
    /// built-in ad with no picture, its title set large on the sea's blue. Returns the picture, or null and that title.
    /// </summary>
    public static UIImage? Picture(UIPanel frame, AdCreative creative, int titleSize, float zoom, out UIText? title)
    {
        title = null;
        frame.clip = true;
        frame.color = Deep;
        var go = frame.GameObject;
        if (creative.Picture is not { } texture)
        {
            var glow = Place(Child(go, "AdGlow").AddComponent<UIImage>(), new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, frame.size * 0.9f);
            glow.shape = ImageShape.Circle;
            glow.color = new Color(0.12f, 0.45f, 0.62f, 0.55f);
            title = Stretch(Text(go, "AdPictureTitle", creative.Title, titleSize, Foam));
            title.offset = new Vector2(0f, -titleSize * 0.25f);
            return null;
        }
        var image = Place(Child(go, "AdPicture").AddComponent<UIImage>(), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Cover(frame.size, texture, zoom));
        image.texture = texture;
        return image;
    }

    /// <summary>The smallest size of the texture's shape that covers <paramref name="frame"/>, times <paramref name="zoom"/>.</summary>
    public static Vector2 Cover(Vector2 frame, Texture texture, float zoom)
    {
        float aspect = texture.Height > 0 ? texture.Width / (float)texture.Height : 1f;
        float w = frame.X, h = frame.X / aspect;
        if (h < frame.Y)
        {
            h = frame.Y;
            w = frame.Y * aspect;
        }
        return new Vector2(w, h) * zoom;
    }
}
