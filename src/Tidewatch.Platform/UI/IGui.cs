namespace Tidewatch.Platform.UI;

/// <summary>Immediate-mode drawing for a behaviour's GUI pass: labels in screen pixels.</summary>
public interface IGui
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void Label(float x, float y, float width, float height, string text, int fontSize = 20);
}
