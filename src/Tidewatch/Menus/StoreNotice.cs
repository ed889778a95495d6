using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// Tells the player, once, when the progress file was found damaged and moved aside (progress started afresh; where the
/// old file is kept), or when progress can't be saved. A lock another program holds for a moment is not worth a word,
/// so a save problem is told once it has lasted <see cref="ProblemLastsSeconds"/>. OK or Esc closes it.
/// </summary>
public class StoreNotice : Behaviour
{
    public const float ProblemLastsSeconds = 1f;

    public GameObject panel = null!;
    public UIText message = null!;
    public UIButton okButton = null!;

    [Service] private StoreNoticesShown shown = null!;
    private UIElement? focusBefore;
    private string? problemSeen;
    private double problemSince;

    public bool IsShowing => panel.ActiveSelf;

    protected override void Awake() => okButton.AddListener(Close);

    /// <summary>Shows what the player has not been told yet; false when there is nothing to tell.</summary>
    public bool ShowIfDue()
    {
        if (IsShowing) return true;
        var store = Engine.Store;
        string? text = null;
        string? aside = store.MovedAsidePath;
        if (aside != null && aside != shown.MovedAside)
        {
            shown.MovedAside = aside;
            text = "Your progress file was damaged and could not be read, so your progress has been reset.\nThe old file was kept as:\n" + aside;
        }
        string? problem = store.SaveProblem;
        if (problem != null && problem != shown.SaveProblem && ProblemHasLasted(problem))
        {
            shown.SaveProblem = problem;
            string line = "Progress can't be saved: " + problem + ".\nThe game keeps your progress and saves it as soon as it can; if you quit before then, it is lost.";
            text = text == null ? line : text + "\n\n" + line;
        }
        if (text == null) return false;
        message.text = text;
        focusBefore = Engine.Ui.Focused;
        panel.SetActive(true);
        Engine.Ui.Focus(okButton);
        return true;
    }

    public void Close()
    {
        if (!IsShowing) return;
        panel.SetActive(false);
        Engine.Ui.Focus(focusBefore is { IsActiveAndEnabled: true } ? focusBefore : null);
        focusBefore = null;
    }

    protected override void Update()
    {
        if (IsShowing)
        {
            if (Engine.Input.GetKeyDown(Key.Escape)) Close();
            return;
        }
        ShowIfDue();
    }

    private bool ProblemHasLasted(string problem)
    {
        double now = Engine.Time.unscaledTimeAsDouble;
        if (problem != problemSeen)
        {
            problemSeen = problem;
            problemSince = now;
        }
        return now - problemSince >= ProblemLastsSeconds;
    }
}
