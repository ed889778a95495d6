using System.Numerics;
using Tidewatch.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>The immediate-mode GUI pass: labels in window pixels, white with a shadow.</summary>
internal sealed class RaylibGui(TextPainter text) : IGui
{
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public void Label(float x, float y, float width, float height, string text1, int fontSize = 20)
    {
        if (string.IsNullOrEmpty(text1)) return;
        var pos = new Vector2(MathF.Round(x), MathF.Round(y));
        text.Draw(text1, pos + new Vector2(1f, 1f), fontSize, new RColor((byte)0, (byte)0, (byte)0, (byte)160));
        text.Draw(text1, pos, fontSize, RColor.White);
    }
}
