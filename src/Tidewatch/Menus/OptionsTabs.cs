using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>Three options pages in one place (the pause menu's): a tab shows its page and hides the others.</summary>
public class OptionsTabs : Behaviour
{
    public GameObject[] pages = [];
    public UIButton[] tabs = [];

    protected override void Start() => Show(0);

    public void Show(int index)
    {
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++) tabs[i].color = i == index ? MenuTheme.AccentColor : MenuTheme.ButtonColor;
    }
}
