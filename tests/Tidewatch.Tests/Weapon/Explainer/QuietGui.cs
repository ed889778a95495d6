using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Weapon.Explainer;

/// <summary>A GUI pass that draws nothing and keeps nothing, for measuring what the drawing code itself costs.</summary>
public sealed class QuietGui(int width = 1280, int height = 720) : IGui
{
    private GuiSkin? skin;
    private readonly GuiSkin defaultSkin = new();

    public int ScreenWidth => width;

    public int ScreenHeight => height;

    public GuiSkin? Skin
    {
        get => skin ?? defaultSkin;
        set => skin = value;
    }

    public void Label(float x, float y, float w, float h, string text) { }
}
