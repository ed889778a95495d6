using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Scenes;

/// <summary>
/// The training game's hints on the HUD, each drawn for the device the player holds: for a finger, a hand that drags
/// across the view, taps the ZOOM button, slides along the zoom slider and taps FIRE; for the desktop, a mouse that
/// moves, clicks its bound button (or the bound key's cap) and turns its wheel; for the pad, its right stick, triggers
/// and cross. Each has its caption, and three callouts point at the bullet count, the kill counter and the health
/// bar. Each hint hangs in a frame laid over what the touch pads would teach, so it goes where that control goes;
/// none reaches into the circle round the scope's centre where the player looks.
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
    private static readonly Vector2 MouseSize = new(54f, 84f);

    private static readonly Color HandColor = new(1f, 0.97f, 0.9f, 0.96f);
    private static readonly Color RippleColor = new(1f, 1f, 1f, 0.8f);
    private static readonly Color CaptionBack = new(0.02f, 0.09f, 0.16f, 0.8f);
    private static readonly Color CalloutColor = MenuTheme.TitleColor;
    private static readonly Color InkColor = new(0.08f, 0.1f, 0.14f, 1f);
    private static readonly Color LitColor = new(0.95f, 0.55f, 0.12f, 1f);

    /// <summary>
    /// Builds the seven hints under <paramref name="hud"/>, hands them to <paramref name="controller"/> and gives it the
    /// zoom slider whose first move passes the slide hint. The weapon HUD must already stand.
    /// </summary>
    public static void Build(Scene scene, GameObject hud, GameControlScript controller)
    {
        var bindings = scene.Engine.Services.Get<KeyBindings>();
        var touch = TrainingCaptions.Touch;
        var desk = TrainingCaptions.Desk(bindings);
        var pad = TrainingCaptions.Pad;
        var zoom = Target(scene, ObjectNames.ZoomButton);
        var shoot = Target(scene, ObjectNames.ShootButton);
        var slider = Target(scene, ObjectNames.ZoomSlider);

        controller.aimtoshoot = AimHint(scene, hud, touch.Aim, desk.Aim, pad.Aim);
        // Above the button and left of the slider, where the long caption has room away from the sight.
        var zoomCaption = new CaptionPlace(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-15f, -12f), 340f);
        controller.handzoom = TapHint(scene, hud, "handzoom", zoom, zoomCaption, ripple: 112f,
            new HintTexts(touch.Zoom, desk.Zoom, pad.Zoom), InputAction.Zoom, static c => c.Zoom, "LT");
        controller.handzoommove = SlideHint(scene, hud, slider, new HintTexts(touch.ZoomSlide, desk.ZoomSlide, pad.ZoomSlide));
        var shootCaption = new CaptionPlace(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), 280f);
        controller.handshoot = TapHint(scene, hud, "handshoot", shoot, shootCaption, ripple: 150f,
            new HintTexts(touch.Shoot, desk.Shoot, pad.Shoot), InputAction.Fire, static c => c.Shoot, "RT");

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

    /// <summary>Below the sight: a hand, a mouse or the right stick swinging left and right between two arrows, over its caption.</summary>
    private static GameObject AimHint(Scene scene, GameObject hud, string touchCaption, string deskCaption, string padCaption)
    {
        var frame = scene.CreateObject("aimtoshoot", hud.Transform).AddComponent<UIPanel>();
        frame.color = Color.Clear;
        // Held to the bottom edge: on a taller screen the canvas shrinks against the height, and it drops further from the sight.
        frame.anchor = new Vector2(0.5f, 1f);
        frame.pivot = new Vector2(0.5f, 1f);
        frame.offset = new Vector2(0f, -60f);
        frame.size = new Vector2(440f, 150f);
        var (touch, desk, pad) = Devices(scene, frame);

        const float swing = 120f;
        var hand = Hand(scene, touch, new Vector2(0.5f, 0f), new Vector2(-swing, 14f));
        Swing(hand, new Vector2(2f * swing, 0f), 2.2f);
        var mouse = Mouse(scene, desk, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-swing * 0.6f, 12f), lit: -1);
        Swing(mouse, new Vector2(1.2f * swing, 0f), 2.2f);
        // the stick's base stays, its knob leans left and right
        var stick = Image(scene, pad, "Stick", ImageShape.Ring, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(84f, 84f), HandColor);
        var knob = Image(scene, stick.GameObject, "Knob", ImageShape.Circle, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), new Vector2(44f, 44f), HandColor);
        Label(scene, knob.GameObject, "R", 20, InkColor);
        Swing(knob, new Vector2(40f, 0f), 2.2f);

        foreach (var group in new[] { touch, desk, pad })
        {
            Arrow(scene, group, "ArrowLeft", new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 52f), 180f, Color.White);
            Arrow(scene, group, "ArrowRight", new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 52f), 0f, Color.White);
        }
        var under = new CaptionPlace(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, 320f);
        Caption(scene, touch, touchCaption, under);
        Caption(scene, desk, deskCaption, under);
        Caption(scene, pad, padCaption, under);
        return frame.GameObject;
    }

    /// <summary>
    /// A tap on a control, a ring spreading from each: a hand on the touch pad, the mouse's bound button (or the bound
    /// key's cap), or the pad's trigger; and the caption beside it.
    /// </summary>
    private static GameObject TapHint(Scene scene, GameObject hud, string name, UIElement button, CaptionPlace caption, float ripple,
        HintTexts texts, InputAction action, Func<TrainingCaptions, string> deskText, string padButton)
    {
        var frame = Frame(scene, hud, name, button);
        // The desktop's picture and words name the bound input: made again when the player moves it.
        GameObject MakeDesk()
        {
            var bindings = scene.Engine.Services.Get<KeyBindings>();
            var desk = Group(scene, frame, "Desk");
            var input = TrainingCaptions.Bound(bindings, action);
            var ring = Ripple(scene, desk, ripple);
            var pressed = input.IsMouse
                ? Mouse(scene, desk, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), input.MouseButton)
                : KeyCap(scene, desk, input.DisplayName, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f));
            Tap(pressed, new Vector2(0f, -8f), ring, ripple);
            Caption(scene, desk, deskText(TrainingCaptions.Desk(bindings)), caption);
            return desk;
        }
        var (touch, _, pad) = Devices(scene, frame, MakeDesk);

        var ring = Ripple(scene, touch, ripple);
        // The fingertip rests a little below the middle and rises onto it.
        var hand = Hand(scene, touch, new Vector2(0.5f, 0.5f), new Vector2(0f, 16f));
        Tap(hand, new Vector2(0f, -16f), ring, ripple);
        Caption(scene, touch, texts.Touch, caption);

        ring = Ripple(scene, pad, ripple);
        Tap(KeyCap(scene, pad, padButton, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f)), new Vector2(0f, -8f), ring, ripple);
        Caption(scene, pad, texts.Pad, caption);
        return frame.GameObject;
    }

    /// <summary>
    /// The zoom's slide: a hand along the slider, the mouse turning its wheel between an up and a down arrow, or the
    /// pad's cross; the caption to the left.
    /// </summary>
    private static GameObject SlideHint(Scene scene, GameObject hud, UIElement slider, HintTexts texts)
    {
        var frame = Frame(scene, hud, "handzoommove", slider);
        var (touch, desk, pad) = Devices(scene, frame);
        float length = slider.size.Y;
        var hand = Hand(scene, touch, new Vector2(0.5f, 0f), new Vector2(0f, length * 0.15f));
        Swing(hand, new Vector2(0f, length * 0.7f), 2.4f);

        var mouse = Mouse(scene, desk, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, lit: 2);
        var wheel = mouse.GameObject.GetComponentsInChildren<UIImage>()[^1];
        Swing(wheel, new Vector2(0f, 6f), 0.8f);
        Arrow(scene, desk, "ArrowUp", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -MouseSize.Y * 0.5f - 8f), -90f, Color.White);
        Arrow(scene, desk, "ArrowDown", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, MouseSize.Y * 0.5f + 8f), 90f, Color.White);

        var ring = Ripple(scene, pad, 90f);
        var zoomIn = KeyCap(scene, pad, "UP", new Vector2(0.5f, 0.3f), Vector2.Zero);
        Tap(zoomIn, new Vector2(0f, -6f), ring, 90f);
        ring.anchor = zoomIn.anchor;
        KeyCap(scene, pad, "DOWN", new Vector2(0.5f, 0.7f), Vector2.Zero);

        var left = new CaptionPlace(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-44f, 0f), 300f);
        Caption(scene, touch, texts.Touch, left);
        Caption(scene, desk, texts.Desk, left);
        Caption(scene, pad, texts.Pad, left);
        return frame.GameObject;
    }

    /// <summary>The three pictures of one hint, a group each spanning the hint's frame, and what picks between them.</summary>
    private static (GameObject Touch, GameObject Desk, GameObject Pad) Devices(Scene scene, UIPanel frame, Func<GameObject>? makeDesk = null)
    {
        var devices = frame.GameObject.AddComponent<HintDevices>();
        devices.touch = Group(scene, frame, "Touch");
        devices.desk = makeDesk != null ? makeDesk() : Group(scene, frame, "Desk");
        devices.pad = Group(scene, frame, "Pad");
        devices.remakeDesk = makeDesk;
        devices.bindingsSeen = scene.Engine.Services.Get<KeyBindings>()?.Version ?? 0;
        // the desktop's until the hint first shows and looks at the hands
        devices.touch.SetActive(false);
        devices.pad.SetActive(false);
        return (devices.touch, devices.desk, devices.pad);
    }

    /// <summary>An invisible panel spanning the hint's frame, holding one device's pictures.</summary>
    private static GameObject Group(Scene scene, UIPanel frame, string name)
    {
        var panel = scene.CreateObject(name, frame.Transform).AddComponent<UIPanel>();
        panel.color = Color.Clear;
        panel.anchor = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.size = Vector2.Zero;
        return panel.GameObject;
    }

    private static void Swing(UIImage image, Vector2 travel, float period)
    {
        var pulse = image.GameObject.AddComponent<HintPulse>();
        pulse.travel = travel;
        pulse.period = period;
    }

    private static void Tap(UIImage image, Vector2 travel, UIImage ring, float ripple)
    {
        var pulse = image.GameObject.AddComponent<HintPulse>();
        pulse.tap = true;
        pulse.travel = travel;
        pulse.period = 1.3f;
        pulse.ripple = ring;
        pulse.rippleSize = ripple;
    }

    private static UIImage Ripple(Scene scene, GameObject parent, float size) =>
        Image(scene, parent, "Ripple", ImageShape.Ring, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), RippleColor);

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
        var box = Caption(scene, frame.GameObject, text, new CaptionPlace(boxAnchor, boxPivot, boxOffset, boxWidth));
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

    /// <summary>
    /// A mouse seen from above, its <paramref name="lit"/> button (0 left, 1 right, 2 the wheel; -1 none) glowing:
    /// two buttons over a rounded body, the wheel between them, made last.
    /// </summary>
    private static UIImage Mouse(Scene scene, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 offset, int lit)
    {
        var body = Image(scene, parent, "Mouse", ImageShape.RoundedRectangle, anchor, pivot, offset, MouseSize, HandColor);
        var half = new Vector2(MouseSize.X * 0.5f - 3f, MouseSize.Y * 0.4f);
        Image(scene, body.GameObject, "LeftButton", ImageShape.RoundedRectangle, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(2f, 2f), half,
            lit == 0 ? LitColor : HandColor.WithAlpha(0f));
        Image(scene, body.GameObject, "RightButton", ImageShape.RoundedRectangle, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-2f, 2f), half,
            lit == 1 ? LitColor : HandColor.WithAlpha(0f));
        Image(scene, body.GameObject, "Split", ImageShape.Rectangle, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(2f, half.Y + 2f), InkColor);
        Image(scene, body.GameObject, "Rim", ImageShape.Rectangle, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, half.Y + 2f), new Vector2(MouseSize.X - 8f, 2f), InkColor);
        Image(scene, body.GameObject, "Wheel", ImageShape.RoundedRectangle, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(10f, 18f),
            lit == 2 ? LitColor : InkColor);
        return body;
    }

    /// <summary>A key or button cap with its name on it, as wide as the name needs.</summary>
    private static UIImage KeyCap(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        float width = MathF.Max(52f, 13f * name.Length + 26f);
        var cap = Image(scene, parent, "Cap", ImageShape.RoundedRectangle, anchor, new Vector2(0.5f, 0.5f), offset, new Vector2(width, 46f), HandColor);
        Label(scene, cap.GameObject, name.ToUpperInvariant(), 22, InkColor);
        return cap;
    }

    private static UIText Label(Scene scene, GameObject parent, string text, int fontSize, Color color)
    {
        var label = scene.CreateObject("Label", parent.Transform).AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.shadow = false;
        label.anchor = Vector2.Zero;
        label.anchorMax = Vector2.One;
        label.size = Vector2.Zero;
        return label;
    }

    /// <summary>A dark rounded box with the text in it, one line of text per line of the broken caption.</summary>
    private static UIImage Caption(Scene scene, GameObject parent, string text, CaptionPlace place)
    {
        var lines = Lines(text);
        float height = lines.Count * LineHeight + 14f;
        var box = Image(scene, parent, "Caption", ImageShape.RoundedRectangle, place.Anchor, place.Pivot, place.Offset, new Vector2(place.Width, height), CaptionBack);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = scene.CreateObject("CaptionLine" + i, box.Transform).AddComponent<UIText>();
            line.text = lines[i];
            line.fontSize = CaptionFont;
            line.color = Color.White;
            line.anchor = new Vector2(0.5f, 0f);
            line.pivot = new Vector2(0.5f, 0f);
            line.offset = new Vector2(0f, 7f + i * LineHeight);
            line.size = new Vector2(place.Width - 16f, LineHeight);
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
