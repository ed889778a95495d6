using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Scenes;

/// <summary>
/// The options pages, built from the <see cref="OptionTable"/> into a panel the main menu or the pause menu gives: a
/// row per option in its order, each with the control for its kind (a slider and its figure, a button per choice or
/// window size, an ON/OFF button, an action's input and its CHANGE button). Each page fills its parent's width and
/// hangs its rows from the top, 44 reference pixels apart (the controls page needs about 490 of height). Every page
/// ends with RESET TO DEFAULTS.
/// </summary>
public static class OptionsPagesBuilder
{
    public const float RowHeight = 38f;
    public const float RowStep = 44f;
    public const int LabelFont = 22;

    /// <summary>Where a row's control starts, as a share of the row's width; the label has the share before it.</summary>
    private const float ControlStart = 0.42f;

    /// <summary>The control's share of the row: the rest after <see cref="ControlStart"/>.</summary>
    private const float ControlWidth = 0.58f;

    /// <summary>Music ("musicValue") and effects volume, the action camera's length and the missed-shot explainer.</summary>
    public static OptionsPanel BuildGame(Transform parent) => Build(parent, OptionPage.Game);

    /// <summary>Mouse and stick sensitivity, inverted look, and the key of every action.</summary>
    public static OptionsPanel BuildControls(Transform parent) => Build(parent, OptionPage.Controls);

    /// <summary>Fullscreen, the window size, and the frame-time figure.</summary>
    public static OptionsPanel BuildGfx(Transform parent) => Build(parent, OptionPage.Graphics);

    /// <summary>The page's rows from the table's definitions, then its reset row.</summary>
    public static OptionsPanel Build(Transform parent, OptionPage which) => Build(parent, which, OptionTable.All);

    /// <summary>The page from <paramref name="options"/> (the table's, or another list a test gives).</summary>
    public static OptionsPanel Build(Transform parent, OptionPage which, IReadOnlyList<OptionDefinition> options)
    {
        var described = OptionTable.Page(which);
        var page = Page(parent, described.Name + "Options");
        var panel = page.AddComponent<OptionsPanel>();
        var onPage = OptionTable.On(which, options);
        panel.rows = new OptionRow[onPage.Count];
        bool binds = false;
        for (int i = 0; i < onPage.Count; i++)
        {
            panel.rows[i] = BuildRow(page, onPage[i], i, described.RowStep);
            binds |= onPage[i] is BindingOption;
        }
        (panel.message, panel.resetButton) = ResetRow(page, described.Name, onPage.Count + described.ResetGap, described.RowStep);
        if (binds)
        {
            // While a CHANGE waits for its key, this takes the clicks on the page so that a mouse button can be bound
            // without pressing whatever lies under the pointer.
            // Modal too, so Enter or the pad's A is an answer rather than a press of the focused CHANGE.
            var catcher = MenuKit.Fill(page, "KeyCatcher", page.Transform, new Color(0f, 0f, 0f, 0.55f));
            catcher.raycastTarget = true;
            catcher.modal = true;
            var card = MenuKit.Panel(page, "KeyPromptCard", catcher.Transform, new Vector2(0.5f, 0.5f), new Vector2(520f, 150f), new Color(0.02f, 0.09f, 0.16f, 0.97f));
            card.pivot = new Vector2(0.5f, 0.5f);
            panel.prompt = MenuKit.Text(page, "KeyPrompt", card.Transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(480f, 44f), MenuTheme.TitleColor);
            panel.prompt.pivot = new Vector2(0.5f, 1f);
            panel.prompt.offset = new Vector2(0f, -4f);
            var note = MenuKit.Text(page, "KeyPromptNote", card.Transform, OptionsPanel.CancelText, 20, new Vector2(0.5f, 0.5f), new Vector2(480f, 30f), MenuTheme.TextColor);
            note.pivot = new Vector2(0.5f, 0f);
            note.offset = new Vector2(0f, 14f);
            panel.promptNote = note;
            catcher.GameObject.SetActive(false);
            panel.catcher = catcher;
        }
        return panel;
    }

    private static OptionRow BuildRow(GameObject page, OptionDefinition option, int index, float step)
    {
        var row = Row(page, option.Name + "Row", index, step);
        var caption = Label(row, option.Name + "Label", option.Label);
        switch (option)
        {
            case SliderOption slider:
                return SliderControls(page, row, slider);
            case ChoiceOption choice:
            {
                var buttons = new UIButton[choice.Choices.Count];
                for (int i = 0; i < buttons.Length; i++)
                {
                    string label = choice.Choices[i].Label;
                    buttons[i] = Share(Button(page, option.Name + label + "Button", row.Transform, label), i, buttons.Length);
                }
                return new ChoiceRow(choice, buttons);
            }
            case OnOffOption onOff:
            {
                var button = Button(page, option.Name + "Button", row.Transform, onOff.Default ? OnOffRow.On : OnOffRow.Off);
                Span(button, ControlStart, 1f);
                return new OnOffRow(onOff, button);
            }
            case BindingOption binding:
            {
                // the label is narrower here: the key and the pad button each have a figure and a CHANGE
                Span(caption, 0f, BindingLabelEnd);
                var key = BindingFigure(page, option.Name + "Key", row.Transform, BindingKeyStart);
                var change = BindingChange(page, "Change" + option.Name + "Button", row.Transform, BindingKeyStart);
                var pad = BindingFigure(page, option.Name + "Pad", row.Transform, BindingPadStart);
                var changePad = BindingChange(page, "ChangePad" + option.Name + "Button", row.Transform, BindingPadStart);
                return new BindingRow(binding, key, change, pad, changePad);
            }
            case WindowSizeOption size:
            {
                var buttons = new UIButton[size.Sizes.Count];
                for (int i = 0; i < buttons.Length; i++)
                {
                    var (w, h) = size.Sizes[i];
                    var b = Share(Button(page, "Size" + WindowSizeOption.SizeText(w, h) + "Button", row.Transform, w + " x " + h), i, buttons.Length);
                    b.fontSize = 18;
                    buttons[i] = b;
                }
                return new WindowSizeRow(size, buttons, ControlStart, ControlStart + ControlWidth);
            }
            default:
                throw new ArgumentException($"no row for {option.GetType().Name} \"{option.Key}\"", nameof(option));
        }
    }

    /// <summary>A binding row: its label, then the key's figure and CHANGE, then the pad button's.</summary>
    private const float BindingLabelEnd = 0.3f;

    private const float BindingKeyStart = 0.31f;

    private const float BindingPadStart = 0.66f;

    /// <summary>Each column's figure and its CHANGE share this much of the row.</summary>
    private const float BindingColumn = 0.34f;

    private static UIText BindingFigure(GameObject page, string name, Transform row, float start)
    {
        var figure = MenuKit.Text(page, name, row, "", 20, Vector2.Zero, Vector2.Zero, MenuTheme.TitleColor);
        Span(figure, start, start + BindingColumn * 0.55f);
        return figure;
    }

    private static UIButton BindingChange(GameObject page, string name, Transform row, float start)
    {
        var change = Button(page, name, row, "CHANGE");
        change.fontSize = 16;
        Span(change, start + BindingColumn * 0.56f, start + BindingColumn);
        return change;
    }

    /// <summary>Button <paramref name="i"/> of <paramref name="count"/> side by side over the control's part of the row.</summary>
    private static UIButton Share(UIButton button, int i, int count)
    {
        float width = ControlWidth / count;
        Span(button, ControlStart + i * width, ControlStart + (i + 1) * width);
        return button;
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

    /// <summary>A row across the page's width at place <paramref name="index"/> from the top, <paramref name="step"/> below the one before.</summary>
    private static UIPanel Row(GameObject page, string name, int index, float step)
    {
        // rows keep the gap between them, so packed rows are a little lower
        var row = MenuKit.Panel(page, name, page.Transform, Vector2.Zero, new Vector2(-24f, RowHeight - (RowStep - step)), Color.Clear);
        row.anchorMax = new Vector2(1f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        row.offset = new Vector2(0f, 12f + index * step);
        return row;
    }

    private static UIText Label(UIPanel row, string name, string text)
    {
        var label = MenuKit.Text(row.GameObject, name, row.Transform, text, LabelFont, Vector2.Zero, Vector2.Zero);
        label.alignment = TextAlign.Left;
        Span(label, 0f, 0.4f);
        return label;
    }

    private static SliderRow SliderControls(GameObject page, UIPanel row, SliderOption option)
    {
        string name = option.Name;
        var go = page.Scene.CreateObject(name + "Slider", row.Transform);
        var slider = go.AddComponent<UISlider>();
        slider.minValue = option.Min;
        slider.maxValue = option.Max;
        slider.fillColor = MenuTheme.AccentColor;
        slider.trackColor = MenuTheme.ButtonColor;
        Span(slider, ControlStart, 0.84f);
        slider.size = new Vector2(0f, -RowHeight * 0.45f);
        var value = MenuKit.Text(page, name + "Value", row.Transform, "", LabelFont, Vector2.Zero, Vector2.Zero, MenuTheme.DimTextColor);
        value.alignment = TextAlign.Right;
        Span(value, 0.86f, 1f);
        return new SliderRow(option, slider, value);
    }

    private static (UIText, UIButton) ResetRow(GameObject page, string prefix, int index, float step)
    {
        var row = Row(page, prefix + "ResetRow", index, step);
        var message = MenuKit.Text(page, prefix + "Message", row.Transform, "", 18, Vector2.Zero, Vector2.Zero, MenuTheme.DimTextColor);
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
