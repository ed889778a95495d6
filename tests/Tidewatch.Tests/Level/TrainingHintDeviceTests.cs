/*
 * Runs the training scene under different TouchControls options, inputs and key bindings, and
 * reads what each hint shows. Every hint frame holds three groups, Touch, Desk and Pad, of which
 * exactly one may be on. The tests first switch on all four hints through AllShown, or one by
 * hand, then change input or bindings, step frames, and read the result through ShownGroup and
 * Caption.
 */
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Tests.Level;

/// <summary>The training's hints draw and name the device the player holds: a finger only where the touch pads show.</summary>
public class TrainingHintDeviceTests
{
    private static readonly string[] Hints = ["aimtoshoot", "handzoom", "handzoommove", "handshoot"];

    /// <summary>
    /// Forces the four hints on, since the training start leaves three of them hidden and the
    /// helpers below look up active objects only. The frame stepped afterwards lets the hints
    /// settle on a group.
    /// </summary>
    private static GamePlayWorld AllShown(int option = 0)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0, ["TouchControls"] = option });
        foreach (var hint in Hints) world.Find(hint, includeInactive: true).SetActive(true);
        world.Step();
        return world;
    }

    /// <summary>
    /// Returns the one group that is on, and fails if none or more than one is.
    /// </summary>
    private static string ShownGroup(GamePlayWorld world, string hint)
    {
        var frame = world.Find(hint).Transform;
        var shown = new List<string>();
        foreach (var group in new[] { "Touch", "Desk", "Pad" })
        {
            if (frame.Find(group)!.GameObject.ActiveSelf) shown.Add(group);
        }
        return Assert.Single(shown);
    }

    /// <summary>
    /// A caption can be spread over several text objects, which are joined with spaces. It also
    /// works for a group that is switched off: the Pad and Touch captions are read below while Desk
    /// is showing.
    /// </summary>
    private static string Caption(GamePlayWorld world, string hint, string group)
    {
        var lines = world.Find(hint).Transform.Find(group + "/Caption")!.GameObject.GetComponentsInChildren<UIText>();
        return string.Join(" ", lines.Select(l => l.text));
    }

    /// <summary>
    /// Option 0 follows the last device used and starts with Desk. Option 1 holds to Touch even
    /// when a pad moves, and option 2 to Desk even when the screen is touched.
    /// </summary>
    [Theory]
    [InlineData(0, null, "Desk")]
    [InlineData(0, InputKind.Touch, "Touch")]
    [InlineData(0, InputKind.Pad, "Pad")]
    [InlineData(1, null, "Touch")]
    [InlineData(1, InputKind.Pad, "Touch")]
    [InlineData(2, InputKind.Touch, "Desk")]
    public void EveryHintShowsThePicturesOfTheHandsInUse(int option, InputKind? used, string group)
    {
        var world = AllShown(option);
        var input = world.Engine.Input;
        if (used == InputKind.Touch) input.TouchCount = 1;
        if (used == InputKind.Pad) input.LeftStick = new Vector2(0f, 0.8f);
        world.Step();
        // The touch or stick is let go and another frame runs, so the choice has to last beyond
        // the input that made it.
        input.TouchCount = 0;
        input.LeftStick = Vector2.Zero;
        world.Step();
        foreach (var hint in Hints) Assert.Equal(group, ShownGroup(world, hint));
    }

    [Fact]
    public void TheDesktopsCaptionsNameTheMouseAndTheWheelAndThePadsItsSticksAndTriggers()
    {
        var world = AllShown();
        Assert.Equal("MOVE THE MOUSE TO AIM", Caption(world, "aimtoshoot", "Desk"));
        Assert.Equal("RIGHT CLICK TO LOOK THROUGH THE SCOPE", Caption(world, "handzoom", "Desk"));
        Assert.Equal("TURN THE WHEEL TO ZOOM", Caption(world, "handzoommove", "Desk"));
        Assert.Equal("LEFT CLICK TO SHOOT", Caption(world, "handshoot", "Desk"));
        Assert.Equal("USE THE RIGHT STICK TO AIM", Caption(world, "aimtoshoot", "Pad"));
        Assert.Equal("DRAG TO AIM", Caption(world, "aimtoshoot", "Touch"));
        // the pressed mouse button is lit: right for the zoom, left for the shot
        var lit = world.Find("handzoom").Transform.Find("Desk/Mouse/RightButton")!.GameObject.GetComponent<UIImage>()!;
        var unlit = world.Find("handzoom").Transform.Find("Desk/Mouse/LeftButton")!.GameObject.GetComponent<UIImage>()!;
        // The idle button has to be fully clear, not merely dimmer, so that only one button reads
        // as pressed.
        Assert.True(lit.color.A > 0.5f && unlit.color.A == 0f);
    }

    [Fact]
    public void AFireActionMovedToAKeyIsNamedAndDrawnAsThatKey()
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0 });
        var bindings = world.Engine.Services.Require<KeyBindings>();
        Assert.True(bindings.TryRebind(InputAction.Fire, InputBinding.Of(Key.F), out _));
        // HoldBreath takes over the left button that Fire has just given up, so a caption that
        // still named the click would now point to another action.
        Assert.True(bindings.TryRebind(InputAction.HoldBreath, InputBinding.Mouse(0), out _));
        Assert.Equal("PRESS F TO SHOOT", TrainingCaptions.Desk(bindings).Shoot);

        // Loading the scene again rebuilds the hints from the changed bindings. It also resets
        // which hints are on, so handshoot has to be activated once more.
        world.Fx.Load(SceneNames.GamePlay);
        world.Step();
        world.Find("handshoot", includeInactive: true).SetActive(true);
        world.Step();
        Assert.Equal("PRESS F TO SHOOT", Caption(world, "handshoot", "Desk"));
        var cap = world.Find("handshoot").Transform.Find("Desk/Cap/Label")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal("F", cap.text);
    }

    /// <summary>
    /// Here the scene is not loaded again, so the visible hint must follow the new key by itself.
    /// Zoom on Z changes the text from a click to "PRESS Z", and the remade hint must still have
    /// the Desk group as its only one on.
    /// </summary>
    [Fact]
    public void ABindingMovedWhileTheHintShowsIsNamedFromTheNextFrame()
    {
        var world = AllShown();
        Assert.Equal("RIGHT CLICK TO LOOK THROUGH THE SCOPE", Caption(world, "handzoom", "Desk"));
        var bindings = world.Engine.Services.Require<KeyBindings>();
        Assert.True(bindings.TryRebind(InputAction.Zoom, InputBinding.Of(Key.Z), out _));
        world.Step(2);
        Assert.Equal("PRESS Z TO LOOK THROUGH THE SCOPE", Caption(world, "handzoom", "Desk"));
        Assert.Equal("Desk", ShownGroup(world, "handzoom"));
        // the shot's hint, made again too, still names the left click
        Assert.Equal("LEFT CLICK TO SHOOT", Caption(world, "handshoot", "Desk"));
        world.AssertNoExceptions();
    }
}
