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
            // A finger on the slider's track, up from its handle: the first touch brings the pads out.
            input.PointerCaptured = false;
            input.TouchCount = 1;
            world.Step();
            var r = slider.ScreenRect(input.ScreenWidth, input.ScreenHeight);
            input.MousePosition = new Vector2(r.Center.X, r.Y + r.Height * 0.2f);
            input.SetMouseButton(0, true);
            world.Step();
            input.SetMouseButton(0, false);
            world.Step();
        }
        Assert.NotEqual(before, slider.value);
        Assert.Equal(1, world.LogCount("hand remove"));
        world.StepSeconds(1.1f);
        Assert.True(Shown(world, Shoot));
    }

    [Fact]
    public void AZoomPressedBeforeTheAimStepIsNotAskedForAgain()
    {
        var world = Training();
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);
        // Each step acts on its own: the zoom step's second brings the slide hint beside the aim hint.
        Assert.Equal([Aim, Slide], Visible(world));

        // The aim step would bring the zoom hint, but the zoom has been pressed: it could never leave.
        MoveMouse(world, -90f);
        world.StepSeconds(1.1f);
        Assert.Equal([Slide], Visible(world));
        Assert.Equal(2, world.LogCount("hand remove"));
    }

    [Fact]
    public void AShotBeforeTheShootHintWouldShowKeepsItAwayInThisAndTheNextTrainingGame()
    {
        var world = Training();
        Press(world, "ShootButton");
        Assert.Equal(1, world.Store.GetInt("arrow2"));
        Assert.Equal(1, world.LogCount("hand remove"));

        world.Controller.zoommoveclick();
        world.StepSeconds(1.1f);
        Assert.False(Shown(world, Shoot));

        // The app closed before the results: the next training game starts from the same store.
        world.Fx.Load(SceneNames.GamePlay);
        world.Step();
        world.Controller.zoommoveclick();
        world.StepSeconds(1.1f);
        Assert.False(Shown(world, Shoot));
    }

    [Fact]
    public void ASlideThenAShotWithinTheSecondLeavesNoShootHintBehind()
    {
        var world = Training(new() { ["arrow"] = 1, ["arrow1"] = 1 });
        Assert.Equal([Slide], Visible(world));
        WheelNotch(world);
        world.StepSeconds(0.3f);
        Press(world, "ShootButton");
        world.StepSeconds(2f);
        Assert.Empty(Visible(world));
    }

    [Fact]
    public void ASlideBeforeItsHintShowsKeepsThatHintAway()
    {
        var world = Training();
        WheelNotch(world);
        MoveMouse(world, 80f);
        world.StepSeconds(1.1f);
        // the slide's second has brought the shoot hint; the aim's the zoom hint
        Assert.Equal([Zoom, Shoot], Visible(world));
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);
        Assert.Equal([Shoot], Visible(world));
    }

    public static TheoryData<int, int, int, string[]> Restarts => new()
    {
        { 0, 0, 0, [Aim] },
        { 1, 0, 0, [Zoom] },
        { 1, 1, 0, [Slide] },
        { 1, 1, 1, [] },
        // a shot before the zoom: the zoom is still to learn
        { 1, 0, 1, [Zoom] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void ATrainingGameEnteredAgainStartsAtTheFirstHintNotYetPassed(int arrow, int arrow1, int arrow2, string[] shown)
    {
        var world = Training(new() { ["arrow"] = arrow, ["arrow1"] = arrow1, ["arrow2"] = arrow2 });
        world.StepSeconds(0.5f);
        Assert.Equal(shown, Visible(world));
    }

    [Fact]
    public void RestartingFromThePauseMenuAfterAimingLeavesNoAimHintUp()
    {
        var world = Training();
        MoveMouse(world, 80f);
        world.StepSeconds(1.1f);
        Assert.Equal([Zoom], Visible(world));

        world.Fx.Load(SceneNames.GamePlay);
        world.Step();
        world.Engine.Input.PointerCaptured = true;
        Assert.Equal([Zoom], Visible(world));
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);
        Assert.Equal([Slide], Visible(world));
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
        MoveMouse(world, 120f);
        world.StepSeconds(2.5f);
        Press(world, "ZoomButton");
        world.StepSeconds(1.1f);

        Assert.Equal((1, 1, 0), (world.Store.GetInt("arrow"), world.Store.GetInt("arrow1"), world.Store.GetInt("arrow2")));
        Assert.Equal(2, world.LogCount("hand remove"));
        Assert.Equal([Slide], Visible(world));
    }

    /// <summary>Frames of even mouse travel: <paramref name="frames"/> of <paramref name="pixels"/> each.</summary>
    [Theory]
    [InlineData(60, 10f, true)]    // 600 px of careful aiming over a second
    [InlineData(20, 3f, true)]     // 60 px over a third of a second
    [InlineData(1, 80f, true)]     // a flick
    [InlineData(60, 0.5f, false)]  // a resting hand's drift
    public void AimTravelOverASecondPassesTheAimHint(int frames, float pixels, bool passes)
    {
        var world = Training();
        for (int i = 0; i < frames; i++) MoveMouse(world, pixels);
        Assert.Equal(passes ? 1 : 0, world.Store.GetInt("arrow"));
    }

    [Fact]
    public void SlowDriftSpreadOverMoreThanASecondDoesNotAddUp()
    {
        var world = Training();
        // 4 px every half second: 8 px within any second, long after 50 px in all
        for (int i = 0; i < 20; i++)
        {
            MoveMouse(world, 4f);
            world.StepSeconds(0.5f);
        }
        Assert.Equal(0, world.Store.GetInt("arrow"));
    }

    [Fact]
    public void AStickHeldGentlyPassesTheAimHint()
    {
        var world = Training();
        world.Engine.Input.RightStick = new Vector2(0.2f, 0f);
        world.StepSeconds(0.6f);
        Assert.Equal(1, world.Store.GetInt("arrow"));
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
