using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>
/// Keeps the main menu usable from the keyboard: whenever a page comes in, its first button takes the focus, and Esc
/// goes back the way the page's own back button does. At start it opens what another scene asked for (the level
/// list) and tells the store notices.
/// </summary>
public class MainMenuPages : Behaviour
{
    public MainMenuController controller = null!;
    public LevelSelectManager? levels;
    public MenuAnimator anim = null!;
    public StoreNotice? notice;
    public GameObject mainMenu = null!;
    public UIButton firstButton = null!;
    public UIButton trainingButton = null!;
    public GameObject optionsColumn = null!;
    public GameObject optionPages = null!;

    [Service] private MenuRequest? request = null;
    [Service] private Options? options = null;
    private readonly List<UIButton> found = new();
    private int playsSeen;

    private bool Trained => mainMenu.ActiveSelf;

    protected override void Start()
    {
        if (request is { OpenLevelList: true })
        {
            request.OpenLevelList = false;
            // through the levels button, so the game that follows is a levels game whatever was played before
            if (Trained) controller.newGame();
        }
        playsSeen = anim.PlayCount;
        FocusPage();
        notice?.ShowIfDue();
    }

    protected override void Update()
    {
        if (anim.PlayCount != playsSeen)
        {
            playsSeen = anim.PlayCount;
            FocusPage();
        }
        if (notice is { IsShowing: true } || !Engine.Input.GetKeyDown(Key.Escape)) return;
        // that Esc cancels a key change on the controls page; it does not leave the page
        if (options is { KeyWaitOwnsEscape: true }) return;
        switch (anim.CurrentState)
        {
            case LevelSelectManager.ListOn:
                levels?.closeLevelSelect();
                break;
            case MainMenuController.OptionsOn:
                controller.back_options();
                break;
            case MainMenuController.OptionPageOn:
                controller.back_options_panels();
                break;
        }
    }

    private void FocusPage()
    {
        if (!Trained)
        {
            Engine.Ui.Focus(trainingButton);
            return;
        }
        switch (anim.CurrentState)
        {
            case LevelSelectManager.ListOn:
                return; // the list gives its first level the focus itself
            case MainMenuController.OptionsOn:
                Engine.Ui.Focus(FirstButtonIn(optionsColumn) ?? firstButton);
                return;
            case MainMenuController.OptionPageOn:
                Engine.Ui.Focus(FirstButtonIn(optionPages) ?? firstButton);
                return;
            default:
                Engine.Ui.Focus(firstButton);
                return;
        }
    }

    private UIButton? FirstButtonIn(GameObject holder)
    {
        found.Clear();
        holder.GetComponentsInChildren(found, includeInactive: false);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].focusable && found[i].interactable) return found[i];
        }
        return null;
    }
}
