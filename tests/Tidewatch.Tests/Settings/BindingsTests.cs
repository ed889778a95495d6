/*
 * Checks how inputs are bound to actions, from the stored text of a single binding up to keys and
 * pad buttons working the rifle in a running world. The first tests use InputBinding and
 * KeyBindings alone with a bare InputState; the later ones rebind through the engine's Options
 * service, feed raw key states and step the engine to see what the gun or the breath hold does.
 * The last two read TouchControls directly for look sensitivity and inversion. Tests that move an
 * action usually try the old input as well as the new one, since a rebinding must also release
 * what it replaces.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Input;
using Tidewatch.Settings;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;
using Tidewatch.Tests.Weapon;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Settings;

public class BindingsTests
{
    [Theory]
    [InlineData("Key:R", true)]
    [InlineData("Key:LeftShift", true)]
    [InlineData("Key:Alpha7", true)]
    [InlineData("Mouse:0", true)]
    [InlineData("Mouse:2", true)]
    [InlineData("Mouse:3", false)]
    [InlineData("Mouse:-1", false)]
    [InlineData("Key:r", false)]      // names are exact
    [InlineData("Key:12", false)]     // an enum number is no key name
    [InlineData("Key:None", false)]
    [InlineData("Key:", false)]
    [InlineData("Key:R ", false)]
    [InlineData("R", false)]
    [InlineData("", false)]
    public void StoredFormReadsBackOnlyWhenExact(string text, bool valid)
    {
        // Accepted text must also print back unchanged, so a saved binding survives a load and a
        // save. For refused text only the false result matters, and the out value is not looked
        // at.
        Assert.Equal(valid, InputBinding.TryParse(text, out var binding));
        if (valid) Assert.Equal(text, binding.ToString());
    }

    [Fact]
    public void ADefaultBindingIsNothingRatherThanTheLeftButton()
    {
        // A default struct is all zeros and the left button is number 0, so the two must be told
        // apart by more than the button number.
        var none = default(InputBinding);
        Assert.True(none.IsNone);
        Assert.False(none.IsMouse);
        Assert.NotEqual(InputBinding.Mouse(0), none);
    }

    [Theory]
    [InlineData(InputAction.Zoom, "Key:P", "P is already Pause")]
    [InlineData(InputAction.Fire, "Mouse:1", "Right Mouse is already Zoom")]
    [InlineData(InputAction.Jump, "Key:LeftShift", "Left Shift is already Hold Breath")]
    [InlineData(InputAction.Pause, "Key:Escape", "Escape always pauses")]
    [InlineData(InputAction.Reload, "Key:F11", "F11 switches fullscreen")]
    [InlineData(InputAction.Reload, "Key:F12", "F12 takes a screenshot")]
    [InlineData(InputAction.Fire, "Key:W", "W moves")]
    [InlineData(InputAction.Fire, "Key:GamepadSouth", "Pad buttons go in the pad column")]
    public void ATakenOrReservedInputIsRefusedWithItsReasonAndNothingChanges(InputAction action, string input, string reason)
    {
        var bindings = new KeyBindings(new InputState());
        InputBinding.TryParse(input, out var binding);

        Assert.False(bindings.TryRebind(action, binding, out var why));
        Assert.Equal(reason, why);
        // A new KeyBindings starts from the defaults with Version 0, so both checks together show
        // that the refusal neither moved a binding nor counted as a change.
        for (int i = 0; i < KeyBindings.ActionCount; i++) Assert.Equal(KeyBindings.Default((InputAction)i), bindings[(InputAction)i]);
        Assert.Equal(0, bindings.Version);
    }

    [Fact]
    public void FreedInputsCanBeTakenAndPauseAlsoAnswersEscape()
    {
        var input = new InputState();
        var bindings = new KeyBindings(input);
        // The order matters: P belongs to Pause by default, and Zoom would be refused it until
        // Pause has moved to Tab.
        Assert.True(bindings.TryRebind(InputAction.Pause, InputBinding.Of(Key.Tab), out _));
        // P is free now, so zoom may have it.
        Assert.True(bindings.TryRebind(InputAction.Zoom, InputBinding.Of(Key.P), out _));

        input.SetKey(Key.Escape, true);
        Assert.True(bindings.PauseDown());
        // Ends the frame in which Escape went down, so the next PauseDown has to be answered by
        // the fresh press of Tab and not by the earlier one.
        input.EndFrame();
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.Tab, true);
        Assert.True(bindings.PauseDown());
        Assert.True(bindings.Held(InputAction.Pause));
        // Zoom now sits on P, which was not pressed, so the Tab press must not reach it.
        Assert.False(bindings.Down(InputAction.Zoom));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the game sees a complete press
    /// and a later tap of the same key counts as a new one.
    /// </summary>
    private static void Tap(GamePlayWorld world, Key key)
    {
        var input = world.Engine.Input;
        input.SetKey(key, true);
        world.Step();
        input.SetKey(key, false);
        world.Step();
    }

    [Fact]
    public void FireOnFAndReloadOnTDriveTheRifleAndRNoLongerReloads()
    {
        var world = GamePlayWorld.Normal();
        world.StepSeconds(1f);
        var options = world.Engine.Services.Get<Options>()!;
        Assert.True(options.TryRebind(InputAction.Fire, InputBinding.Of(Key.F), out _));
        Assert.True(options.TryRebind(InputAction.Reload, InputBinding.Of(Key.T), out _));
        var gun = world.CurrentGun;
        int clip = gun.Clip;

        Tap(world, Key.F);
        // The shot empties the chamber. The wait that follows lets the rifle load its next round
        // from the clip, which is why the clip is then one lower.
        Assert.Equal(0, gun.AmmoIn);
        world.StepUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn == 1, maxSeconds: 10f);
        Assert.Equal(clip - 1, gun.Clip);

        Tap(world, Key.R);
        // Gives a reload a few frames to begin, so the checks below do not pass merely because
        // they looked too early.
        world.Step(5);
        Assert.False(gun.PlayerReloading);
        Assert.Equal(clip - 1, gun.Clip);

        Tap(world, Key.T);
        Assert.True(gun.PlayerReloading);
        world.AssertNoExceptions();
    }

    [Fact]
    public void ThePadButtonsDriveTheirActionsAndFollowARebinding()
    {
        var world = GamePlayWorld.Normal();
        world.StepSeconds(1f);
        var options = world.Engine.Services.Get<Options>()!;
        var gun = world.CurrentGun;
        int clip = gun.Clip;

        // out of the box: RT fires, X reloads
        Tap(world, Key.GamepadRightTrigger);
        Assert.Equal(0, gun.AmmoIn);
        world.StepUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn == 1, maxSeconds: 10f);
        Assert.Equal(clip - 1, gun.Clip);

        // Both actions move to other pad buttons, and the old trigger and X are then tapped first.
        // The round still in the chamber and the absent reload show that neither old button acts
        // any more.
        Assert.True(options.TryRebindPad(InputAction.Fire, InputBinding.Of(Key.GamepadRightShoulder), out _));
        Assert.True(options.TryRebindPad(InputAction.Reload, InputBinding.Of(Key.GamepadSelect), out _));
        Tap(world, Key.GamepadRightTrigger);
        Tap(world, Key.GamepadWest);
        world.Step(5);
        Assert.Equal(1, gun.AmmoIn);
        Assert.False(gun.PlayerReloading);

        Tap(world, Key.GamepadSelect);
        Assert.True(gun.PlayerReloading);
        world.AssertNoExceptions();
    }

    [Fact]
    public void ThePadsHoldAndPauseButtonsAreBindingsToo()
    {
        var rig = new RigFixture();
        var options = rig.Engine.Services.Get<Options>()!;
        rig.Input.SetKey(Key.GamepadLeftShoulder, true);
        rig.Step();
        // The breath target reads 0 while the hold button is down and 1 while it is not, which is
        // how the rest of this test tells whether a button is bound to the action.
        Assert.Equal(0f, rig.Aim.breathHolderValtarget);
        rig.Input.SetKey(Key.GamepadLeftShoulder, false);

        Assert.True(options.TryRebindPad(InputAction.HoldBreath, InputBinding.Of(Key.GamepadRightShoulder), out var why), why);
        Assert.False(options.TryRebindPad(InputAction.Jump, InputBinding.Of(Key.GamepadRightShoulder), out why));
        Assert.Equal("Pad RB is already Hold Breath", why);
        Assert.Equal("Pad B always goes back", options.Bindings.RefusalPad(InputAction.Jump, InputBinding.Of(Key.GamepadEast)));
        Assert.Equal("R is no pad button", options.Bindings.RefusalPad(InputAction.Jump, InputBinding.Of(Key.R)));
        // The left shoulder has lost the action, so holding it must leave the target at 1; the
        // right shoulder then brings it to 0.
        rig.Input.SetKey(Key.GamepadLeftShoulder, true);
        rig.Step();
        Assert.Equal(1f, rig.Aim.breathHolderValtarget);
        rig.Input.SetKey(Key.GamepadLeftShoulder, false);
        rig.Input.SetKey(Key.GamepadRightShoulder, true);
        rig.Step();
        Assert.Equal(0f, rig.Aim.breathHolderValtarget);

        Assert.True(options.TryRebindPad(InputAction.Pause, InputBinding.Of(Key.GamepadSelect), out _));
        // Start is pressed first and alone, to show it no longer pauses. Select can then be added
        // while Start is still down without confusing the result.
        rig.Input.SetKey(Key.GamepadStart, true);
        Assert.False(options.Bindings.PauseDown());
        rig.Input.SetKey(Key.GamepadSelect, true);
        Assert.True(options.Bindings.PauseDown());
    }

    [Fact]
    public void AStoppedGameTakesNoCommandsFromTheKeys()
    {
        var rig = new RigFixture();
        var options = rig.Engine.Services.Get<Options>()!;
        Assert.True(options.TryRebind(InputAction.Fire, InputBinding.Of(Key.F), out _));
        var gun = rig.Gun;
        // A known clip count, so that a reload or a newly chambered round would show as a change
        // from 7.
        gun.Clip = 7;
        // With time scaled to zero the engine is still stepped and the keys still go down, so only
        // the stopped clock can be what keeps the commands from acting.
        rig.Engine.Time.timeScale = 0f;

        rig.Input.SetKey(Key.F, true);
        rig.Input.SetKey(Key.R, true);
        rig.Input.SetKey(Key.Q, true);
        rig.Step();

        Assert.Equal(1, gun.AmmoIn);
        Assert.Equal(7, gun.Clip);
        Assert.False(gun.PlayerReloading);
        Assert.Equal(0, rig.Rig.GunHanddle.GunIndex);
    }

    [Fact]
    public void AMouseBoundActionCountsOnlyWhileTheViewHoldsThePointer()
    {
        var rig = new RigFixture();
        var options = rig.Engine.Services.Get<Options>()!;
        Assert.True(options.TryRebind(InputAction.HoldBreath, InputBinding.Mouse(2), out _));

        rig.Input.PointerCaptured = false;
        rig.Input.SetMouseButton(2, true);
        rig.Step();
        Assert.Equal(1f, rig.Aim.breathHolderValtarget);

        // The button stays down from before, so capturing the pointer is enough for the hold to
        // begin; no new press is needed.
        rig.Input.PointerCaptured = true;
        rig.Step();
        Assert.Equal(0f, rig.Aim.breathHolderValtarget);

        // Left Shift is nothing now.
        rig.Input.SetMouseButton(2, false);
        rig.Input.SetKey(Key.LeftShift, true);
        rig.Step();
        Assert.Equal(1f, rig.Aim.breathHolderValtarget);
    }

    /// <summary>
    /// With MouseScale 1, a delta of 10 at sensitivity 2 gives 20 across and -20 up and down.
    /// Inversion touches only the vertical axis: at 0.5 inverted, both come out as +5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 10f, -10f)]
    [InlineData(2f, false, 20f, -20f)]
    [InlineData(0.5f, true, 5f, 5f)]
    public void SensitivityScalesThePointerAndInvertFlipsTheLook(float sensitivity, bool invert, float x, float y)
    {
        var fx = new EngineFixture();
        var touch = new TouchControls(fx.Engine) { MouseScale = 1f, MouseSensitivity = sensitivity, InvertY = invert };
        fx.Engine.Input.PointerCaptured = true;
        fx.Engine.Input.MouseDelta = new Vector2(10f, 10f);

        Assert.Equal(x, touch.GetAxis("Mouse X"), 4);
        Assert.Equal(y, touch.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void TheStickFollowsItsOwnSensitivityAndTheInvertedLook()
    {
        var fx = new EngineFixture();
        // A frame has to pass first so that unscaledDeltaTime holds a real step; with zero the
        // expected value would be zero too and prove nothing.
        fx.Step();
        var touch = new TouchControls(fx.Engine) { StickRate = 1f, StickSensitivity = 3f, InvertY = true };
        fx.Engine.Input.RightStick = new Vector2(0f, 1f);
        float dt = fx.Engine.Time.unscaledDeltaTime;

        // Full stick 1 times rate 1 times sensitivity 3 gives 3 a second, scaled by the frame's
        // time and made negative by the inversion.
        Assert.Equal(-3f * dt, touch.GetAxis("Mouse Y"), 5);
    }
}
