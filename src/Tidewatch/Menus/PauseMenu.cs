using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Menus;

/// <summary>
/// Pause in play, as a desktop player expects it: a pause key (Escape, P, a pad's Start) or the window losing the focus
/// stops game time, puts the player's input to sleep (so the pointer goes free and nothing aims or shoots) and shows the
/// modal menu; the key again or "Resume" gives back the time scale the game had and asks for the pointer again. Leaving
/// for the main menu or the level list takes the game out through the scene's fader.
/// </summary>
public class PauseMenu : Behaviour
{
    /// <summary>The modal panel over the game, hidden while playing.</summary>
    public GameObject panel = null!;

    public PauseMenuOptions options = null!;

    /// <summary>Takes the keyboard focus when the menu opens, so Enter resumes.</summary>
    public UIButton? resumeButton;

    /// <summary>The player's behaviours that turn input into play: off while paused.</summary>
    public Behaviour[] gameplayInput = [];

    /// <summary>Each opens the menu, and closes it again, besides Escape and the key and pad button the options bind to pause.</summary>
    public Key[] pauseKeys = [];

    /// <summary>Told true as the game pauses and false as it resumes: where the music turns to the menu loop, quieter, and back.</summary>
    public Action<bool>? onPauseChanged;

    [Service] private MenuRequest? request = null;
    [Service] private Options? settings = null;
    [Service] private KeyBindings? bindings = null;
    private float resumeScale = 1f;
    private bool leaving;

    public bool IsPaused { get; private set; }

    protected override void Update()
    {
        if (leaving) return;
        var input = Engine.Input;
        if (PauseKeyDown(input))
        {
            if (IsPaused) Resume();
            else Pause();
        }
        else if (input.FocusLost)
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (IsPaused || leaving) return;
        IsPaused = true;
        resumeScale = Engine.Time.timeScale;
        Engine.Time.timeScale = 0f;
        SetGameplayInput(false);
        panel.SetActive(true);
        if (resumeButton != null) Engine.Ui.Focus(resumeButton);
        options.Init();
        MusicPlayer.Of(Engine)?.SetDucked(true);
        onPauseChanged?.Invoke(true);
    }

    public void Resume()
    {
        if (!IsPaused || leaving) return;
        IsPaused = false;
        Engine.Time.timeScale = resumeScale;
        panel.SetActive(false);
        if (Engine.Ui.Focused is { } focused && focused.Transform.IsChildOf(panel.Transform)) Engine.Ui.Focus(null);
        SetGameplayInput(true);
        MusicPlayer.Of(Engine)?.SetDucked(false);
        onPauseChanged?.Invoke(false);
    }

    /// <summary>A scene that goes while paused does not leave the next one with its clock stopped.</summary>
    protected override void OnDestroy()
    {
        if (IsPaused && !leaving) Engine.Time.timeScale = resumeScale;
        if (IsPaused) MusicPlayer.Of(Engine)?.SetDucked(false);
    }

    /// <summary>"Options": the options area, with its title and info line.</summary>
    public void ShowOptions() => options.OnHoverTextChange("Options");

    /// <summary>"Main Menu": the loader is told to go home, the player goes, and the game fades out to the loading scene.</summary>
    public void MainMenu()
    {
        if (leaving) return;
        leaving = true;
        Engine.Store.SetString(StoreKeys.sceneToLoad, "");
        var player = FindWithTag(Tags.Player);
        if (player != null) Destroy(player);
        Engine.Time.timeScale = 1f;
        FadeInto(SceneNames.LoadingScreen);
    }

    /// <summary>"Load Game": back to the main menu, which opens on its level list.</summary>
    public void LoadGame()
    {
        if (leaving) return;
        leaving = true;
        if (request != null) request.OpenLevelList = true;
        Engine.Time.timeScale = 1f;
        FadeInto(SceneNames.MainMenu);
    }

    private bool PauseKeyDown(InputState input)
    {
        // the Esc that cancels a key change on the options page is the page's, not a resume
        if (settings is { KeyWaitOwnsEscape: true }) return false;
        if (bindings != null ? bindings.PauseDown() : input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P) || input.GetKeyDown(Key.GamepadStart)) return true;
        for (int i = 0; i < pauseKeys.Length; i++)
        {
            if (input.GetKeyDown(pauseKeys[i])) return true;
        }
        return false;
    }

    private void SetGameplayInput(bool on)
    {
        for (int i = 0; i < gameplayInput.Length; i++)
        {
            var b = gameplayInput[i];
            if (b != null && !b.IsDestroyed) b.Enabled = on;
        }
    }

    /// <summary>Through the scene's fader, so this switch darkens like every other one; straight there when the scene has none.</summary>
    private void FadeInto(string scene)
    {
        var fader = Fader.Find(Engine);
        if (fader != null)
        {
            fader.FadeIntoLevel(scene);
            return;
        }
        Engine.Log.Log("Pause menu: no fader in this scene, loading " + scene + " at once");
        Engine.Scenes.LoadScene(scene);
    }
}
