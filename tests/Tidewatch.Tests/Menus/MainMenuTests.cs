/*
 * Runs the real main menu scene and checks what its buttons leave behind: values in the settings
 * store, logged events, the active scene, the focused button and which panels show. A test builds
 * a MainMenuWorld, which loads the scene and steps its first frame, and seeds the store beforehand
 * when the menu's start should see a value. It then presses buttons by object name and steps
 * frames. Some checks come before any frame is stepped, to catch what a press does at once; others
 * wait for Settle or for the fade, because pages and scene switches take time.
 */
using Tidewatch.Menus;
using Tidewatch.Platform.Input;

namespace Tidewatch.Tests.Menus;

public class MainMenuTests
{
    [Theory]
    [InlineData("ENDLESS", 1, "GameMode Normal")]
    [InlineData("ATTACK", 2, "GameMode Attack")]
    public void EndlessAndAttackWriteTheirModeAndLogItThenFadeIntoTheLoadingStepKeepingTheLevel(string button, int mode, string logged)
    {
        // The hook runs before the scene loads, so the 7 is in the store when the menu starts.
        // Finding it again at the end shows that neither the start nor the mode buttons write over
        // the chosen level.
        var w = new MainMenuWorld(before: fx => fx.Store.SetInt("SelectedLevel", 7));

        w.Press(button);

        // the writes come in the frame the fade starts, a second before the switch
        Assert.Equal(mode, w.Fx.Store.GetInt("GameMode"));
        Assert.Equal(new[] { logged }, w.Events);
        // These modes reach the loading step without naming a target, unlike LEVELS with no level
        // list, which stores GunSelection under this key.
        Assert.False(w.Fx.Store.HasKey("sceneToLoad"));
        Assert.Equal("MainMenu", w.SceneName);
        // The extra 0.05 s carries the clock just past the one-second fade; at exactly one second
        // the switch could still be a frame away.
        w.Fx.StepSeconds(1.05f);
        Assert.Equal("LoadingScreen", w.SceneName);
        Assert.Equal(7, w.Fx.Store.GetInt("SelectedLevel"));
    }

    [Fact]
    public void LevelsWritesLevelModeLogsItAndOpensTheLevelListInPlace()
    {
        var w = new MainMenuWorld(before: fx =>
        {
            // Both keys start with values that the checks must not find, so the test passes only
            // if LEVELS itself writes 0 and removes slotLoaded_.
            fx.Store.SetInt("GameMode", 2);
            fx.Store.SetInt("slotLoaded_", 3);
        });

        w.Press("LEVELS");

        Assert.Equal(0, w.Fx.Store.GetInt("GameMode"));
        Assert.Equal(new[] { "GameMode Levels" }, w.Events);
        Assert.False(w.Fx.Store.HasKey("slotLoaded_"));
        Assert.Equal(LevelSelectManager.ListOn, w.Animator.CurrentState);
        // Longer than the one-second fade of the other modes, so a scene switch begun by mistake
        // would have finished by now.
        w.Fx.StepSeconds(1.5f);
        Assert.Equal("MainMenu", w.SceneName);
        Assert.True(w.Shows("LevelSelect"));
        Assert.False(w.Shows("ModeButtons"));
        Assert.Same(w.Levels.firstItem!.GetComponent<Tidewatch.Platform.UI.UIButton>(), w.Engine.Ui.Focused);
    }

    [Fact]
    public void WithoutALevelListLevelsGoesStraightToTheLoadingStepWithTheNewGameScene()
    {
        // The start is held back so that hasLevelSelection can be cleared first; with the usual
        // constructor the menu would already have started with its list.
        var w = new MainMenuWorld(delayStart: true);
        w.Levels.hasLevelSelection = false;
        w.Fx.Step(2);
        Assert.Null(w.Fx.Scene.FindObjectOfType<LevelSelectManager>());
        bool listLeft = false;
        // Shows would throw for an object that does not exist, so absence is checked by walking
        // the scene. The |= keeps a match found early from being lost to later objects.
        w.Fx.Scene.Visit(go => listLeft |= go.Name == "LevelSelect");
        Assert.False(listLeft);

        w.Press("LEVELS");

        Assert.Equal("GunSelection", w.Fx.Store.GetString("sceneToLoad"));
        w.Fx.StepSeconds(1.05f);
        Assert.Equal("LoadingScreen", w.SceneName);
    }

    [Fact]
    public void TheCrossPromotionShowsOnTheFirstPageOnly()
    {
        var w = new MainMenuWorld();
        Assert.True(w.Shows("crosspromo"));

        w.Press("OPTIONS");
        w.Settle();
        Assert.False(w.Shows("crosspromo"));
        Assert.True(w.Shows("MainOptionsPanel"));
        Assert.False(w.Shows("ModeButtons"));

        w.Press("GRAPHICS");
        w.Settle();
        Assert.False(w.Shows("crosspromo"));
        Assert.True(w.Shows("GfxPanel"));
        Assert.False(w.Shows("GamePanel"));

        // Back on a page opened from the options leads to the first page, not to the options
        // panel, hence ModeButtons below.
        w.Press("GfxPanelBack");
        w.Settle();
        Assert.True(w.Shows("crosspromo"));
        Assert.True(w.Shows("ModeButtons"));
        Assert.False(w.Shows("OptionPages"));

        w.Press("OPTIONS");
        w.Settle();
        w.Press("OptionsBack");
        w.Settle();
        Assert.True(w.Shows("crosspromo"));

        w.Press("LEVELS");
        w.Settle();
        Assert.False(w.Shows("CrossPromoSlot"));
        w.Press("LevelBack");
        w.Settle();
        Assert.True(w.Shows("CrossPromoSlot") && w.Shows("crosspromo"));

        w.Press("ENDLESS");
        // Checked with no Settle in between: the promotion must go with the press, not when the
        // fade ends.
        Assert.False(w.Shows("crosspromo"));
    }

    [Fact]
    public void PagesSlideOverAboutASecondThirdOnRealTimeAndEscGoesBackOnePage()
    {
        var w = new MainMenuWorld();
        // With game time stopped, a page move that ran on scaled time would stay at its first
        // frame.
        w.Engine.Time.timeScale = 0f;
        w.Press("OPTIONS");
        w.Fx.Step(10);
        Assert.Equal(MainMenuController.OptionsOn, w.Animator.CurrentState);
        // Being 0.3 to 0.7 through after 10 frames puts the whole move at roughly 14 to 33 frames;
        // the check after 20 more lowers the upper limit to 30.
        Assert.InRange(w.Animator.NormalizedTime, 0.3f, 0.7f);
        w.Fx.Step(20);
        Assert.Equal(1f, w.Animator.NormalizedTime);
        Assert.Same(w.Button("GAME"), w.Engine.Ui.Focused);

        w.Press("CONTROLS");
        w.Settle();
        // Down for one stepped frame and then released, so the menu sees one press and goes back
        // one page.
        w.Engine.Input.SetKey(Key.Escape, true);
        w.Fx.Step();
        w.Engine.Input.SetKey(Key.Escape, false);
        w.Settle();
        Assert.Equal(MainMenuController.OptionPageOff, w.Animator.CurrentState);
        Assert.True(w.Shows("ModeButtons"));
        Assert.Same(w.Button("LEVELS"), w.Engine.Ui.Focused);
    }

    [Fact]
    public void APageCutShortByTheNextLeavesNothingHalfway()
    {
        var w = new MainMenuWorld();
        w.Press("LEVELS");
        w.Settle();

        w.Press("LevelBack");
        // Five frames are too few for the move, which the test above finds at most 0.7 done after
        // ten, so OPTIONS arrives while the list is still sliding out.
        w.Fx.Step(5);
        w.Press("OPTIONS");
        w.Settle();

        Assert.False(w.Shows("LevelSelect"));
        Assert.True(w.Shows("MainOptionsPanel"));
        Assert.False(w.Shows("ModeButtons"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFreshInstallOpensOnTheTrainingPanelInsteadOfTheMenu(int training, bool panel)
    {
        var w = new MainMenuWorld(trained: training != 0);

        Assert.Equal(panel, w.Shows("Trainingui"));
        Assert.Equal(!panel, w.Shows("MainMenuui"));
        Assert.Equal(!panel, w.Shows("crosspromo"));
        Assert.Same(w.Button(panel ? "TRAINING" : "LEVELS"), w.Engine.Ui.Focused);
    }

    [Fact]
    public void StartTrainingLoadsPlayDirectly()
    {
        var w = new MainMenuWorld(trained: false);

        w.Press("TRAINING");
        // One frame is enough because this button uses neither the fade nor the loading step.
        w.Fx.Step();

        Assert.Equal("GamePlay", w.SceneName);
    }

    [Fact]
    public void AskedForTheLevelListFromPlayTheMenuOpensOnItOnceAsALevelsGame()
    {
        var w = new MainMenuWorld(before: fx =>
        {
            fx.Engine.Services.Get<MenuRequest>()!.OpenLevelList = true;
            fx.Store.SetInt("GameMode", 1);
        });

        Assert.Equal(LevelSelectManager.ListOn, w.Animator.CurrentState);
        Assert.Equal(0, w.Fx.Store.GetInt("GameMode"));
        // The request is used up by the menu that honours it; left set, it would open the list
        // again on the next visit.
        Assert.False(w.Engine.Services.Get<MenuRequest>()!.OpenLevelList);
        Assert.Equal(0, w.Fx.Store.GetInt("quickSaveSlot"));
        // Tells a stored 0 from a key that is missing.
        Assert.True(w.Fx.Store.HasKey("quickSaveSlot"));
    }

    [Fact]
    public void QuitEndsTheGame()
    {
        var w = new MainMenuWorld();
        w.Press("QUIT");
        Assert.True(w.Engine.QuitRequested);
    }
}
