namespace Tidewatch.Platform.UI;

/// <summary>Where a GUI label's block of text sits in its rectangle; each line is aligned on its own.</summary>
public enum GuiAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
