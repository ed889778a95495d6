using System.Numerics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Weapon;

/// <summary>
/// Draws an explanation: the path projected into the view, kept out of a ring round the reticle (and, zoomed, inside
/// the scope's circle), with the pass point marked; out of the scope, a plate in a corner with a side and a top picture
/// of the shot and the words. Sizes are reference pixels of the 1280x720 canvas.
/// </summary>
public sealed class ShotExplainerPainter
{
    /// <summary>Radius round the screen centre no stroke or text enters.</summary>
    public float reticleClear = 60f;
    /// <summary>The scope's open circle as a share of the screen height.</summary>
    public float scopeRadiusShare = 0.49f;
    public float traceThickness = 2f;
    public float markRadius = 5f;

    /// <summary>The plate with the pictures out of the scope: left, top, width, height.</summary>
    public Vector4 inset = new(20f, 330f, 340f, 300f);
    /// <summary>Screen pixels the inset keeps below the top: the score's labels there are drawn at a fixed size.</summary>
    public float insetTopAtLeast;
    /// <summary>The words' plate in the scope, this far from the centre lines.</summary>
    public Vector2 scopePlateGap = new(28f, 130f);
    public Vector2 scopePlateSize = new(340f, 82f);
    public float padding = 10f;
    public int headlineSize = 17;
    public int detailSize = 15;
    public int captionSize = 12;
    /// <summary>The last share of the showing time fades out.</summary>
    public float fadeShare = 0.2f;

    public Color traceColor = new(1f, 0.72f, 0.12f, 1f);
    public Color passColor = new(1f, 0.16f, 0.1f, 1f);
    public Color aimColor = new(1f, 1f, 1f, 0.45f);
    public Color sharkColor = new(0.62f, 0.74f, 0.84f, 1f);
    public Color plateColor = new(0.09f, 0.14f, 0.22f, 0.82f);
    public Color stripColor = new(0.02f, 0.05f, 0.1f, 0.55f);
    public Color textColor = Color.White;
    public Color captionColor = new(0.75f, 0.84f, 0.92f, 1f);

    private readonly GuiSkin skin = new();
    private readonly float[] pieces = new float[4];
    private float alpha = 1f;
    private float k = 1f;

    /// <summary>What the plates keep clear of this frame (the HUD's texts), in screen pixels; filled by whoever draws.</summary>
    public List<UIRect> KeepClear { get; } = new();

    /// <summary>Where the last <see cref="Draw"/> put its plate.</summary>
    public UIRect PlateRect { get; private set; }

    /// <summary>Strokes and plates drawn by the last <see cref="Draw"/>, for a look at where they went.</summary>
    public int Strokes { get; private set; }

    public void Draw(IGui gui, ShotExplanation e, Camera? view, bool zoomed, float progress)
    {
        Strokes = 0;
        k = UIElement.CanvasScale(gui.ScreenWidth, gui.ScreenHeight);
        alpha = fadeShare > 0f && progress > 1f - fadeShare ? Math.Clamp((1f - progress) / fadeShare, 0f, 1f) : 1f;
        var previous = gui.Skin;
        gui.Skin = skin;
        var screen = new Vector2(gui.ScreenWidth, gui.ScreenHeight);
        var centre = screen * 0.5f;
        float inner = reticleClear * k;
        float outer = zoomed ? gui.ScreenHeight * scopeRadiusShare : float.PositiveInfinity;
        Vector2 pass = default;
        bool passSeen = false;
        if (view != null) passSeen = DrawViewTrace(gui, e, view, screen, centre, inner, outer, out pass);
        if (zoomed) DrawScopeWords(gui, e, centre, passSeen ? pass : centre + new Vector2(-1f, 1f));
        else DrawInset(gui, e);
        gui.Skin = previous;
    }

    private bool DrawViewTrace(IGui gui, ShotExplanation e, Camera view, Vector2 screen, Vector2 centre, float inner, float outer, out Vector2 pass)
    {
        var eye = view.Transform.Position;
        var rot = view.Transform.Rotation;
        float fov = view.fieldOfView, near = view.nearClipPlane;
        var colour = Fade(traceColor);
        bool have = ShotTraceGeometry.Project(e.Path[0], eye, rot, fov, near, screen, out var last);
        for (int i = 1; i < e.PathCount; i++)
        {
            bool now = ShotTraceGeometry.Project(e.Path[i], eye, rot, fov, near, screen, out var p);
            if (have && now) Stroke(gui, last, p, centre, inner, outer, traceThickness * k, colour);
            have = now;
            last = p;
        }
        pass = default;
        if (!ShotTraceGeometry.Project(e.Pass, eye, rot, fov, near, screen, out pass)) return false;
        if (ShotTraceGeometry.Project(e.SharkPoint, eye, rot, fov, near, screen, out var shark))
            Stroke(gui, pass, shark, centre, inner, outer, MathF.Max(1f, traceThickness * k * 0.75f), Fade(aimColor));
        else shark = pass;
        float r = markRadius * k;
        float fromCentre = Vector2.Distance(pass, centre);
        if (fromCentre >= inner + r && fromCentre <= outer - r)
        {
            gui.Dot(pass, r + 1.5f * k, Fade(new Color(0f, 0f, 0f, 0.6f)));
            gui.Dot(pass, r, Fade(passColor));
            Strokes++;
        }
        else if (fromCentre < inner + r) Pointer(gui, e, pass - shark, centre, inner, outer);
        return true;
    }

    /// <summary>
    /// Seen from where it was fired the whole miss lies under the reticle: a short pointer just outside the clear ring
    /// shows which way the bullet went past the shark instead.
    /// </summary>
    private void Pointer(IGui gui, ShotExplanation e, Vector2 miss, Vector2 centre, float inner, float outer)
    {
        var way = miss.LengthSquared() > 0.25f ? Vector2.Normalize(miss) : new Vector2(e.Across, -e.Above);
        if (way.LengthSquared() < 1e-8f) return;
        way = Vector2.Normalize(way);
        var from = centre + way * (inner + 6f * k);
        var to = centre + way * MathF.Min(inner + 34f * k, outer - markRadius * k);
        Stroke(gui, from, to, centre, inner, outer, traceThickness * k * 1.5f, Fade(traceColor));
        gui.Dot(to, markRadius * k + 1.5f * k, Fade(new Color(0f, 0f, 0f, 0.6f)));
        gui.Dot(to, markRadius * k, Fade(passColor));
    }

    private void Stroke(IGui gui, Vector2 a, Vector2 b, Vector2 centre, float inner, float outer, float thickness, Color colour)
    {
        int n = ShotTraceGeometry.Ring(a, b, centre, inner, outer, pieces);
        var d = b - a;
        for (int i = 0; i < n; i++)
        {
            gui.Line(a + d * pieces[2 * i], a + d * pieces[2 * i + 1], thickness, colour);
            Strokes++;
        }
    }

    /// <summary>The words on a plate in the quarter of the scope the pass point lies in, clear of both crosshair lines.</summary>
    /// <remarks>When a text of the HUD lies there, the plate moves to the other quarter on that side, then across.</remarks>
    private void DrawScopeWords(IGui gui, ShotExplanation e, Vector2 centre, Vector2 toward)
    {
        float w = scopePlateSize.X * k, h = scopePlateSize.Y * k;
        float right = centre.X + scopePlateGap.X * k, left = centre.X - scopePlateGap.X * k - w;
        float low = centre.Y + scopePlateGap.Y * k, high = centre.Y - scopePlateGap.Y * k - h;
        float x = toward.X >= centre.X ? right : left, otherX = toward.X >= centre.X ? left : right;
        float y = toward.Y >= centre.Y ? low : high, otherY = toward.Y >= centre.Y ? high : low;
        Span<UIRect> spots = [new(x, y, w, h), new(x, otherY, w, h), new(otherX, y, w, h), new(otherX, otherY, w, h)];
        var spot = ClearSpot.First(spots, KeepClear);
        x = spot.X;
        y = spot.Y;
        Plate(gui, x, y, w, h);
        Words(gui, e, x + padding * k, y + padding * k * 0.6f, w - 2f * padding * k);
    }

    /// <summary>
    /// The inset plate's rectangle on a screen of that size, and whether it holds the words alone: on the left under
    /// the score, or lower down on the left when a text of the HUD lies there (the mission, a banner), or just the
    /// words under the score when even that is taken.
    /// </summary>
    public (UIRect Rect, bool WordsOnly) InsetRect(int screenWidth, int screenHeight, bool wordsOnly)
    {
        float s = UIElement.CanvasScale(screenWidth, screenHeight);
        float words = (padding * 1.6f + (headlineSize + detailSize) * 1.3f) * s;
        float h = wordsOnly ? words : inset.W * s;
        float x = inset.X * s, w = inset.Z * s;
        float top = MathF.Max(inset.Y * s, insetTopAtLeast);
        float lower = MathF.Max(top, screenHeight * 0.5f - 110f * s);
        Span<UIRect> spots = [new(x, top, w, h), new(x, lower, w, h), new(x, top, w, words)];
        for (int i = 0; i < spots.Length; i++)
        {
            if (ClearSpot.IsClear(spots[i], KeepClear)) return (spots[i], wordsOnly || i == 2);
        }
        return (spots[0], wordsOnly);
    }

    private void DrawInset(IGui gui, ShotExplanation e)
    {
        var (r, wordsOnly) = InsetRect(gui.ScreenWidth, gui.ScreenHeight, e.Short);
        float x = r.X, y = r.Y, w = r.Width, h = r.Height, pad = padding * k;
        Plate(gui, x, y, w, h);
        // a bullet stopped short has no miss to picture
        if (wordsOnly)
        {
            Words(gui, e, x + pad, y + pad * 0.6f, w - 2f * pad);
            return;
        }
        float top = Words(gui, e, x + pad, y + pad * 0.6f, w - 2f * pad) + pad * 0.5f;
        float stripH = (y + h - pad - top - pad) * 0.5f;
        var (right, up) = ShotExplanation.AimAxes(e.Direction);
        Strip(gui, e, x + pad, top, w - 2f * pad, stripH, up, "SIDE", "high", "low");
        Strip(gui, e, x + pad, top + stripH + pad, w - 2f * pad, stripH, right, "TOP", "right", "left");
    }

    /// <summary>The headline, the gap and the drift, one per line; returns where the text ends.</summary>
    private float Words(IGui gui, ShotExplanation e, float x, float y, float width)
    {
        var style = skin.label;
        style.shadow = true;
        style.alignment = GuiAlign.UpperLeft;
        style.textColor = Fade(textColor);
        style.fontSize = Math.Max(8, (int)MathF.Round(headlineSize * k));
        float line = style.fontSize * 1.3f;
        gui.Label(x, y, width, line, e.Headline);
        y += line;
        style.textColor = Fade(captionColor);
        style.fontSize = Math.Max(8, (int)MathF.Round(detailSize * k));
        line = style.fontSize * 1.3f;
        gui.Label(x, y, width, line, e.Detail);
        return y + line;
    }

    /// <summary>
    /// One picture of the shot across the range: the aim line, the path, the shark's body and the pass point, the
    /// sideways (or up-down) offsets blown up so that metres of miss show over a hundred metres of range.
    /// </summary>
    private void Strip(IGui gui, ShotExplanation e, float x, float y, float w, float h, Vector3 axis, string caption, string plus, string minus)
    {
        gui.Box(x, y, w, h, Fade(stripColor), 4f * k);
        float span = MathF.Max(e.Range * 1.25f, e.Range + 8f);
        float dev = MathF.Max(0.5f, MathF.Max(MathF.Abs(Off(e, e.Pass, axis)), MathF.Abs(Off(e, e.SharkPoint, axis)) + e.BodyRadius));
        dev = MathF.Max(dev, MathF.Abs(Off(e, e.Path[e.PathCount - 1], axis)) * 0.5f);
        // the whole shark stays in the picture, also one swimming across it
        dev = MathF.Max(dev, MathF.Max(MathF.Abs(Off(e, e.BodyFrom, axis)), MathF.Abs(Off(e, e.BodyTo, axis))) + e.BodyRadius) * 1.35f;
        float mid = y + h * 0.5f, left = x + 8f * k, width = w - 16f * k;

        Vector2 At(Vector3 p)
        {
            float s = Vector3.Dot(p - e.Origin, e.Direction);
            float v = Math.Clamp(Off(e, p, axis) / dev, -1f, 1f);
            return new Vector2(left + s / span * width, mid - v * (h * 0.5f - 4f * k));
        }

        gui.Line(new Vector2(left, mid), new Vector2(left + width, mid), MathF.Max(1f, k), Fade(aimColor));
        // a stroke is as thick every way, so the body takes the thinner of the two scales; the snout's dot shows its heading
        float body = Math.Clamp(MathF.Min(e.BodyRadius / dev * h, 2f * e.BodyRadius / span * width), 3f * k, h * 0.25f);
        gui.Line(At(e.BodyFrom), At(e.BodyTo), body, Fade(sharkColor));
        gui.Dot(At(e.BodyTo), body * 0.9f, Fade(sharkColor));
        var prev = At(e.Path[0]);
        for (int i = 1; i < e.PathCount; i++)
        {
            float s = Vector3.Dot(e.Path[i] - e.Origin, e.Direction);
            var p = At(e.Path[i]);
            if (s > span)
            {
                // stop at the picture's edge
                float s0 = Vector3.Dot(e.Path[i - 1] - e.Origin, e.Direction);
                float t = s > s0 ? (span - s0) / (s - s0) : 0f;
                gui.Line(prev, Vector2.Lerp(prev, p, Math.Clamp(t, 0f, 1f)), MathF.Max(1.5f, traceThickness * k), Fade(traceColor));
                break;
            }
            gui.Line(prev, p, MathF.Max(1.5f, traceThickness * k), Fade(traceColor));
            prev = p;
        }
        var pass = At(e.Pass);
        gui.Line(pass, At(e.SharkPoint), MathF.Max(1f, k), Fade(Color.White));
        gui.Dot(pass, markRadius * k, Fade(passColor));
        gui.Dot(new Vector2(left, mid), 3f * k, Fade(Color.White));

        var style = skin.label;
        style.fontSize = Math.Max(7, (int)MathF.Round(captionSize * k));
        style.textColor = Fade(captionColor);
        style.alignment = GuiAlign.UpperLeft;
        gui.Label(x + 6f * k, y + 3f * k, w * 0.5f, style.fontSize * 1.2f, caption);
        style.alignment = GuiAlign.UpperRight;
        gui.Label(x + w * 0.5f, y + 3f * k, w * 0.5f - 6f * k, style.fontSize * 1.2f, plus);
        style.alignment = GuiAlign.LowerRight;
        gui.Label(x + w * 0.5f, y + h - style.fontSize * 1.2f - 3f * k, w * 0.5f - 6f * k, style.fontSize * 1.2f, minus);
        Strokes++;
    }

    private static float Off(ShotExplanation e, Vector3 p, Vector3 axis) => Vector3.Dot(p - e.Origin, axis);

    private void Plate(IGui gui, float x, float y, float w, float h)
    {
        PlateRect = new UIRect(x, y, w, h);
        gui.Box(x + 2f * k, y + 3f * k, w, h, Fade(new Color(0f, 0f, 0f, 0.35f)), 10f * k);
        gui.Box(x, y, w, h, Fade(plateColor), 10f * k);
        Strokes++;
    }

    private Color Fade(Color c) => c.WithAlpha(c.A * alpha);
}
