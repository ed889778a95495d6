using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>The pause menu's title and info line, which follow the button under the pointer or the focus, and the options area.</summary>
public class PauseMenuOptions : Behaviour
{
    public UIText SelectedItemText = null!;
    public UIText SelectedItemInfoText = null!;
    public GameObject OptionsContainer = null!;
    /// <summary>The options' tabs in the container, when it has them: the info line then names the page they show.</summary>
    public OptionsTabs? OptionsPages;

    /// <summary>As the menu opens: about resuming, with the options put away.</summary>
    public void Init()
    {
        SelectedItemText.text = "Resume";
        SelectedItemInfoText.text = "Resumes the Game.";
        OptionsContainer.SetActive(false);
    }

    /// <summary>Names the button <paramref name="name"/> and says what it does; a name it does not know changes only the title.</summary>
    public void OnHoverTextChange(string name)
    {
        SelectedItemText.text = name;
        switch (name)
        {
            case "Resume":
                Show("Resumes the Game.", false);
                break;
            case "Options":
                Show(OptionsPages != null ? OptionsPages.Subtitle : "Change graphics Options.", true);
                break;
            case "Main Menu":
                Show("Go back to Main Menu.", false);
                break;
            case "Load Game":
                Show("Load previously Saved Game.", false);
                break;
        }
    }

    private void Show(string info, bool options)
    {
        SelectedItemInfoText.text = info;
        OptionsContainer.SetActive(options);
    }
}
