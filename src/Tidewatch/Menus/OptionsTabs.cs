using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// Three options pages in one place (the pause menu's): a tab shows its page and hides the others, and the menu's
/// info line says what the shown page is for.
/// </summary>
public class OptionsTabs : Behaviour
{
    public GameObject[] pages = [];
    public UIButton[] tabs = [];
    /// <summary>Each page's line ("Change game options."), in page order.</summary>
    public string[] subtitles = [];
    /// <summary>Where the shown page's line goes: the menu's info line.</summary>
    public UIText? subtitle;

    private int shown;

    /// <summary>The shown page's line.</summary>
    public string Subtitle => shown < subtitles.Length ? subtitles[shown] : "";

    protected override void Start() => Show(0);

    public void Show(int index)
    {
        shown = index;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++) tabs[i].color = i == index ? MenuTheme.AccentColor : MenuTheme.ButtonColor;
        if (subtitle != null && index < subtitles.Length) subtitle.text = subtitles[index];
    }
}
