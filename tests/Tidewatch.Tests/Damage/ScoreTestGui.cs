using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Damage;

/// <summary>A GUI pass that keeps every label with the style it was drawn in; its default skin lasts as a window's does.</summary>
public sealed class ScoreTestGui(int width = 1280, int height = 720) : IGui
{
    private GuiSkin? skin;

    public readonly record struct Drawn(float X, float Y, float Width, float Height, string Text, int FontSize, Color Color, GuiAlign Align);

    public GuiSkin DefaultSkin { get; } = new();

    public List<Drawn> Labels { get; } = new();

    public int ScreenWidth => width;

    public int ScreenHeight => height;

    public GuiSkin? Skin
    {
        get => skin ?? DefaultSkin;
        set => skin = value;
    }

    public void Label(float x, float y, float w, float h, string text)
    {
        var style = Skin!.label;
        Labels.Add(new Drawn(x, y, w, h, text, style.fontSize, style.textColor, style.alignment));
    }
}
