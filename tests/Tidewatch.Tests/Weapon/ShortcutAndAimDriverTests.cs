/*
 * Drives the full player rig through its outer controls: the aim driver, the mouse, the gamepad
 * cross and the on-screen buttons. Input is written straight into the engine's InputState and
 * takes effect at the next Step, so a press needs a step while it is down, and a release needs one
 * before the next press. The tests set PointerCaptured themselves, while CaptureRequested is the
 * game's own wish and is only read. Shots are counted as bullets alive in the scene.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Tests.Weapon;

public class ShortcutAndAimDriverTests
{
    [Fact]
    public void TheAimDriverTurnsTheViewToFaceTheTarget()
    {
        // Filled in by the callback, which runs while the rig's constructor loads the scene, so it
        // is set before the first use below.
        GameObject target = null!;
        var rig = new RigFixture(more: s =>
        {
            target = s.CreateObject("Shark");
            target.Transform.Position = new Vector3(-30f, -4f, -20f);
        });
        var driver = rig.Engine.Scenes.FindObjectOfType<IAimDriver>();
        Assert.NotNull(driver);
        Assert.True(driver.AimAt(target));
        // AimAt only accepts the target; the view turns during the steps that follow.
        rig.StepSeconds(2f);
        var eye = rig.Scope.Transform;
        // Measured from the scope camera rather than from the body, since the shot has to go where
        // the eye looks.
        Assert.True(MathUtil.Angle(eye.Forward, target.Transform.Position - eye.Position) < 1f);
    }

    [Fact]
    public void ATargetBeyondThePitchLimitCannotBeAimedAt()
    {
        GameObject target = null!;
        var rig = new RigFixture(more: s =>
        {
            target = s.CreateObject("Gull");
            // 50 m up and 1 m ahead of the rig, so close to straight overhead.
            target.Transform.Position = new Vector3(0f, 50f, 1f);
        });
        // The refusal comes from the call itself, with no step in between.
        Assert.False(rig.Engine.Scenes.FindObjectOfType<IAimDriver>()!.AimAt(target));
    }

    [Fact]
    public void WhileCapturedTheMouseShootsZoomsAndItsWheelMovesTheSlider()
    {
        var rig = new RigFixture();
        rig.StepSeconds(0.5f);
        // The rig asks for the pointer without any click; the next line plays the window that
        // grants it.
        Assert.True(rig.Input.CaptureRequested);
        rig.Input.PointerCaptured = true;
        rig.Input.MousePosition = new Vector2(640f, 360f);
        float slider = rig.Slider.value;

        rig.Input.SetMouseButton(0, true);
        rig.Input.SetMouseButton(1, true);
        rig.Input.MouseWheel = 2f;
        rig.Step();
        Assert.Equal(1, rig.Bullets());
        Assert.True(rig.Gun.Zooming);
        // Each wheel notch is worth 0.1 on the slider, so two make 0.2.
        Assert.Equal(slider + 0.2f, rig.Slider.value, 4);

        // Held buttons do not repeat.
        rig.Step(40);
        // Counts living bullets, so the first one must still be flying after these 40 frames.
        Assert.Equal(1, rig.Bullets());
    }

    /// <summary>The pad's cross is its wheel: its shoulders belong to the bindings (the left one holds the breath).</summary>
    [Fact]
    public void ThePadsCrossTurnsTheZoomAndItsShouldersDoNot()
    {
        var rig = new RigFixture();
        rig.StepSeconds(0.5f);
        float slider = rig.Slider.value;

        rig.Input.SetKey(Key.GamepadDpadUp, true);
        rig.Step();
        rig.Input.SetKey(Key.GamepadDpadUp, false);
        rig.Step();
        // One press of the cross moves the slider as far as one wheel notch, 0.1.
        Assert.Equal(slider + 0.1f, rig.Slider.value, 4);

        rig.Input.SetKey(Key.GamepadLeftShoulder, true);
        rig.Input.SetKey(Key.GamepadRightShoulder, true);
        rig.Step();
        // Compared with the value after the cross was used: the shoulders have added nothing to
        // it.
        Assert.Equal(slider + 0.1f, rig.Slider.value, 4);
        rig.Input.SetKey(Key.GamepadLeftShoulder, false);
        rig.Input.SetKey(Key.GamepadRightShoulder, false);

        rig.Input.SetKey(Key.GamepadDpadDown, true);
        rig.Step();
        // Down takes back exactly what up had added.
        Assert.Equal(slider, rig.Slider.value, 4);
    }

    [Fact]
    public void AHeldPointerWhoseHiddenPositionLiesOverAControlStillShootsOnce()
    {
        var rig = new RigFixture();
        rig.StepSeconds(0.5f);
        rig.Input.PointerCaptured = true;
        // A window keeps moving the hidden cursor with the mouse; after a long turn it can rest on the FIRE button.
        var shoot = rig.Fx.Scene.Find("ShootButton")!.GetComponent<Tidewatch.Platform.UI.UIButton>()!;
        // Puts the pointer at the centre of the button, the place where a click could be taken for
        // a press of it.
        rig.Input.MousePosition = shoot.ScreenRect(rig.Input.ScreenWidth, rig.Input.ScreenHeight).Center;

        rig.Input.SetMouseButton(0, true);
        rig.Step();
        rig.Input.SetMouseButton(0, false);
        rig.Step();
        // Exactly one: the click is neither swallowed by the button nor counted both as a press
        // and as a mouse shot.
        Assert.Equal(1, rig.Bullets());
    }

    [Fact]
    public void EscapeGivesThePointerBackAndAClickOnTheViewAsksForItAgain()
    {
        var rig = new RigFixture();
        // The rig asks for the pointer from the start, so Escape has to withdraw that first;
        // otherwise the later checks would prove nothing.
        rig.Input.SetKey(Key.Escape, true);
        rig.Step();
        Assert.False(rig.Input.CaptureRequested);
        rig.Input.SetKey(Key.Escape, false);

        // A click on the shown shoot button is the button's, not a capture request.
        rig.Fx.Store.SetInt("TouchControls", 1);
        rig.Step();
        var shoot = rig.Fx.Scene.Find("ShootButton")!.GetComponent<Tidewatch.Platform.UI.UIButton>()!;
        rig.Input.MousePosition = shoot.ScreenRect(rig.Input.ScreenWidth, rig.Input.ScreenHeight).Center;
        rig.Input.SetMouseButton(0, true);
        rig.Step();
        Assert.False(rig.Input.CaptureRequested);
        rig.Input.SetMouseButton(0, false);
        rig.Step();

        // A point on the open view, away from the shoot button.
        rig.Input.MousePosition = new Vector2(400f, 300f);
        rig.Input.SetMouseButton(0, true);
        rig.Step();
        Assert.True(rig.Input.CaptureRequested);
        // The click that asks for the pointer is used up by asking and does not fire as well.
        Assert.Equal(0, rig.Bullets());
    }

    [Fact]
    public void AClickWhereAHiddenPadLiesIsTheViewsAndShootsNothing()
    {
        var rig = new RigFixture();
        // Withdraws the rig's first request, so that the one seen below can only come from the
        // click.
        rig.Input.SetKey(Key.Escape, true);
        rig.Step();
        rig.Input.SetKey(Key.Escape, false);
        var shoot = rig.Fx.Scene.Find("ShootButton")!.GetComponent<Tidewatch.Platform.UI.UIButton>()!;
        // Hidden means fully transparent: the button is still in the scene and still has a
        // rectangle to click in.
        Assert.Equal(0f, shoot.opacity);
        rig.Input.MousePosition = shoot.ScreenRect(rig.Input.ScreenWidth, rig.Input.ScreenHeight).Center;
        rig.Input.SetMouseButton(0, true);
        rig.Step();
        Assert.True(rig.Input.CaptureRequested);
        rig.Input.SetMouseButton(0, false);
        // Steps once more after the release, so a button that acts on letting go would show up
        // too.
        rig.Step();
        Assert.Equal(0, rig.Bullets());
    }

    [Fact]
    public void TheOnScreenButtonsCallTheMapping()
    {
        var rig = new RigFixture();
        rig.StepSeconds(0.5f);
        // Press calls the button's action directly, with no pointer involved. No step follows, so
        // the zoom flag and the bullet must be there as soon as the calls return.
        rig.Fx.Scene.Find("ZoomButton")!.GetComponent<Tidewatch.Platform.UI.UIButton>()!.Press();
        rig.Fx.Scene.Find("ShootButton")!.GetComponent<Tidewatch.Platform.UI.UIButton>()!.Press();
        Assert.True(rig.Mapping.zoomstock);
        Assert.Equal(1, rig.Bullets());
    }
}
