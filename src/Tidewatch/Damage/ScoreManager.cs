using System.Globalization;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Damage;

/// <summary>
/// The score of one visit of the play scene: points per kill that grow with the shot distance, the two corner labels
/// (score and best distance) and, for 3 s of game time after a kill, a popup with the body part, distance and points.
/// Nothing of it is stored; the coins come from the kills.
/// </summary>
public class ScoreManager : Behaviour, IScoreDisplay
{
    public GuiSkin? skin;
    public int Score;
    public float BestDistance;
    public float lastestDistance;
    public float timeTemp;
    public bool showdistance;
    public int scorePlus;
    public string hitType = "";

    /// <summary>Seconds of game time the popup stays after the latest kill.</summary>
    public const float PopupSeconds = 3.0f;

    /// <summary>
    /// The labels' colour: light, with the style's dark drop behind it, so they read over the sea, the sky and the
    /// scope's black alike.
    /// </summary>
    public static readonly Color TextColor = new(1f, 0.97f, 0.88f, 1f);

    /// <summary>The popup's size, screen pixels.</summary>
    public const float PopupWidth = 300f;
    public const float PopupHeight = 100f;

    /// <summary>The body-part labels by body-part code.</summary>
    public static readonly IReadOnlyList<string> HitLabels = ["Body shot", "Head shot", "Arm shot", "Leg shot", "Ass shot"];

    // The label texts, rebuilt only when what they show changes, so a steady screen allocates nothing.
    private string? scoreText;
    private int scoreShown;
    private string? bestText;
    private double bestShown;
    private string? popupText;
    private string? popupHit;
    private double popupDistance;
    private int popupPoints;
    private readonly List<UIRect> taken = new();

    [Service] private RoundScore? round = null;

    protected override void Start()
    {
        Score = 0;
        BestDistance = 0f;
        if (round != null) round.Score = 0;
    }

    public void AddScore(int score, float distance, int suffix)
    {
        int m = 1;
        if (distance > 500f) m = 2;
        if (distance > 1000f) m = 5;
        if (distance > 1500f) m = 10;
        if (suffix >= 0 && suffix < HitLabels.Count) hitType = HitLabels[suffix];
        int k = Steps(distance);
        unchecked
        {
            scorePlus = (k + 1) * score * m;
            Score += scorePlus;
        }
        if (round != null) round.Score = Score;
        lastestDistance = distance;
        if (BestDistance < distance) BestDistance = distance;
        showdistance = true;
        timeTemp = Engine.Time.time;
    }

    protected override void Update()
    {
        if (showdistance && Engine.Time.time >= timeTemp + PopupSeconds) showdistance = false;
    }

    protected override void OnGUI(IGui gui)
    {
        // the GUI pass draws over every on-screen element; with the game stopped a menu lies over the view, so the labels rest
        if (Engine.Time.timeScale == 0f) return;
        if (skin != null) gui.Skin = skin;
        var style = gui.Skin!.label;
        float k = Shrink(gui.ScreenWidth, gui.ScreenHeight);
        style.fontSize = Font(35, k);
        style.textColor = TextColor;
        style.shadow = true;
        style.alignment = GuiAlign.MiddleLeft;
        gui.Label(20f * k, 20f * k, 300f * k, 40f * k, ScoreText());
        style.fontSize = Font(20, k);
        gui.Label(20f * k, 60f * k, 300f * k, 40f * k, BestText());
        if (!showdistance) return;
        style.fontSize = Font(35, k);
        style.alignment = GuiAlign.MiddleCenter;
        var spot = PopupRect(gui.ScreenWidth, gui.ScreenHeight);
        gui.Label(spot.X, spot.Y, spot.Width, spot.Height, PopupText());
    }

    /// <summary>
    /// The labels keep their size on a screen of 1280x720 or more and shrink with a smaller one, where at full size
    /// they would reach the HUD's middle.
    /// </summary>
    public static float Shrink(int width, int height) => MathF.Min(1f, UIElement.CanvasScale(width, height));

    private static int Font(int size, float k) => Math.Max(10, (int)MathF.Round(size * k));

    /// <summary>The two corner labels' rectangle, screen pixels.</summary>
    public static UIRect CornerRect(int width, int height)
    {
        float k = Shrink(width, height);
        return new UIRect(20f * k, 20f * k, 300f * k, 80f * k);
    }

    /// <summary>
    /// Where the popup goes on a screen of that size: low in the middle, under the kill popup, unless a text the HUD
    /// shows is there (a banner, a hint); then high in the middle, then the middle itself, over the sight.
    /// </summary>
    public UIRect PopupRect(int width, int height)
    {
        float k = Shrink(width, height), w = PopupWidth * k, h = PopupHeight * k;
        float x = width * 0.5f - w * 0.5f;
        Span<UIRect> spots =
        [
            new UIRect(x, height * 0.75f, w, h),
            new UIRect(x, height * 0.16f, w, h),
            new UIRect(x, height * 0.5f - h * 0.5f, w, h),
        ];
        taken.Clear();
        ClearSpot.Texts(Engine, width, height, taken);
        return ClearSpot.First(spots, taken);
    }

    /// <summary>"SCORE " and the score.</summary>
    public string ScoreText()
    {
        if (scoreText == null || scoreShown != Score)
        {
            scoreShown = Score;
            scoreText = "SCORE " + Score.ToString(CultureInfo.InvariantCulture);
        }
        return scoreText;
    }

    /// <summary>"BEST ", the best distance in whole metres rounded down, " M.".</summary>
    public string BestText()
    {
        double whole = Whole(BestDistance);
        if (bestText == null || !bestShown.Equals(whole))
        {
            bestShown = whole;
            bestText = "BEST " + Print(whole) + " M.";
        }
        return bestText;
    }

    /// <summary>The popup's two lines: body part, distance in whole metres; "+" and the points.</summary>
    public string PopupText()
    {
        double whole = Whole(lastestDistance);
        if (popupText == null || !ReferenceEquals(popupHit, hitType) || !popupDistance.Equals(whole) || popupPoints != scorePlus)
        {
            popupHit = hitType;
            popupDistance = whole;
            popupPoints = scorePlus;
            popupText = hitType + " " + Print(whole) + " M.\n+" + scorePlus.ToString(CultureInfo.InvariantCulture);
        }
        return popupText;
    }

    /// <summary>Whole 10 m steps of a distance: worked out in double precision, cut toward zero to a 32-bit count.</summary>
    public static int Steps(float distance)
    {
        double steps = Math.Truncate(distance * 0.1d);
        // out-of-range distances saturate rather than wrap into nonsense
        if (double.IsNaN(steps)) return 0;
        if (steps >= int.MaxValue) return int.MaxValue;
        if (steps <= int.MinValue) return int.MinValue;
        return (int)steps;
    }

    // + 0.0 turns a negative zero into zero, so "-0" never shows.
    private static double Whole(float metres) => Math.Floor((double)metres) + 0.0;

    private static string Print(double whole) => whole.ToString("F0", CultureInfo.InvariantCulture);
}
