using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Weapon;

/// <summary>
/// A thin bar under the reticle while the scope is up: the breath left to hold, draining while it steadies the aim
/// and refilling after. Sizes are reference pixels of the 1280x720 canvas.
/// </summary>
public class BreathMeter : Behaviour
{
    public FPSController? controller;

    /// <summary>From the screen centre to the bar's top.</summary>
    public float below = 92f;
    public float width = 130f;
    public float height = 7f;

    public Color backColor = new(0f, 0f, 0f, 0.55f);
    public Color fullColor = new(0.78f, 0.93f, 1f, 0.9f);
    public Color heldColor = new(1f, 1f, 1f, 1f);
    public Color spentColor = new(1f, 0.35f, 0.25f, 0.95f);

    protected override void Awake() => controller ??= GetComponent<FPSController>();

    /// <summary>Whether the bar is up: only in the scope, where the breath steadies anything.</summary>
    public bool Showing => controller is { Noise: true } && !IsDestroyed;

    /// <summary>The bar's rectangle on a screen of that size: left, top, width, height.</summary>
    public (float X, float Y, float W, float H) Rect(int screenWidth, int screenHeight)
    {
        float k = UIElement.CanvasScale(screenWidth, screenHeight);
        float w = width * k, h = MathF.Max(3f, height * k);
        return (screenWidth * 0.5f - w * 0.5f, screenHeight * 0.5f + below * k, w, h);
    }

    protected override void OnGUI(IGui gui)
    {
        var c = controller;
        // with the game stopped a menu lies over the view
        if (c == null || !Showing || Engine.Time.timeScale == 0f) return;
        var (x, y, w, h) = Rect(gui.ScreenWidth, gui.ScreenHeight);
        float edge = MathF.Max(1f, h * 0.25f);
        // spent lungs show as a red frame round an empty bar until the key is let go
        gui.Box(x - edge, y - edge, w + 2f * edge, h + 2f * edge, c.breathSpent ? spentColor : backColor, h * 0.5f + edge);
        float left = Math.Clamp(c.breathLeft, 0f, 1f);
        if (left > 0f) gui.Box(x, y, w * left, h, c.BreathHeld ? heldColor : fullColor, h * 0.5f);
    }
}
