/*
 * Plays through the training hints for aim, zoom, slide and shoot, where an action passes a step
 * and the next hint appears about a second later. Aim, zoom and shoot record their pass in the
 * store as arrow, arrow1 and arrow2, and the slide step works without such a flag. Each pass logs
 * "hand remove", so the tests count that line to tell a real pass from a repeated action. Some
 * tests load the scene again over the same store, because the flags survive while the visible
 * hints start over.
 */
using System.Numerics;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Level;

/// <summary>The training game's hand hints in the real gameplay scene, moved on by real input where the desktop gives it.</summary>
public class TrainingHintFlowTests
{
    private const string Aim = "aimtoshoot", Zoom = "handzoom", Slide = "handzoommove", Shoot = "handshoot";
    private static readonly string[] Helps = ["bulletcount", "sharkkillcounthelp", "healthbardisplay"];

    private static GamePlayWorld Training(Dictionary<string, int>? more = null)
    {
        var keys = new Dictionary<string, int> { ["Training"] = 0 };
        if (more != null)
        {
            // Written after the default, so a caller's entry wins, even one for Training.
            foreach (var pair in more) keys[pair.Key] = pair.Value;
        }
        var world = new GamePlayWorld(keys);
        // The host grants the pointer the view asks for.
        world.Engine.Input.PointerCaptured = true;
        return world;
    }

    /// <summary>
    /// A hidden hint is an expected answer here, so the lookup has to include inactive objects.
    /// </summary>
    private static bool Shown(GamePlayWorld world, string hint) => world.Find(hint, includeInactive: true).ActiveSelf;

    /// <summary>
    /// Lists the shown hints in step order, whatever their order in the scene, so expected arrays
    /// must use that order too.
    /// </summary>
    private static string[] Visible(GamePlayWorld world)
    {
        var shown = new List<string>();
        foreach (var hint in new[] { Aim, Zoom, Slide, Shoot })
        {
            if (Shown(world, hint)) shown.Add(hint);
        }
        return shown.ToArray();
    }

    /// <summary>A mouse move of <paramref name="pixels"/> across the captured view.</summary>
    private static void MoveMouse(GamePlayWorld world, float pixels)
    {
        world.Engine.Input.MouseDelta = new Vector2(pixels, 0f);
        world.Step();
    }

    /// <summary>
    /// Acts at once: callers read the store and the log straight afterwards, with no step between.
    /// </summary>
    private static void Press(GamePlayWorld world, string button) => world.Find(button).GetComponent<UIButton>()!.Press();

    private static void WheelNotch(GamePlayWorld world)
    {
        world.Engine.Input.MouseWheel = 1f;
        world.Step();
    }

    [Fact]
    public void EachHintLeavesASecondAfterItsActionAndTheNextTakesItsPlace()
    {
        var world = Training();
        Assert.Equal([Aim], Visible(world));

        MoveMouse(world, 80f);
        Assert.Equal(1, world.Store.GetInt("arrow"));
        Assert.Equal(1, world.LogCount("hand remove"));
        // 0.9 and then 0.2 seconds bracket the one-second delay: the old hint must still be up at
        // 0.9 and replaced at 1.1. The later steps use the same pair.
        world.StepSeconds(0.9f);
        Assert.Equal([Aim], Visible(world));
        world.StepSeconds(0.2f);
        Assert.Equal([Zoom], Visible(world));

        Press(world, "ZoomButton");
        Assert.Equal(1, world.Store.GetInt("arrow1"));
        world.StepSeconds(0.9f);
        Assert.Equal([Zoom], Visible(world));
        world.StepSeconds(0.2f);
        Assert.Equal([Slide], Visible(world));

        WheelNotch(world);
        world.StepSeconds(0.9f);
        Assert.Equal([Slide], Visible(world));
        world.StepSeconds(0.2f);
        Assert.Equal([Shoot], Visible(world));
        // Further notches are not new passes of the slide hint.
        WheelNotch(world);
        Assert.Equal(3, world.LogCount("hand remove"));

        Press(world, "ShootButton");
        Assert.Equal(1, world.Store.GetInt("arrow2"));
        // The last hint goes at once, with no step in between, unlike the three before it, which
        // stay for another second.
        Assert.Empty(Visible(world));
        Assert.Equal(4, world.LogCount("hand remove"));
        // The help callouts stay the whole game.
        foreach (var help in Helps) Assert.True(Shown(world, help), help);
        world.AssertNoExceptions();
    }

    public enum SliderUse { Wheel, Drag }

    [Theory]
    [InlineData(SliderUse.Wheel)]
    [InlineData(SliderUse.Drag)]
    public void AWheelNotchOrADragOfTheSliderPassesTheSlideHint(SliderUse use)
    {
        var world = Training();
        var input = world.Engine.Input;
        var slider = world.Find("ZoomSlider").GetComponent<UISlider>()!;
        float before = slider.value;
        if (use == SliderUse.Wheel)
        {
            WheelNotch(world);
        }
        else
        {
            // A free pointer pressed on the slider's track, up from its handle.
            input.PointerCaptured = false;
            // Screen y grows downward, so a fifth of the height below the top edge lies in the
            // upper part of the track.
            var r = slider.ScreenRect(input.ScreenWidth, input.ScreenHeight);
            input.MousePosition = new Vector2(r.Center.X, r.Y + r.Height * 0.2f);
            input.SetMouseButton(0, true);
            world.Step();
            input.SetMouseButton(0, false);
            world.Step();
        }
        Assert.NotEqual(before, slider.value);
        // Pressing, dragging and releasing together count as one pass.
        Assert.Equal(1, world.LogCount("hand remove"));
        world.StepSeconds(1.1f);
        Assert.True(Shown(world, Shoot));
    }

    [Fact]
    public void ZoomPressedBeforeTheAimStepLeavesTheZoomHintUpForGood()
    {
        var world = Training();
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);
        // Each step acts on its own: the zoom step's second brings the slide hint beside the aim hint.
        Assert.Equal([Aim, Slide], Visible(world));

        // A move to the left passes too, since the aim check looks at length and not direction. It
        // brings up the zoom hint after the zoom step has already been used.
        MoveMouse(world, -90f);
        world.StepSeconds(1.1f);
        Assert.Equal([Zoom, Slide], Visible(world));

        world.StepSeconds(2.1f);
        // arrow1 is already set, so this press is not a pass: the hint stays and the log count
        // remains 2.
        Press(world, "ZoomButton");
        world.StepSeconds(2f);
        Assert.True(Shown(world, Zoom));
        Assert.Equal(2, world.LogCount("hand remove"));
    }

    [Fact]
    public void AShotBeforeTheShootHintShowsMeansNothingHidesItLaterInThisOrTheNextTrainingGame()
    {
        var world = Training();
        Press(world, "ShootButton");
        Assert.Equal(1, world.Store.GetInt("arrow2"));
        Assert.Equal(1, world.LogCount("hand remove"));

        // The slide step brings up the shoot hint a second later even though the shot has already
        // been recorded.
        world.Controller.zoommoveclick();
        world.StepSeconds(1.1f);
        Assert.True(Shown(world, Shoot));
        world.StepSeconds(1f);
        // With arrow2 already 1 this shot is not a pass, so it does not hide the hint.
        Press(world, "ShootButton");
        world.Step();
        Assert.True(Shown(world, Shoot));

        // The app closed before the results: the next training game starts from the same store.
        world.Fx.Load(SceneNames.GamePlay);
        world.Step();
        world.Engine.Input.PointerCaptured = true;
        world.Controller.zoommoveclick();
        world.StepSeconds(1.1f);
        Press(world, "ShootButton");
        world.StepSeconds(0.5f);
        Assert.True(Shown(world, Shoot));
        // The three passes are the first shot and the two slide calls, one in each game. Neither
        // later shot adds to them.
        Assert.Equal(3, world.LogCount("hand remove"));
    }

    [Fact]
    public void PassedFlagsOutliveTheSceneAndItsStepsDoNotComeAgain()
    {
        var world = Training();
        MoveMouse(world, 80f);
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);
        Assert.Equal(2, world.LogCount("hand remove"));

        world.Fx.Load(SceneNames.GamePlay);
        world.Step();
        world.Engine.Input.PointerCaptured = true;
        Assert.Equal([Aim], Visible(world));
        // arrow and arrow1 are still 1 from the first game, so neither this move nor the zoom
        // press below passes a step. The aim hint therefore stays, and no other follows it.
        MoveMouse(world, 120f);
        world.StepSeconds(2.5f);
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);

        Assert.Equal((1, 1, 0), (world.Store.GetInt("arrow"), world.Store.GetInt("arrow1"), world.Store.GetInt("arrow2")));
        Assert.Equal(2, world.LogCount("hand remove"));
        Assert.Equal([Aim], Visible(world));
    }

    /// <summary>
    /// The length must exceed 0.5, and exactly 0.5 fails. (0.3, 0.2) is about 0.36 long and fails,
    /// although its parts add up to 0.5; (-0.4, 0.4) is about 0.57 and passes, although neither
    /// part reaches 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0f, -0.5f, false)]
    [InlineData(0.3f, 0.2f, false)]
    [InlineData(0.5001f, 0f, true)]
    [InlineData(-0.4f, 0.4f, true)]
    public void OnlyAnAimLongerThanHalfAUnitPassesTheAimHint(float x, float y, bool passes)
    {
        var world = Training();
        // Calling Aim directly lets each row give the vector itself instead of mouse pixels.
        world.Player.GetComponent<FPSController>()!.Aim(new Vector2(x, y));
        Assert.Equal(passes ? 1 : 0, world.Store.GetInt("arrow"));
        world.StepSeconds(1.1f);
        Assert.Equal(new[] { passes ? Zoom : Aim }, Visible(world));
    }

    [Fact]
    public void TheSlideStepHasNoConditionButANormalGamesSliderDoesNotCallIt()
    {
        var world = GamePlayWorld.Normal(1);
        world.Engine.Input.PointerCaptured = true;
        WheelNotch(world);
        world.StepSeconds(1.1f);
        Assert.False(world.Logged("hand remove"));
        Assert.False(Shown(world, Shoot));

        // Called, it runs in any game, every time.
        world.Controller.zoommoveclick();
        // The first call does not block the second, because this step keeps no flag of its own.
        world.Controller.zoommoveclick();
        Assert.Equal(2, world.LogCount("hand remove"));
        world.StepSeconds(1.1f);
        Assert.True(Shown(world, Shoot));
        Assert.False(Shown(world, Slide));
    }
}
