using System.Numerics;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>Where a button is drawn in the window and the colour of its face, so a test can see when it is up.</summary>
/// <param name="Rect">The button's rectangle in window pixels.</param>
/// <param name="Face">Its face colour, red, green and blue 0..1, before the pointer or a press tints it.</param>
internal readonly record struct ButtonSpot(UIRect Rect, Vector3 Face)
{
    public Vector2 Centre => Rect.Center;

    /// <summary>
    /// True when most of the button's inside shows its face (plain or lit by the pointer over it): it is there, fully
    /// faded in, at rest where it belongs, and nothing covers it.
    /// </summary>
    public bool ShownIn(WindowDriver window)
    {
        var patch = Inside(window);
        if (patch == null) return false;
        var plain = Face * 255f;
        var lit = Vector3.Lerp(Face, Vector3.One, 0.22f) * 255f;
        return patch.Share(p => Near(p, plain) || Near(p, lit)) > 0.5;
    }

    /// <summary>True when most of the button's inside shows the darker face of a button held down.</summary>
    public bool PressedIn(WindowDriver window)
    {
        var patch = Inside(window);
        var pressed = Face * 0.65f * 255f;
        return patch != null && patch.Share(p => Near(p, pressed)) > 0.5;
    }

    /// <summary>Presses the button once the window shows it, and lets go once it shows pressed (or has gone, its press already acted on).</summary>
    public bool Press(WindowDriver window, TimeSpan limit)
    {
        var self = this;
        return window.Press(Centre, () => self.PressedIn(window) || !self.ShownIn(window), limit);
    }

    private WindowPatch? Inside(WindowDriver window)
    {
        int x = (int)(Rect.X + Rect.Width * 0.15f), y = (int)(Rect.Y + Rect.Height * 0.2f);
        return window.Read(x, y, (int)(Rect.Width * 0.7f), (int)(Rect.Height * 0.6f));
    }

    private static bool Near((byte R, byte G, byte B) p, Vector3 c) =>
        Math.Abs(p.R - c.X) < 28 && Math.Abs(p.G - c.Y) < 28 && Math.Abs(p.B - c.Z) < 28;
}
