using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>The frame's on-screen elements in drawing order, and the tree whose walk places them for the renderer.</summary>
internal sealed class UiDrawList : List<UIElement>
{
    public UiTree? Tree { get; set; }
}
