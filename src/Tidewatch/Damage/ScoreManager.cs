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
        style.fontSize = 35;
        style.textColor = Color.Black;
        style.alignment = GuiAlign.MiddleLeft;
        gui.Label(20f, 20f, 300f, 40f, ScoreText());
        style.fontSize = 20;
        gui.Label(20f, 60f, 300f, 40f, BestText());
        if (!showdistance) return;
        style.fontSize = 35;
        style.alignment = GuiAlign.MiddleCenter;
        gui.Label(gui.ScreenWidth * 0.5f - 150f, gui.ScreenHeight * 0.5f - 50f, 300f, 100f, PopupText());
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
