using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// The three options pages, built into a panel the main menu or the pause menu gives: game (music and effects
/// volume, the action camera, the shot explainer), controls (sensitivities, inverted look, a row per action with its input and a CHANGE button) and display
/// (fullscreen, window size, frame time). Each page fills its parent's width and hangs its rows from the top, 44
/// reference pixels apart (the controls page needs about 490 of height). Every page ends with RESET TO DEFAULTS.
/// </summary>
public static class OptionsPagesBuilder
{
    public const float RowHeight = 38f;
    public const float RowStep = 44f;
    public const int LabelFont = 22;

    public static readonly Color RefusedColor = new(1f, 0.38f, 0.32f);

    /// <summary>The action camera's choices, in the order they are stored.</summary>
    public static readonly string[] ActionCameraChoices = ["FULL", "SHORT", "OFF"];

    /// <summary>Music ("musicValue") and effects volume, the action camera's length and the missed-shot explainer.</summary>
    public static GamePanel BuildGame(Transform parent)
    {
        var page = Page(parent, "GameOptions");
        var panel = page.AddComponent<GamePanel>();
        (panel.musicSlider, panel.musicValueText) = SliderRow(page, "Music", 0, "MUSIC", 0f, 1f);
        (panel.effectsSlider, panel.effectsValueText) = SliderRow(page, "Effects", 1, "EFFECTS", 0f, 1f);

        var actionRow = Row(page, "ActionCameraRow", 2);
        Label(actionRow, "ActionCameraLabel", "ACTION CAMERA");
        panel.actionCameraButtons = new UIButton[ActionCameraChoices.Length];
        float width = 0.58f / ActionCameraChoices.Length;
        for (int i = 0; i < ActionCameraChoices.Length; i++)
        {
            var b = Button(page, "ActionCamera" + ActionCameraChoices[i] + "Button", actionRow.Transform, ActionCameraChoices[i]);
            Span(b, 0.42f + i * width, 0.42f + (i + 1) * width);
            panel.actionCameraButtons[i] = b;
        }

        var explainerRow = Row(page, "ShotExplainerRow", 3);
        Label(explainerRow, "ShotExplainerLabel", "SHOT EXPLAINER");
        panel.shotExplainerButton = Button(page, "ShotExplainerButton", explainerRow.Transform, "ON");
        Span(panel.shotExplainerButton, 0.42f, 1f);

        (panel.message, panel.resetButton) = ResetRow(page, "Game", 5);
        return panel;
    }

    /// <summary>Mouse and stick sensitivity, inverted look, and the key of every action.</summary>
    public static ControlsPanel BuildControls(Transform parent)
    {
        var page = Page(parent, "ControlsOptions");
        var panel = page.AddComponent<ControlsPanel>();
        (panel.mouseSlider, panel.mouseValueText) = SliderRow(page, "MouseSensitivity", 0, "MOUSE", OptionsDefaults.MinSensitivity, OptionsDefaults.MaxSensitivity);
        (panel.stickSlider, panel.stickValueText) = SliderRow(page, "StickSensitivity", 1, "STICK", OptionsDefaults.MinSensitivity, OptionsDefaults.MaxSensitivity);
        var invertRow = Row(page, "InvertYRow", 2);
        Label(invertRow, "InvertYLabel", "INVERT LOOK");
        panel.invertButton = Button(page, "InvertYButton", invertRow.Transform, "OFF");
        Span(panel.invertButton, 0.42f, 1f);

        int count = KeyBindings.ActionCount;
        panel.keyTexts = new UIText[count];
        panel.changeButtons = new UIButton[count];
        for (int i = 0; i < count; i++)
        {
            var action = (InputAction)i;
            var row = Row(page, action + "Row", 3 + i);
            var label = Label(row, action + "Label", KeyBindings.DisplayName(action).ToUpperInvariant());
            Span(label, 0f, 0.4f);
            var key = MenuKit.Text(page, action + "Key", row.Transform, "", LabelFont, Vector2.Zero, Vector2.Zero, MenuKit.TitleColor);
            Span(key, 0.42f, 0.72f);
            panel.keyTexts[i] = key;
            var change = Button(page, "Change" + action + "Button", row.Transform, "CHANGE");
            Span(change, 0.74f, 1f);
            panel.changeButtons[i] = change;
        }
        (panel.message, panel.resetButton) = ResetRow(page, "Controls", 3 + count);

        // While a CHANGE waits for its key, this takes the clicks on the page so that a mouse button can be bound
        // without pressing whatever lies under the pointer.
        var catcher = MenuKit.Fill(page, "KeyCatcher", page.Transform, new Color(0f, 0f, 0f, 0.25f));
        catcher.raycastTarget = true;
        catcher.GameObject.SetActive(false);
        panel.catcher = catcher;
        return panel;
    }

    /// <summary>Fullscreen, the window size, and the frame-time figure.</summary>
    public static GfxPanel BuildGfx(Transform parent)
    {
        var page = Page(parent, "GfxOptions");
        var panel = page.AddComponent<GfxPanel>();
        var full = Row(page, "FullscreenRow", 0);
        Label(full, "FullscreenLabel", "FULLSCREEN (F11)");
        panel.fullscreenButton = Button(page, "FullscreenButton", full.Transform, "OFF");
        Span(panel.fullscreenButton, 0.42f, 1f);

        var sizes = OptionsDefaults.WindowSizes;
        var sizeRow = Row(page, "WindowSizeRow", 1);
        Label(sizeRow, "WindowSizeLabel", "WINDOW SIZE");
        panel.sizeButtons = new UIButton[sizes.Count];
        float width = 0.58f / sizes.Count;
        for (int i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            var b = Button(page, "Size" + Options.SizeText(w, h) + "Button", sizeRow.Transform, w + " x " + h);
            Span(b, 0.42f + i * width, 0.42f + (i + 1) * width);
            b.fontSize = 18;
            panel.sizeButtons[i] = b;
        }

        var frameRow = Row(page, "FrameTimeRow", 2);
        Label(frameRow, "FrameTimeLabel", "FRAME TIME");
        panel.frameTimeButton = Button(page, "FrameTimeButton", frameRow.Transform, "OFF");
        Span(panel.frameTimeButton, 0.42f, 1f);
        (panel.message, panel.resetButton) = ResetRow(page, "Gfx", 4);
        return panel;
    }

    /// <summary>A menu button whose size comes from its row, so its font is set here rather than from its size.</summary>
    private static UIButton Button(GameObject page, string name, Transform row, string label, bool accent = false)
    {
        var b = MenuKit.Button(page, name, row, label, null, Vector2.Zero, Vector2.Zero, accent);
        b.fontSize = 20;
        return b;
    }

    private static GameObject Page(Transform parent, string name) =>
        MenuKit.Fill(parent.GameObject, name, parent).GameObject;

    /// <summary>A row across the page's width at place <paramref name="index"/> from the top.</summary>
    private static UIPanel Row(GameObject page, string name, int index)
    {
        var row = MenuKit.Panel(page, name, page.Transform, Vector2.Zero, new Vector2(-24f, RowHeight), Color.Clear);
        row.anchorMax = new Vector2(1f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        row.offset = new Vector2(0f, 12f + index * RowStep);
        return row;
    }

    private static UIText Label(UIPanel row, string name, string text)
    {
        var label = MenuKit.Text(row.GameObject, name, row.Transform, text, LabelFont, Vector2.Zero, Vector2.Zero);
        label.alignment = TextAlign.Left;
        Span(label, 0f, 0.4f);
        return label;
    }

    private static (UISlider, UIText) SliderRow(GameObject page, string name, int index, string label, float min, float max)
    {
        var row = Row(page, name + "Row", index);
        Label(row, name + "Label", label);
        var go = page.Scene.CreateObject(name + "Slider", row.Transform);
        var slider = go.AddComponent<UISlider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.fillColor = MenuKit.AccentColor;
        slider.trackColor = MenuKit.ButtonColor;
        Span(slider, 0.42f, 0.84f);
        slider.size = new Vector2(0f, -RowHeight * 0.45f);
        var value = MenuKit.Text(page, name + "Value", row.Transform, "", LabelFont, Vector2.Zero, Vector2.Zero, MenuKit.DimTextColor);
        value.alignment = TextAlign.Right;
        Span(value, 0.86f, 1f);
        return (slider, value);
    }

    private static (UIText, UIButton) ResetRow(GameObject page, string prefix, int index)
    {
        var row = Row(page, prefix + "ResetRow", index);
        var message = MenuKit.Text(page, prefix + "Message", row.Transform, "", 18, Vector2.Zero, Vector2.Zero, MenuKit.DimTextColor);
        message.alignment = TextAlign.Left;
        Span(message, 0f, 0.56f);
        var reset = Button(page, prefix + "ResetButton", row.Transform, "RESET TO DEFAULTS", accent: true);
        Span(reset, 0.58f, 1f);
        return (message, reset);
    }

    /// <summary>Stretches an element over a share of its row's width, the full height less a small gap.</summary>
    private static void Span(UIElement e, float from, float to)
    {
        e.anchor = new Vector2(from, 0f);
        e.anchorMax = new Vector2(to, 1f);
        e.pivot = new Vector2(0.5f, 0.5f);
        e.size = new Vector2(-6f, -2f);
    }
}
