/*
 * Turns the menu's button clicks into a stored game mode, a scene change or a switch of panels.
 * The mode methods write GameMode to the store and leave through FadeInto, except that newGame
 * opens the level list when a LevelSelectManager sits on the same object. The options methods
 * switch panels and play a named state on the MenuAnimator that Start fetches; MainMenuPages
 * watches that animator to move the focus and to pick the method Esc calls.
 */
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Online;
using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>
/// The main menu: the three mode buttons that start a game, and the switching of the options panels under the menu's
/// animation states. The cross-promotion panel shows on the first page only.
/// </summary>
public class MainMenuController : Behaviour
{
    /// <summary>
    /// The names must match the animator's states exactly, case included; one it lacks is logged
    /// and moves nothing. MainMenuPages compares CurrentState with the two "_on" names to choose
    /// what Esc does.
    /// </summary>
    public const string OptionsOn = "buttonTweenAnims_on";
    public const string OptionsOff = "buttonTweenAnims_off";
    public const string OptionPageOn = "OptTweenAnim_on";
    public const string OptionPageOff = "OptTweenAnim_off";

    public MenuAnimator anim = null!;
    public string newGameSceneName = SceneNames.GunSelection;
    public int quickSaveSlotID;
    public GameObject MainOptionsPanel = null!;
    public GameObject StartGameOptionsPanel = null!;
    public GameObject ReconfigPanel = null!;
    public GameObject GamePanel = null!;
    public GameObject ControlsPanel = null!;
    public GameObject GfxPanel = null!;
    public GameObject LoadGamePanel = null!;
    public GameObject crosspromo = null!;

    [Service] private SoundBank? sounds = null;

    protected override void Awake()
    {
        OnlineObjects.Ads(Engine)?.showbanner();
        Engine.Time.timeScale = 1f;
        // No sound player object is made here: the menus' one-shots and music play through their own services.
    }

    protected override void Start()
    {
        // Replaces an animator assigned from outside; without one on this object, the first
        // PlayState fails.
        anim = GetComponent<MenuAnimator>()!;
        Engine.Store.SetInt(StoreKeys.quickSaveSlot, quickSaveSlotID);
    }

    /// <summary>Levels mode: the level list when the menu has one, else straight to the loading step.</summary>
    public void newGame()
    {
        var store = Engine.Store;
        OnlineObjects.Ads(Engine)?.showbanner();
        // Stored before the branch, so a game picked from the level list is a Levels game whatever
        // mode was stored before.
        store.SetInt(StoreKeys.GameMode, GameModes.Levels);
        LogEvent("GameMode Levels");
        var levels = GetComponent<LevelSelectManager>();
        if (levels != null)
        {
            levels.openLevelSelect();
        }
        else
        {
            store.SetString(StoreKeys.sceneToLoad, newGameSceneName);
            FadeInto(SceneNames.LoadingScreen);
        }
        // Runs on both paths, so the key goes even when only the level list has opened.
        store.DeleteKey(StoreKeys.slotLoaded_);
    }

    /// <summary>Endless mode.</summary>
    public void openContinue_Load()
    {
        crosspromo.SetActive(false);
        FadeInto(SceneNames.LoadingScreen);
        LogEvent("GameMode Normal");
        Engine.Store.SetInt(StoreKeys.GameMode, GameModes.Endless);
    }

    /// <summary>Attack mode.</summary>
    public void sharkattack()
    {
        FadeInto(SceneNames.LoadingScreen);
        LogEvent("GameMode Attack");
        Engine.Store.SetInt(StoreKeys.GameMode, GameModes.Attack);
    }

    public void openOptions()
    {
        MainOptionsPanel.SetActive(true);
        crosspromo.SetActive(false);
        StartGameOptionsPanel.SetActive(false);
        ReconfigPanel.SetActive(false);
        PlayState(OptionsOn);
    }

    public void openStartGameOptions()
    {
        StartGameOptionsPanel.SetActive(true);
        MainOptionsPanel.SetActive(false);
        crosspromo.SetActive(false);
        ReconfigPanel.SetActive(false);
        PlayState(OptionsOn);
    }

    public void openReconfig()
    {
        ReconfigPanel.SetActive(true);
        MainOptionsPanel.SetActive(false);
        crosspromo.SetActive(false);
        StartGameOptionsPanel.SetActive(false);
        PlayState(OptionPageOff);
    }

    public void openOptions_Game() => OpenOptionPage(GamePanel);

    public void openOptions_Controls() => OpenOptionPage(ControlsPanel);

    public void openOptions_Gfx() => OpenOptionPage(GfxPanel);

    public void back_options()
    {
        // With the off state current, Esc matches no case in MainMenuPages, so a second press does
        // nothing.
        PlayState(OptionsOff);
        crosspromo.SetActive(true);
    }

    public void back_options_panels()
    {
        PlayState(OptionPageOff);
        crosspromo.SetActive(true);
    }

    public void Quit() => Engine.Quit();

    public void playHoverClip() => MenuSounds.Play(sounds, Engine.Audio, MenuSounds.Hover);

    private void OpenOptionPage(GameObject page)
    {
        // Each panel is on only if it is the page passed in: for GfxPanel, the other three go off.
        // No caller passes LoadGamePanel, so it is switched off here.
        GamePanel.SetActive(page == GamePanel);
        ControlsPanel.SetActive(page == ControlsPanel);
        GfxPanel.SetActive(page == GfxPanel);
        LoadGamePanel.SetActive(page == LoadGamePanel);
        crosspromo.SetActive(false);
        PlayState(OptionPageOn);
    }

    private void PlayState(string state)
    {
        // A successful play raises PlayCount even when the state is already current, which tells
        // MainMenuPages to set the focus again.
        anim.Play(state);
        MenuSounds.Play(sounds, Engine.Audio, MenuSounds.Click);
    }

    private void FadeInto(string scene)
    {
        var fader = Fader.Find(Engine);
        if (fader != null)
        {
            fader.FadeIntoLevel(scene);
            return;
        }
        Engine.Log.Log("Main menu: no fader in the scene; loading " + scene + " at once");
        Engine.Scenes.LoadScene(scene);
    }

    /// <summary>
    /// Without a social service the event is dropped and the mode still starts.
    /// </summary>
    private void LogEvent(string name) => OnlineObjects.Social(Engine)?.LogGeneralEvent(name);
}
