using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// The training game's hints on the HUD: a hand that drags across the view to aim, taps the ZOOM button, slides along
/// the zoom slider and taps FIRE, each with its caption, and three callouts whose arrows point at the bullet count,
/// the kill counter and the health bar. Each hint hangs in a frame laid over what it teaches, so it goes where that
/// control goes; none reaches into the circle round the scope's centre where the player looks.
/// </summary>
public static class TrainingHintsBuilder
{
    /// <summary>Radius of the circle round the screen's centre that no hint may cover, as a share of the screen height.</summary>
    public const float ClearRadiusShare = 0.18f;

    private const int CaptionFont = 18;
    private const float LineHeight = 22f;
    private const int LineChars = 26;
    private const float HandSize = 84f;
    private const float ArrowSize = 30f;

    private static readonly Color HandColor = new(1f, 0.97f, 0.9f, 0.96f);
    private static readonly Color RippleColor = new(1f, 1f, 1f, 0.8f);
    private static readonly Color CaptionBack = new(0.02f, 0.09f, 0.16f, 0.8f);
    private static readonly Color CalloutColor = MenuTheme.TitleColor;

    /// <summary>
    /// Builds the seven hints under <paramref name="hud"/>, hands them to <paramref name="controller"/> and gives it the
    /// zoom slider whose first move passes the slide hint. The weapon HUD must already stand.
    /// </summary>
    public static void Build(Scene scene, GameObject hud, GameControlScript controller)
    {
        var captions = TrainingCaptions.For(scene.Engine);
        var zoom = Target(scene, ObjectNames.ZoomButton);
        var shoot = Target(scene, ObjectNames.ShootButton);
        var slider = Target(scene, ObjectNames.ZoomSlider);

        controller.aimtoshoot = AimHint(scene, hud, captions.Aim);
        // Above the button and left of the slider, where the long caption has room away from the sight.
        controller.handzoom = TapHint(scene, hud, "handzoom", zoom, captions.Zoom,
            new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-15f, -12f), 340f, ripple: 112f);
        controller.handzoommove = SlideHint(scene, hud, slider, captions.ZoomSlide);
        controller.handshoot = TapHint(scene, hud, "handshoot", shoot, captions.Shoot,
            new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), 280f, ripple: 150f);

        // Arrows point right when unturned: 90 turns them down, -90 up.
        controller.bulletcount = Callout(scene, hud, "bulletcount", Target(scene, ObjectNames.FirstCartridge), "BULLETS LEFT",
            arrowAnchor: new Vector2(0.5f, 0f), arrowPivot: new Vector2(0.5f, 1f), arrowOffset: new Vector2(0f, -6f), turn: 90f,
            boxAnchor: new Vector2(0f, 0f), boxPivot: new Vector2(0f, 1f), boxOffset: new Vector2(-10f, -42f), boxWidth: 170f);
        controller.sharkkillcounthelp = Callout(scene, hud, "sharkkillcounthelp", Target(scene, ObjectNames.KillCounter), "SHARKS KILLED",
            arrowAnchor: new Vector2(0.5f, 1f), arrowPivot: new Vector2(0.5f, 0f), arrowOffset: new Vector2(0f, 6f), turn: -90f,
            boxAnchor: new Vector2(0.5f, 1f), boxPivot: new Vector2(1f, 0f), boxOffset: new Vector2(-22f, 34f), boxWidth: 190f);
        // Under the bar: the band across the top of the screen is where the store's warnings show.
        controller.healthbardisplay = Callout(scene, hud, "healthbardisplay", Target(scene, ObjectNames.HealthBar), "YOUR HEALTH",
            arrowAnchor: new Vector2(0.25f, 1f), arrowPivot: new Vector2(0.5f, 0f), arrowOffset: new Vector2(0f, 6f), turn: -90f,
            boxAnchor: new Vector2(0.25f, 1f), boxPivot: new Vector2(0.5f, 0f), boxOffset: new Vector2(0f, 40f), boxWidth: 170f);

        controller.zoomslider = slider as UISlider;
    }

    /// <summary>The caption broken at spaces into lines of at most <paramref name="width"/> characters.</summary>
    public static List<string> Lines(string caption, int width = LineChars)
    {
        var lines = new List<string>();
        var words = caption.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string line = "";
        foreach (var word in words)
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private static UIElement Target(Scene scene, string name) =>
        scene.Find(name)?.GetComponent<UIElement>() ?? throw new InvalidOperationException("the training hints need the HUD's " + name);

    /// <summary>An invisible element over <paramref name="target"/>'s rectangle: the hint's children are laid out against it.</summary>
    private static UIPanel Frame(Scene scene, GameObject hud, string name, UIElement target)
    {
        var frame = scene.CreateObject(name, hud.Transform).AddComponent<UIPanel>();
        frame.color = Color.Clear;
        frame.anchor = target.anchor;
        frame.anchorMax = target.anchorMax;
        frame.pivot = target.pivot;
        frame.offset = target.offset;
        frame.size = target.size;
        return frame;
    }

    /// <summary>Below the sight: a hand swinging left and right between two arrows, over its caption.</summary>
    private static GameObject AimHint(Scene scene, GameObject hud, string caption)
    {
        var frame = scene.CreateObject("aimtoshoot", hud.Transform).AddComponent<UIPanel>();
        frame.color = Color.Clear;
        // Held to the bottom edge: on a taller screen the canvas shrinks against the height, and it drops further from the sight.
        frame.anchor = new Vector2(0.5f, 1f);
        frame.pivot = new Vector2(0.5f, 1f);
        frame.offset = new Vector2(0f, -60f);
        frame.size = new Vector2(440f, 150f);

        const float swing = 120f;
        var hand = Hand(scene, frame.GameObject, new Vector2(0.5f, 0f), new Vector2(-swing, 14f));
        var pulse = hand.GameObject.AddComponent<HintPulse>();
        pulse.travel = new Vector2(2f * swing, 0f);
        pulse.period = 2.2f;

        Arrow(scene, frame.GameObject, "ArrowLeft", new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 52f), 180f, Color.White);
        Arrow(scene, frame.GameObject, "ArrowRight", new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 52f), 0f, Color.White);
        Caption(scene, frame.GameObject, caption, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, 320f);
        return frame.GameObject;
    }

    /// <summary>A hand tapping the middle of a button, a ring spreading from each tap, and the caption beside it.</summary>
    private static GameObject TapHint(Scene scene, GameObject hud, string name, UIElement button, string caption,
        Vector2 captionAnchor, Vector2 captionPivot, Vector2 captionOffset, float captionWidth, float ripple)
    {
        var frame = Frame(scene, hud, name, button);
        var ring = Image(scene, frame.GameObject, "Ripple", ImageShape.Ring, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ripple, ripple), RippleColor);
        // The fingertip rests a little below the middle and rises onto it.
        var hand = Hand(scene, frame.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0f, 16f));
        var pulse = hand.GameObject.AddComponent<HintPulse>();
        pulse.tap = true;
        pulse.travel = new Vector2(0f, -16f);
        pulse.period = 1.3f;
        pulse.ripple = ring;
        pulse.rippleSize = ripple;
        Caption(scene, frame.GameObject, caption, captionAnchor, captionPivot, captionOffset, captionWidth);
        return frame.GameObject;
    }

    /// <summary>A hand sliding up and down the zoom slider, its caption to the left.</summary>
    private static GameObject SlideHint(Scene scene, GameObject hud, UIElement slider, string caption)
    {
        var frame = Frame(scene, hud, "handzoommove", slider);
        float length = slider.size.Y;
        var hand = Hand(scene, frame.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, length * 0.15f));
        var pulse = hand.GameObject.AddComponent<HintPulse>();
        pulse.travel = new Vector2(0f, length * 0.7f);
        pulse.period = 2.4f;
        Caption(scene, frame.GameObject, caption, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-44f, 0f), 300f);
        return frame.GameObject;
    }

    /// <summary>A label in a box with an arrow, nodding toward it, that points at <paramref name="target"/>.</summary>
    private static GameObject Callout(Scene scene, GameObject hud, string name, UIElement target, string text,
        Vector2 arrowAnchor, Vector2 arrowPivot, Vector2 arrowOffset, float turn,
        Vector2 boxAnchor, Vector2 boxPivot, Vector2 boxOffset, float boxWidth)
    {
        var frame = Frame(scene, hud, name, target);
        var arrow = Arrow(scene, frame.GameObject, "Arrow", arrowAnchor, arrowPivot, arrowOffset, turn, CalloutColor);
        var nod = arrow.GameObject.AddComponent<HintPulse>();
        float radians = turn * MathF.PI / 180f;
        // toward the target, along the arrow
        nod.travel = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 6f;
        nod.period = 0.9f;
        var box = Caption(scene, frame.GameObject, text, boxAnchor, boxPivot, boxOffset, boxWidth);
        foreach (var line in box.GameObject.GetComponentsInChildren<UIText>()) line.color = CalloutColor;
        return frame.GameObject;
    }

    private static UIImage Hand(Scene scene, GameObject parent, Vector2 anchor, Vector2 offset) =>
        // The picture's fingertip is its top middle: that point sits on the anchor.
        Image(scene, parent, "Hand", ImageShape.Hand, anchor, new Vector2(0.5f, 0f), offset, new Vector2(HandSize, HandSize), HandColor);

    private static UIImage Arrow(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, float turn, Color color)
    {
        // Square, so the turned arrow stays inside its own rectangle.
        var arrow = Image(scene, parent, name, ImageShape.Arrow, anchor, pivot, offset, new Vector2(ArrowSize, ArrowSize), color);
        arrow.rotation = turn;
        return arrow;
    }

    /// <summary>A dark rounded box with the text in it, one line of text per line of the broken caption.</summary>
    private static UIImage Caption(Scene scene, GameObject parent, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, float width)
    {
        var lines = Lines(text);
        float height = lines.Count * LineHeight + 14f;
        var box = Image(scene, parent, "Caption", ImageShape.RoundedRectangle, anchor, pivot, offset, new Vector2(width, height), CaptionBack);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = scene.CreateObject("CaptionLine" + i, box.Transform).AddComponent<UIText>();
            line.text = lines[i];
            line.fontSize = CaptionFont;
            line.color = Color.White;
            line.anchor = new Vector2(0.5f, 0f);
            line.pivot = new Vector2(0.5f, 0f);
            line.offset = new Vector2(0f, 7f + i * LineHeight);
            line.size = new Vector2(width - 16f, LineHeight);
        }
        return box;
    }

    private static UIImage Image(Scene scene, GameObject parent, string name, ImageShape shape, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Color color)
    {
        var image = scene.CreateObject(name, parent.Transform).AddComponent<UIImage>();
        image.shape = shape;
        image.anchor = anchor;
        image.pivot = pivot;
        image.offset = offset;
        image.size = size;
        image.color = color;
        return image;
    }
}
