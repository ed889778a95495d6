using Tidewatch.Platform.UI;

namespace Tidewatch.Bench;

/// <summary>A GUI pass that draws nothing: what is timed is the behaviours' own GUI code.</summary>
internal sealed class SilentGui : IGui
{
    public int ScreenWidth => 1280;

    public int ScreenHeight => 720;

    public GuiSkin? Skin { get; set; }

    public void Label(float x, float y, float width, float height, string text) { }
}
