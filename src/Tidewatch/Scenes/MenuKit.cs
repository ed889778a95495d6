using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>The menus' one look: deep-sea panels, warm gold titles, buttons that sound. Scene builders make their menus with it; its colours are <see cref="MenuTheme"/>.</summary>
public static class MenuKit
{
    /// <summary>A panel hung in <paramref name="parent"/> (null: the screen) at <paramref name="anchor"/>.</summary>
    public static UIPanel Panel(GameObject owner, string name, Transform? parent, Vector2 anchor, Vector2 size, Color? color = null)
    {
        var go = owner.Scene.CreateObject(name, parent);
        var panel = go.AddComponent<UIPanel>();
        panel.anchor = anchor;
        panel.size = size;
        panel.color = color ?? MenuTheme.PanelColor;
        return panel;
    }

    /// <summary>A panel that fills its parent (the screen when <paramref name="parent"/> is null).</summary>
    public static UIPanel Fill(GameObject owner, string name, Transform? parent, Color? color = null)
    {
        var panel = Panel(owner, name, parent, Vector2.Zero, Vector2.Zero, color ?? new Color(0f, 0f, 0f, 0f));
        panel.anchorMax = Vector2.One;
        panel.pivot = Vector2.Zero;
        panel.shape = ImageShape.Rectangle;
        return panel;
    }

    public static UIText Text(GameObject owner, string name, Transform? parent, string text, int fontSize, Vector2 anchor, Vector2 size, Color? color = null)
    {
        var go = owner.Scene.CreateObject(name, parent);
        var t = go.AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.anchor = anchor;
        t.size = size;
        t.color = color ?? MenuTheme.TextColor;
        return t;
    }

    /// <summary>A button named <paramref name="name"/> (scripts and tests press it by that name) with the menus' sounds.</summary>
    public static UIButton Button(GameObject owner, string name, Transform? parent, string label, Action? onClick, Vector2 anchor, Vector2 size, bool accent = false)
    {
        var go = owner.Scene.CreateObject(name, parent);
        var b = go.AddComponent<UIButton>();
        b.label = label;
        b.anchor = anchor;
        b.size = size;
        b.fontSize = (int)MathF.Min(30f, size.Y * 0.45f);
        b.color = accent ? MenuTheme.AccentColor : MenuTheme.ButtonColor;
        if (onClick != null) b.AddListener(onClick);
        go.AddComponent<ButtonSounds>();
        return b;
    }
}
