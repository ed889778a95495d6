/*
 * Runs a gameplay world step by step and checks what pausing stops, what resuming gives back and
 * where the menu's buttons lead. Playing builds the running game, Tap sends a whole key press, and
 * the small lookups fetch the menu, its panel and its buttons afresh from the scene. Input state
 * takes effect when the world is stepped, so tests set it, step, and then assert. The time scale,
 * the pointer request and the focused button belong to the engine, not the scene, so the menu has
 * to hand them back. Tests that leave the scene register a bare destination first and then step
 * past the fader's one-second wait.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Level;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Menus;

/// <summary>The pause menu in the real gameplay scene, opened and closed with the desktop's keys, the window's focus and its buttons.</summary>
public class PauseMenuTests
{
    /// <summary>An endless game with the pointer held by the view, as the host grants it.</summary>
    private static GamePlayWorld Playing()
    {
        var world = GamePlayWorld.Normal(gameMode: 1);
        world.Engine.Input.PointerCaptured = true;
        return world;
    }

    private static PauseMenu Menu(GamePlayWorld world) => world.Engine.Scenes.FindObjectOfType<PauseMenu>()!;

    /// <summary>
    /// The panel is inactive while the game runs, so the search has to include inactive objects.
    /// </summary>
    private static GameObject Panel(GamePlayWorld world) => world.Find("PausePanel", includeInactive: true);

    /// <summary>
    /// The menu's buttons sit under the inactive panel until it opens, hence the same wide search.
    /// </summary>
    private static UIButton Button(GamePlayWorld world, string name) => world.Find(name, includeInactive: true).GetComponent<UIButton>()!;

    /// <summary>
    /// Press and release each get a step of their own, so the press is seen and the key is up again
    /// before the next Tap. Two frames pass per call, which matters when a tap resumes the game.
    /// </summary>
    private static void Tap(GamePlayWorld world, Key key)
    {
        world.Engine.Input.SetKey(key, true);
        world.Step();
        world.Engine.Input.SetKey(key, false);
        world.Step();
    }

    /// <summary>
    /// Counts live bullets among the scene's root objects by their clone name, passing over any
    /// already destroyed but still listed.
    /// </summary>
    private static int Bullets(GamePlayWorld world)
    {
        int n = 0;
        foreach (var root in world.Scene.Roots)
        {
            if (root.Name == "Bullet(Clone)" && !root.IsDestroyed) n++;
        }
        return n;
    }

    /// <summary>
    /// Ways to open the menu. They are kept apart from the ways to close it because losing the
    /// focus only opens.
    /// </summary>
    public enum Opener { Escape, P, PadStart, FocusLoss }

    public enum Closer { Escape, P, ResumeButton }

    /// <summary>
    /// Four pairs out of twelve: each opener appears once and each closer at least once.
    /// </summary>
    public static TheoryData<Opener, Closer> Ways => new()
    {
        { Opener.Escape, Closer.Escape },
        { Opener.P, Closer.P },
        { Opener.PadStart, Closer.ResumeButton },
        { Opener.FocusLoss, Closer.Escape },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheMenuOpensAndClosesFreeingAndTakingBackThePointerAndTheTimeScale(Opener opener, Closer closer)
    {
        var world = Playing();
        var input = world.Engine.Input;
        var capture = world.Engine.Services.Get<PointerCapture>()!;
        // Whatever the clock ran at goes back as it was.
        world.Engine.Time.timeScale = 0.5f;
        world.Step();
        // The pointer is tracked twice, as a request on the input and as a wish on the capture
        // service. Both must agree before the pause, during it and after it.
        Assert.True(input.CaptureRequested && capture.Wanted);

        switch (opener)
        {
            case Opener.Escape: Tap(world, Key.Escape); break;
            case Opener.P: Tap(world, Key.P); break;
            case Opener.PadStart: Tap(world, Key.GamepadStart); break;
            case Opener.FocusLoss:
                input.FocusLost = true;
                world.Step();
                break;
        }
        Assert.True(Menu(world).IsPaused);
        Assert.True(Panel(world).ActiveSelf);
        Assert.Equal(0f, world.Engine.Time.timeScale);
        Assert.False(input.CaptureRequested || capture.Wanted);
        // Resume has the focus from the start, so the menu can be used without a pointer.
        Assert.Same(Button(world, "Resume"), world.Engine.Ui.Focused);

        // Losing the focus again while paused changes nothing.
        input.FocusLost = true;
        world.Step(5);
        Assert.True(Menu(world).IsPaused);

        switch (closer)
        {
            case Closer.Escape: Tap(world, Key.Escape); break;
            case Closer.P: Tap(world, Key.P); break;
            case Closer.ResumeButton:
                Button(world, "Resume").Press();
                world.Step();
                break;
        }
        Assert.False(Menu(world).IsPaused);
        Assert.False(Panel(world).ActiveSelf);
        // The odd value of 0.5 shows that the old scale was put back; a menu that simply set 1
        // would fail here.
        Assert.Equal(0.5f, world.Engine.Time.timeScale);
        Assert.True(input.CaptureRequested && capture.Wanted);
        // No button may keep the focus once play goes on.
        Assert.Null(world.Engine.Ui.Focused);
        world.AssertNoExceptions();
    }

    [Fact]
    public void WhilePausedSharksBulletsAndTheControllersDelayedCallsStandStill()
    {
        var world = Playing();
        // There must be something moving before the pause, or standing still would prove nothing.
        var shark = world.WaitForShark();
        var member = world.SchoolSharks()[0];
        var popup = world.Find("popup", includeInactive: true);
        // The popup must still be up after the wait for a shark. Had its delay already run out,
        // the test could not show that pausing holds it back.
        Assert.True(popup.ActiveSelf);
        world.Find("ShootButton").GetComponent<UIButton>()!.Press();
        world.Step();
        var bullet = world.Scene.Roots.First(r => r.Name == "Bullet(Clone)");

        Tap(world, Key.Escape);
        // Positions and clock are read after the tap, once the game has stopped, so they can be
        // compared exactly.
        var sharkAt = shark.Transform.Position;
        var memberAt = member.Transform.Position;
        var bulletAt = bullet.Transform.Position;
        float clock = world.Engine.Time.time;
        // Frames still run for five seconds' worth of steps, but the game clock must not advance
        // with them.
        world.StepSeconds(5f);
        Assert.Equal(sharkAt, shark.Transform.Position);
        Assert.Equal(memberAt, member.Transform.Position);
        Assert.Equal(bulletAt, bullet.Transform.Position);
        Assert.Equal(clock, world.Engine.Time.time);
        // The three-second mission popup was due long before these five seconds ended.
        Assert.True(popup.ActiveSelf);

        Tap(world, Key.Escape);
        world.StepSeconds(0.5f);
        Assert.NotEqual(sharkAt, shark.Transform.Position);
        Assert.NotEqual(memberAt, member.Transform.Position);
        // The popup's delay continues from where it stopped. At most three seconds were left, so
        // half a second plus three more is enough.
        world.StepUntil(() => !popup.ActiveSelf, maxSeconds: 3f);
        world.AssertNoExceptions();
    }

    [Fact]
    public void WhilePausedTheMouseAndKeysNeitherShootNorZoomNorAimAndTheHudButtonsTakeNoClicks()
    {
        var world = Playing();
        var input = world.Engine.Input;
        var aim = world.Player.GetComponent<FPSController>()!;
        world.StepSeconds(0.5f);
        Tap(world, Key.Escape);
        // Read after the menu opened, since the aim may still change up to that moment.
        float yaw = aim.rotationXtemp, pitch = aim.rotationYtemp;

        // The host lets the pointer go a frame late: a click in that frame is still over the held view.
        input.SetMouseButton(0, true);
        // Fire, zoom, mouse look, stick and wheel all arrive in the same frame, so one ungated
        // input is enough to fail the test.
        input.SetMouseButton(1, true);
        input.MouseDelta = new Vector2(300f, -200f);
        input.RightStick = new Vector2(1f, 1f);
        input.MouseWheel = 3f;
        world.Step();
        input.SetMouseButton(0, false);
        input.SetMouseButton(1, false);
        world.Step();

        // Then with the pointer free, on the FIRE and ZOOM buttons under the menu.
        input.PointerCaptured = false;
        foreach (var name in new[] { "ShootButton", "ZoomButton" })
        {
            // The click goes to the middle of the button's rectangle at the current screen size,
            // so it does not depend on the layout.
            input.MousePosition = Button(world, name).ScreenRect(input.ScreenWidth, input.ScreenHeight).Center;
            input.SetMouseButton(0, true);
            world.Step();
            input.SetMouseButton(0, false);
            world.Step();
        }
        input.SetKey(Key.R, true);
        world.Step(30);
        input.SetKey(Key.R, false);
        // The stick stayed pushed through all the steps above, so even a slow drift of the aim
        // would show in the comparison below.
        input.RightStick = Vector2.Zero;

        Assert.Equal(0, Bullets(world));
        Assert.False(world.CurrentGun.Zooming);
        Assert.False(world.Player.GetComponent<FPSInputController>()!.zoomstock);
        Assert.Equal((yaw, pitch), (aim.rotationXtemp, aim.rotationYtemp));
        // The zoom slider must still read 0.3 despite the wheel and the clicks.
        Assert.Equal(0.3f, world.Find("ZoomSlider").GetComponent<UISlider>()!.value, 4);

        // Back in play the same click shoots.
        Tap(world, Key.Escape);
        // The pointer was let go for the button clicks, so it has to be held again before a click
        // counts as a shot.
        input.PointerCaptured = true;
        input.SetMouseButton(0, true);
        world.Step();
        input.SetMouseButton(0, false);
        world.Step();
        // This is the control: the same click does fire in play, which gives the zero count above
        // its meaning.
        Assert.Equal(1, Bullets(world));
    }

    public static TheoryData<string, string, string, bool> Hovers => new()
    {
        { "Resume", "Resume", "Resumes the Game.", false },
        // the info line names the options page the tabs show: the first, GAME, until another is chosen
        { "Options", "Options", "Change game options.", true },
        { "Main Menu", "Main Menu", "Go back to Main Menu.", false },
        { "Load Game", "Load Game", "Load previously Saved Game.", false },
        // Unknown: only the title follows; the info line and the options area stay as the last known item left them.
        { "Quit", "Quit", "Change game options.", true },
    };

    /// <summary>
    /// Each row gives the item hovered, then the title, info line and options-area state expected
    /// from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hovers))]
    public void TheTitleAndInfoLineFollowTheItemInHand(string name, string title, string info, bool optionsShown)
    {
        var world = Playing();
        Tap(world, Key.Escape);
        var options = world.Engine.Scenes.FindObjectOfType<PauseMenuOptions>()!;
        Assert.Equal(("Resume", "Resumes the Game.", false), (options.SelectedItemText.text, options.SelectedItemInfoText.text, options.OptionsContainer.ActiveSelf));

        // Options is hovered first so that every row starts from a known state. The Quit row
        // depends on it: the title changes, while the info line and the open area are left over
        // from Options.
        options.OnHoverTextChange("Options");
        options.OnHoverTextChange(name);
        Assert.Equal((title, info, optionsShown), (options.SelectedItemText.text, options.SelectedItemInfoText.text, options.OptionsContainer.ActiveSelf));

        // Opening the menu again starts from Init.
        Tap(world, Key.Escape);
        // The first tap closed the menu and this one opens it again, which must wipe the hover
        // left from before.
        Tap(world, Key.Escape);
        Assert.Equal(("Resume", "Resumes the Game.", false), (options.SelectedItemText.text, options.SelectedItemInfoText.text, options.OptionsContainer.ActiveSelf));
    }

    [Fact]
    public void HoveringOrFocusingAButtonNamesItAndClickingOptionsOpensTheOptionsArea()
    {
        var world = Playing();
        Tap(world, Key.Escape);
        var options = world.Engine.Scenes.FindObjectOfType<PauseMenuOptions>()!;

        // Calls the hover handler directly; a button that has none would throw here.
        Button(world, "Load Game").onHover!();
        Assert.Equal(("Load Game", "Load previously Saved Game."), (options.SelectedItemText.text, options.SelectedItemInfoText.text));
        // Focus must name the item just as hovering does, so keyboard and pad users see the same
        // text.
        world.Engine.Ui.Focus(Button(world, "Main Menu"));
        Assert.Equal(("Main Menu", "Go back to Main Menu."), (options.SelectedItemText.text, options.SelectedItemInfoText.text));

        Button(world, "Options").Press();
        Assert.Equal("Options", options.SelectedItemText.text);
        Assert.True(options.OptionsContainer.ActiveSelf);
        // Checked in the hierarchy, because a tab that is active itself stays unseen if a parent
        // is off.
        Assert.True(world.Find("CONTROLSTab").ActiveInHierarchy);
        Assert.True(Menu(world).IsPaused);

        // each tab names its own page, and the page shown is still named after a look at another item
        Assert.Equal("Change game options.", options.SelectedItemInfoText.text);
        Button(world, "CONTROLSTab").Press();
        Assert.Equal("Change control options.", options.SelectedItemInfoText.text);
        Button(world, "GRAPHICSTab").Press();
        Assert.Equal("Change graphics options.", options.SelectedItemInfoText.text);
        // Looking at Resume replaces the info line. Returning to Options must bring back the page
        // last chosen, GRAPHICS, and not the first one.
        Button(world, "Resume").onHover!();
        Button(world, "Options").onHover!();
        Assert.Equal("Change graphics options.", options.SelectedItemInfoText.text);
    }

    [Fact]
    public void MainMenuClearsTheLoadersTargetRemovesThePlayerAndGoesToTheLoadingScreen()
    {
        var world = Playing();
        world.Engine.Scenes.Register(SceneNames.LoadingScreen, s => s.CreateObject("Loader"));
        // Seeded with a real name so that clearing it can be seen. The key must remain with empty
        // text, which differs from being deleted.
        world.Store.SetString("sceneToLoad", "GamePlay");
        Tap(world, Key.Escape);

        Button(world, "Main Menu").Press();
        // Already back at 1 before any further step, so the scene plays on while the fader waits.
        Assert.Equal(1f, world.Engine.Time.timeScale);
        Assert.True(world.Store.HasKey("sceneToLoad"));
        Assert.Equal("", world.Store.GetString("sceneToLoad"));
        world.Step();
        // The player is gone one step after the press, while the scene itself is still the old
        // one.
        Assert.Null(world.Engine.Scenes.FindWithTag("Player"));
        Assert.Equal(SceneNames.GamePlay, world.SceneName);
        // out through the scene's own fader, a second later
        world.StepSeconds(1.1f);
        Assert.Equal(SceneNames.LoadingScreen, world.SceneName);
        world.AssertNoExceptions();
    }

    [Fact]
    public void LoadGameAsksTheNextMainMenuForItsLevelListAndGoesThereThroughTheFader()
    {
        var world = Playing();
        world.Engine.Scenes.Register(SceneNames.MainMenu, s => s.CreateObject("Menu"));
        Tap(world, Key.Escape);

        Button(world, "Load Game").Press();
        // The wish travels in an engine service because the scene that made it is gone by the time
        // the main menu starts.
        Assert.True(world.Engine.Services.Get<MenuRequest>()!.OpenLevelList);
        Assert.Equal(1f, world.Engine.Time.timeScale);
        Assert.Equal(SceneNames.MainMenu, Fader.Find(world.Engine)!.sceneToLoad);
        // A second before the switch the keys do not bring the game back.
        Tap(world, Key.Escape);
        // Once leaving has begun, Escape no longer resumes, although the clock is running again.
        Assert.True(Menu(world).IsPaused);
        // The wait is checked from both sides: at about 0.8 seconds the scene has not changed, and
        // 0.3 later, at about 1.1, it has.
        world.StepSeconds(0.8f);
        Assert.Equal(SceneNames.GamePlay, world.SceneName);
        world.StepSeconds(0.3f);
        Assert.Equal(SceneNames.MainMenu, world.SceneName);
        world.AssertNoExceptions();
    }

    [Fact]
    public void MainMenuThroughTheFaderPlaysOnASecondWithoutThePlayer()
    {
        var world = GamePlayWorld.Normal(gameMode: 2);
        world.Engine.Input.PointerCaptured = true;
        world.Engine.Scenes.Register(SceneNames.LoadingScreen, s => s.CreateObject("Loader"));
        // Hunters out and closing in when the player leaves.
        world.WaitForShark("Enemy", maxSeconds: 15f);
        Tap(world, Key.P);
        Button(world, "Main Menu").Press();
        Assert.Equal(SceneNames.LoadingScreen, Fader.Find(world.Engine)!.sceneToLoad);
        // The hunters stay active for this second with no player to chase, and the scene must
        // still reach its end.
        world.StepSeconds(1.1f);
        Assert.Equal(SceneNames.LoadingScreen, world.SceneName);
    }

    [Fact]
    public void AGameplaySceneThatGoesWhilePausedGivesTheClockBack()
    {
        var world = Playing();
        Tap(world, Key.Escape);
        // Loads a new gameplay scene over the paused one without closing the menu. The time scale
        // lives on the engine, so if the old menu did not restore it, the new scene would start
        // frozen at 0.
        world.Fx.Load(SceneNames.GamePlay);
        Assert.Equal(1f, world.Engine.Time.timeScale);
    }
}
