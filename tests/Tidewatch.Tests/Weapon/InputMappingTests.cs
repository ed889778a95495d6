/*
 * Checks how keys, pointer and on-screen buttons reach the gun, the aim and the motor through the
 * input mapping. Each test builds its own RigFixture, sets an input or calls a mapping method as a
 * button would, and reads the result. Keys and pointer motion take effect only when the rig steps,
 * while button methods such as zoomenable act at once.
 */
using Tidewatch.Platform.Input;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class InputMappingTests
{
    [Fact]
    public void TheZoomButtonIsLockedForTwoSecondsAfterAnAcceptedPress()
    {
        var rig = new RigFixture();
        var gun = rig.Gun;
        rig.Mapping.zoomenable();
        Assert.True(gun.Zooming);
        rig.StepSeconds(1f);
        rig.Mapping.zoomenable();
        Assert.True(gun.Zooming);
        // This press comes 2.5 s after the accepted one but only 1.5 s after the refused one. It
        // succeeds, so a refused press does not start the lock again.
        rig.StepSeconds(1.5f);
        rig.Mapping.zoomenable();
        Assert.False(gun.Zooming);
        Assert.True(rig.Mapping.zoomstock);
    }

    /// <summary>
    /// The field of view runs in a straight line from the rifle's wide end at 0 to its narrow end
    /// at 1. For rifle 0 that is 30 to 5 degrees, so 0.4 gives 30 - 0.4 * 25 = 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f, 20f)]
    [InlineData(0, 0f, 30f)]
    [InlineData(0, 1f, 5f)]
    [InlineData(3, 1f, 3f)] // the heavy rifle's long scope
    [InlineData(2, 0.5f, 24f)] // the pellet gun's short one, 34 to 14 degrees
    public void TheSliderSetsTheZoomedFieldOfViewOverTheRiflesOwnRange(int rifle, float slider, float fov)
    {
        var rig = new RigFixture();
        rig.Use(rifle);
        rig.Slider.value = slider;
        rig.Step();
        Assert.Equal(fov, rig.Gun.valuezoom, 4);
    }

    [Fact]
    public void TheRifleInHandSetsHowMuchTheScopeSways()
    {
        var rig = new RigFixture();
        // Two rifles are tried in turn because a fixed sway could match one of them by chance. The
        // last check makes sure that their table values really differ.
        foreach (int rifle in new[] { 3, 2 })
        {
            var gun = rig.Use(rifle);
            rig.Step();
            Assert.Equal(RifleTable.Rows[rifle].Sway, rig.Aim.noiseX);
            Assert.Equal(RifleTable.Rows[rifle].Sway, rig.Aim.noiseY);
            Assert.Equal(gun.Sway, rig.Aim.noiseX);
        }
        Assert.NotEqual(RifleTable.Rows[3].Sway, RifleTable.Rows[2].Sway);
    }

    [Fact]
    public void ReloadAndSwitchActOnTheFrameTheKeyGoesDownOnly()
    {
        var rig = new RigFixture();
        var rack = rig.Rig.GunHanddle;
        rig.Input.SetKey(Key.Q, true);
        // Q stays down for five frames, yet the rack moves on by one rifle only. It is never
        // released, so the final GunIndex check covers the later frames too.
        rig.Step(5);
        Assert.Equal(1, rack.GunIndex);

        var gun = rig.Gun;
        gun.Clip = 7;
        rig.Input.SetKey(Key.R, true);
        rig.Step();
        Assert.Equal(0, gun.AmmoIn);
        Assert.Equal(Gun.StateReloading, gun.gunState);
        // R is still held throughout. The magazine is read only once the chamber is loaded,
        // because the bolt takes a round from it, and the 30 frames after that would show a
        // repeated reload as a changed Clip.
        rig.StepUntil(() => gun.gunState == Gun.StateBolt || gun.AmmoIn == 1);
        rig.StepUntil(() => gun.AmmoIn == 1);
        int clip = gun.Clip;
        rig.Step(30);
        Assert.Equal(clip, gun.Clip);
        Assert.Equal(1, rack.GunIndex);
    }

    [Fact]
    public void LeftShiftBoostsOnceThenTheBoostDecaysAndTheBreathComesBack()
    {
        var rig = new RigFixture();
        var motor = rig.Aim.motor!;
        rig.Input.SetKey(Key.LeftShift, true);
        // The boost loses 0.7 per second, so after one frame of 1/60 s it stands at about 1.688.
        rig.Step();
        // Set to 1.7, then the same frame's decay has begun.
        Assert.Equal(1.7f - 0.7f / 60f, motor.boostMults, 4);
        Assert.Equal(0f, rig.Aim.breathHolderValtarget);

        rig.Input.SetKey(Key.LeftShift, false);
        rig.Step();
        Assert.Equal(1f, rig.Aim.breathHolderValtarget);
        Assert.True(motor.boostMults < 1.7f);
        // The decay ends at 1, the normal speed, and must not drop below it.
        rig.StepSeconds(3f);
        Assert.InRange(motor.boostMults, 1f, 1.05f);
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.D, 1f, 0f)]
    public void TheMoveAxesReachTheBodyAsAFlatInput(Key key, float x, float z)
    {
        var rig = new RigFixture();
        rig.Input.SetKey(key, true);
        rig.Step();
        Assert.Equal(new System.Numerics.Vector3(x, 0f, z), rig.Aim.direction);
        var move = rig.Aim.motor!.inputMoveDirection;
        Assert.Equal(x, move.X, 4);
        Assert.Equal(0f, move.Y, 4);
        Assert.Equal(z, move.Z, 4);
    }

    [Fact]
    public void SpaceHoldsTheJumpInput()
    {
        var rig = new RigFixture();
        rig.Input.SetKey(Key.Space, true);
        rig.Step();
        Assert.True(rig.Aim.motor!.inputJump);
        rig.Input.SetKey(Key.Space, false);
        rig.Step();
        Assert.False(rig.Aim.motor!.inputJump);
    }

    /// <summary>
    /// The stored Training value is 0 in the training game, so that row expects the flags set to 1.
    /// With 1 they stay 0, while the bullet is fired in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void HintFlagsAreSetOnlyInTheTrainingGameAndNeverStopZoomOrShot(int training, int flagAfter)
    {
        var rig = new RigFixture(training);
        rig.StepSeconds(0.3f);
        rig.Mapping.zoomenable();
        rig.Mapping.shoottokill();
        Assert.Equal(flagAfter, rig.Fx.Store.GetInt("arrow1"));
        Assert.Equal(flagAfter, rig.Fx.Store.GetInt("arrow2"));
        Assert.Equal(1, rig.Bullets());

        // The third hint flag belongs to aiming and needs a real movement, so it is checked apart
        // from the zoom and shot flags.
        rig.Aim.Aim(new System.Numerics.Vector2(0.6f, 0f));
        Assert.Equal(flagAfter, rig.Fx.Store.GetInt("arrow"));
    }

    [Fact]
    public void PointerMotionAimsOnlyWhileCaptured()
    {
        var rig = new RigFixture();
        rig.Input.MouseDelta = new System.Numerics.Vector2(100f, 0f);
        rig.Step();
        Assert.Equal(0f, rig.Aim.rotationXtemp);

        // The motion is set again after capture, so the result comes from this frame alone. 100
        // across gives 100 * 0.01 * 15 = 15, and -50 down the screen gives +7.5, because the
        // vertical axis is reversed.
        rig.Input.PointerCaptured = true;
        rig.Input.MouseDelta = new System.Numerics.Vector2(100f, -50f);
        rig.Step();
        Assert.Equal(100f * 0.01f * 15f, rig.Aim.rotationXtemp, 3);
        Assert.Equal(50f * 0.01f * 15f, rig.Aim.rotationYtemp, 3);
    }

    /// <summary>
    /// The static fpsinput must point to the mapping of the newest rig. Zooming out through it has
    /// to change this rig's gun, which a reference left over from another test would not do.
    /// </summary>
    [Fact]
    public void BulletsReachTheMappingThroughItsClassWideReference()
    {
        var rig = new RigFixture();
        Assert.Same(rig.Mapping, FPSInputController.fpsinput);
        Assert.Equal(60, rig.Engine.TargetFrameRate);
        rig.Gun.Zooming = true;
        FPSInputController.fpsinput!.Levelzoomoutend();
        Assert.False(rig.Gun.Zooming);
    }
}
