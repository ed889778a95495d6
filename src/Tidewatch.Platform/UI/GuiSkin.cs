namespace Tidewatch.Platform.UI;

/// <summary>A look for the immediate-mode GUI: one shared style per kind of element, changed in place by whoever draws.</summary>
public sealed class GuiSkin
{
    public GuiStyle label = new();
}
