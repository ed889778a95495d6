/*
 * Builds one options page at a time into a small panel, works it through buttons, sliders and raw
 * key states, and compares what the page shows with what the settings and the store hold. Build
 * has to come first in a test, because it loads the scene the finders search. Press and Tap step
 * their own frames, while a slider moved directly needs a step before its label is read. Values
 * also change behind the page's back, and the page has to follow them. The last tests check
 * garbage and layout.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Settings;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Menus;

/// <summary>The options pages built into a panel of a menu's size, used the way a player does: buttons, sliders, keys.</summary>
public class OptionsPagesTests
{
    private readonly EngineFixture fx = new();
    /// <summary>
    /// Null until Build has run; the layout test measures the page against it.
    /// </summary>
    private UIPanel holder = null!;

    private Options Options => fx.Engine.Services.Get<Options>()!;

    /// <summary>
    /// The page is made inside the load callback, while the scene is being put together, and the
    /// step afterwards runs its first frame. The finished page comes back typed, so a test can read
    /// its message, prompt and catcher.
    /// </summary>
    private T Build<T>(Func<Transform, T> page)
    {
        T built = default!;
        fx.Load("Menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            holder = canvas.AddComponent<UIPanel>();
            holder.size = new Vector2(680f, 500f);
            built = page(canvas.Transform);
        });
        fx.Step();
        return built;
    }

    private T Find<T>(string name) where T : class
    {
        T? found = null;
        fx.Scene.Visit(go =>
        {
            // The visit goes on to the end of the scene, so the null check keeps the first match.
            // An object of that name without the wanted component is passed over, and a later one
            // can still answer.
            if (found == null && go.Name == name) found = go.GetComponent<T>();
        });
        return found ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);
    }

    private void Press(string button)
    {
        Find<UIButton>(button).Press();
        fx.Step();
    }

    private void Tap(Key key)
    {
        // One frame with the key down and one with it up, so that tapping the same key again is a
        // new press.
        fx.Engine.Input.SetKey(key, true);
        fx.Step();
        fx.Engine.Input.SetKey(key, false);
        fx.Step();
    }

    [Fact]
    public void ChangeBindsTheNextKeyAndATakenOneIsRefusedInRed()
    {
        var page = Build(OptionsPagesBuilder.BuildControls);
        Assert.Equal("R", Find<UIText>("ReloadKey").text);

        Press("ChangeReloadButton");
        Assert.Equal(OptionsPanel.WaitingText, Find<UIText>("ReloadKey").text);
        Assert.True(Options.WaitingForKey);
        // The catcher is active only while an answer is awaited, and off again as soon as one is
        // taken.
        Assert.True(page.catcher!.IsActiveAndEnabled);
        Tap(Key.T);
        Assert.Equal(InputBinding.Of(Key.T), Options.Bindings[InputAction.Reload]);
        Assert.Equal("Key:T", fx.Store.GetString("Bind_Reload"));
        Assert.Equal("T", Find<UIText>("ReloadKey").text);
        Assert.Equal("Reload is now T", page.message!.text);
        Assert.False(Options.WaitingForKey);
        Assert.False(page.catcher.IsActiveAndEnabled);

        // P belongs to Pause, so the refusal has to leave everything about Zoom as it was: the
        // binding, the label, and a store without a "Bind_Zoom" key.
        Press("ChangeZoomButton");
        Tap(Key.P);
        Assert.Equal("P is already Pause", page.message.text);
        Assert.Equal(MenuTheme.RefusedColor, page.message.color);
        Assert.Equal(InputBinding.Mouse(1), Options.Bindings[InputAction.Zoom]);
        Assert.Equal("Right Mouse", Find<UIText>("ZoomKey").text);
        Assert.False(fx.Store.HasKey("Bind_Zoom"));
    }

    [Fact]
    public void ThePadColumnWaitsForAPadButtonAndARefusalLastsUntilTheNextChange()
    {
        var page = Build(OptionsPagesBuilder.BuildControls);
        Assert.Equal("Pad X", Find<UIText>("ReloadPad").text);

        Press("ChangePadReloadButton");
        Assert.Equal(OptionsPanel.WaitingText, Find<UIText>("ReloadPad").text);
        Assert.Equal("R", Find<UIText>("ReloadKey").text);
        Assert.Equal(OptionsPanel.PadPromptText, page.prompt!.text);
        Assert.Equal("For Reload. Escape cancels.", page.promptNote!.text);
        // A keyboard key is no answer for the pad column, but it does not cancel either: the page
        // keeps waiting.
        Tap(Key.T);
        Assert.True(page.WaitingForPad);
        Tap(Key.GamepadSelect);
        Assert.Equal(InputBinding.Of(Key.GamepadSelect), Options.Bindings.Pad(InputAction.Reload));
        Assert.Equal("Key:GamepadSelect", fx.Store.GetString("BindPad_Reload"));
        Assert.Equal("Pad Back", Find<UIText>("ReloadPad").text);
        // Keyboard and pad bindings are held apart, so the new pad button leaves R in place.
        Assert.Equal(InputBinding.Of(Key.R), Options.Bindings[InputAction.Reload]);

        Press("ChangePadJumpButton");
        Tap(Key.GamepadStart);
        Assert.Equal("Pad Start is already Pause", page.message!.text);
        Press("ChangeFireButton");
        Assert.Equal(OptionsPanel.KeyPromptText, page.prompt.text);
        Tap(Key.Q);
        Assert.Equal("Q is already Next Rifle", page.message.text);
        // The message must not fade with time; ten idle frames leave it standing.
        fx.Step(10);
        Assert.Equal("Q is already Next Rifle", page.message.text);

        // the next change, even a slider, is the player's next step
        Find<UISlider>("MouseSensitivitySlider").value = 2f;
        fx.Step();
        Assert.Equal("", page.message.text);
    }

    [Fact]
    public void EscapeCancelsAndAMouseButtonCanBeTheAnswer()
    {
        var page = Build(OptionsPagesBuilder.BuildControls);
        Press("ChangeJumpButton");
        // Escape ends the waiting without binding anything, so label and store stay as they were.
        // The second try shows the page can be asked again after a cancel.
        Tap(Key.Escape);
        Assert.Null(page.WaitingFor);
        Assert.Equal("Space", Find<UIText>("JumpKey").text);
        Assert.False(fx.Store.HasKey("Bind_Jump"));

        Press("ChangeJumpButton");
        // The button is not let go again: the press alone is the answer.
        fx.Engine.Input.SetMouseButton(2, true);
        fx.Step();
        Assert.Equal(InputBinding.Mouse(2), Options.Bindings[InputAction.Jump]);
        Assert.Equal("Middle Mouse", Find<UIText>("JumpKey").text);
    }

    [Fact]
    public void TheKeyThatPressedChangeIsNotTakenAsTheAnswer()
    {
        Build(OptionsPagesBuilder.BuildControls);
        // Enter on a focused CHANGE button: still down in the frame the page starts to wait.
        fx.Engine.Input.SetKey(Key.Enter, true);
        // The button is pressed directly so that Enter is already down when the waiting starts.
        Find<UIButton>("ChangeFireButton").Press();
        fx.Step();
        fx.Step();
        // Enter was held through both frames and is still not taken; only a key that goes down
        // after the waiting began may count.
        Assert.True(Options.WaitingForKey);
        Assert.Equal(InputBinding.Mouse(0), Options.Bindings[InputAction.Fire]);
    }

    [Fact]
    public void SensitivityAndInvertApplyAtOnce()
    {
        var page = Build(OptionsPagesBuilder.BuildControls);
        var touch = fx.Engine.Services.Get<TouchControls>()!;
        // No step is needed between these: the press of the invert button below steps the frame
        // for all three.
        Find<UISlider>("MouseSensitivitySlider").value = 2.5f;
        Find<UISlider>("StickSensitivitySlider").value = 0.5f;
        Press("InvertYButton");

        Assert.Equal((2.5f, 0.5f, true), (touch.MouseSensitivity, touch.StickSensitivity, touch.InvertY));
        Assert.Equal(2.5f, fx.Store.GetFloat("MouseSensitivity"));
        Assert.Equal("ON", Find<UIButton>("InvertYButton").label);
        Assert.Equal("2.5x", Find<UIText>("MouseSensitivityValue").text);
    }

    [Fact]
    public void VolumeSlidersWriteTheStoreAndFollowIt()
    {
        Build(OptionsPagesBuilder.BuildGame);
        var music = Find<UISlider>("MusicSlider");
        var effects = Find<UISlider>("EffectsSlider");
        // Nothing is stored yet, so these are the defaults: half volume for the music and full for
        // the effects.
        Assert.Equal(0.5f, music.value);
        Assert.Equal("100%", Find<UIText>("EffectsValue").text);

        music.value = 0.3f;
        effects.value = 0.25f;
        fx.Step();
        Assert.Equal(0.3f, fx.Store.GetFloat("musicValue"), 5);
        Assert.Equal(0.25f, fx.Engine.Services.Get<EffectsVolume>()!.Value, 5);
        Assert.Equal("25%", Find<UIText>("EffectsValue").text);

        // A game start writes the music volume behind the page's back.
        fx.Store.SetFloat("musicValue", 0.05f);
        fx.Step();
        // The slider takes the new value from the store within a frame, and must not write its old
        // 0.3 back over it.
        Assert.Equal(0.05f, music.value, 5);
        Assert.Equal("5%", Find<UIText>("MusicValue").text);

        Press("GameResetButton");
        Assert.Equal((0.5f, 1f), (music.value, effects.value));
        // A reset removes the stored key and does not write the default into it, so the option
        // again follows its definition.
        Assert.False(fx.Store.HasKey("musicValue"));
    }

    [Fact]
    public void DisplayButtonsShowWhatIsSetWhoeverSetIt()
    {
        Build(OptionsPagesBuilder.BuildGfx);
        var fullscreen = Find<UIButton>("FullscreenButton");
        // The button names are made from the size, so a size taken out of the table breaks this
        // lookup.
        var small = Find<UIButton>("Size1280x720Button");
        var middle = Find<UIButton>("Size1600x900Button");
        var display = fx.Engine.Services.Get<DisplaySettings>()!;
        Assert.Equal("OFF", fullscreen.label);
        Assert.Equal(MenuTheme.AccentColor, small.color);

        Press("FullscreenButton");
        Press("Size1600x900Button");
        Press("FrameTimeButton");
        // The settings object is asked, not only the page, to show that the buttons really change
        // the display.
        Assert.Equal((true, 1600, 900, true), (display.Fullscreen, display.Width, display.Height, display.ShowFrameTime));
        Assert.Equal(("ON", "ON"), (fullscreen.label, Find<UIButton>("FrameTimeButton").label));
        Assert.Equal(MenuTheme.AccentColor, middle.color);
        Assert.Equal(MenuTheme.ButtonColor, small.color);
        Assert.Equal("1600x900", fx.Store.GetString("WindowSize"));

        // F11 in the window.
        display.Fullscreen = false;
        // The label has to come from the setting itself; a page that only remembered its own
        // presses would still say ON.
        fx.Step();
        Assert.Equal("OFF", fullscreen.label);
    }

    [Fact]
    public void ActionCameraAndExplainerButtonsWriteTheStoreAndShowTheChoice()
    {
        Build(OptionsPagesBuilder.BuildGame);
        var explainer = Find<UIButton>("ShotExplainerButton");
        Assert.Equal(MenuTheme.AccentColor, Find<UIButton>("ActionCameraFULLButton").color);
        Assert.Equal("ON", explainer.label);

        Press("ActionCameraSHORTButton");
        // The choices are stored by value: 0 is FULL, 1 is SHORT and 2 is OFF.
        Assert.Equal(1, fx.Store.GetInt(OptionTable.ActionCamera.Key));
        Assert.Equal(MenuTheme.AccentColor, Find<UIButton>("ActionCameraSHORTButton").color);
        Assert.Equal(MenuTheme.ButtonColor, Find<UIButton>("ActionCameraFULLButton").color);
        Press("ActionCameraOFFButton");
        Assert.Equal(2, fx.Store.GetInt(OptionTable.ActionCamera.Key));
        Press("ShotExplainerButton");
        // The fallback of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, fx.Store.GetInt(OptionTable.ShotExplainer.Key, 1));
        Assert.Equal("OFF", explainer.label);

        // a value set by hand that is no choice counts as full, and is named once
        fx.Store.SetInt(OptionTable.ActionCamera.Key, 7);
        // The store was written past the options, so they have to read it again. The 7 matches
        // none of the choices and becomes 0, FULL.
        Options.Load();
        Assert.Equal(0, Options.ActionCamera);
        Assert.Contains(fx.Log.Lines, l => l.Contains("\"ActionCamera\" holds \"7\""));

        Press("GameResetButton");
        // Both keys have to be gone, since either one left over makes the condition true.
        Assert.False(fx.Store.HasKey(OptionTable.ActionCamera.Key) || fx.Store.HasKey(OptionTable.ShotExplainer.Key));
        Assert.Equal(MenuTheme.AccentColor, Find<UIButton>("ActionCameraFULLButton").color);
        Assert.Equal("ON", explainer.label);
    }

    [Fact]
    public void AnOpenPageCostsNoGarbageWhileNothingChanges()
    {
        Build(OptionsPagesBuilder.BuildControls);
        // The first frames may still allocate while the page settles, so they are stepped before
        // the 120 that are measured.
        fx.Step(5);
        Assert.Equal(0, ThreadAllocations.Over(() => fx.Step(120)));
    }

    [Theory]
    [InlineData("controls")]
    [InlineData("game")]
    [InlineData("gfx")]
    public void EveryElementOfAPageLiesInsideItsPanel(string which)
    {
        // The type is given because the compiler cannot infer it from a switch over three
        // different builders.
        Build<Behaviour>(which switch
        {
            "controls" => OptionsPagesBuilder.BuildControls,
            "game" => OptionsPagesBuilder.BuildGame,
            _ => OptionsPagesBuilder.BuildGfx,
        });
        var box = holder.ScreenRect(1280, 720);
        int checkedCount = 0;
        fx.Scene.Visit(go =>
        {
            // Objects without a UI element have no box to measure, and the holder is the box the
            // others are measured against.
            if (go.GetComponent<UIElement>() is not { } e || e == holder) return;
            var r = e.ScreenRect(1280, 720);
            // Half a pixel is allowed on each side, so rounding in the screen boxes does not count
            // as sticking out.
            Assert.True(r.X >= box.X - 0.5f && r.Y >= box.Y - 0.5f && r.X + r.Width <= box.X + box.Width + 0.5f && r.Y + r.Height <= box.Y + box.Height + 0.5f,
                $"{go.Name} at {r} is outside its page {box}");
            checkedCount++;
        });
        // Without this, a page that built nothing would pass, because the visit would have found
        // nothing to refuse.
        Assert.True(checkedCount > 5);
    }
}
