/*
 * Checks who holds the view during an action. ActionBullet saves which cameras and listeners are
 * on, leaves just the interface camera and its own running, and puts the saved states back when
 * its time is up. The tests compare CamerasOn, which lists names in a fixed order; Spare, off from
 * the start, must stay missing after the restore.
 */
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Tests.Weapon.ActionCamera;

public class CameraHandOverTests
{
    [Fact]
    public void An_action_takes_the_view_and_gives_back_every_camera_and_listener_as_it_was()
    {
        var stage = new ActionStage();
        stage.Cam.ActionBullet(1f);

        Assert.Equal("Interface ActionCamera", stage.CamerasOn());
        Assert.False(stage.EyeListener.Enabled);
        Assert.True(stage.OwnListener.Enabled);

        // other code switching a camera on during the action does not win
        stage.Step();
        stage.Eye.Enabled = true;
        stage.Step();
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());

        stage.Fx.StepSeconds(1f);
        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
        Assert.True(stage.EyeListener.Enabled);
        Assert.False(stage.OwnListener.Enabled);
        Assert.False(stage.Cam.cameraTemp);
    }

    [Fact]
    public void A_camera_made_during_an_action_stays_off_and_the_changed_count_restores_nothing()
    {
        var stage = new ActionStage();
        stage.Cam.ActionBullet(1f);
        stage.Step();
        var late = stage.Fx.Scene.CreateObject("Late camera").AddComponent<Camera>();
        stage.Step();
        Assert.False(late.Enabled);

        // The saved states go with the number of cameras at the start. With one more in the scene
        // none is put back, so the view stays with the action camera even though cameraTemp is
        // cleared.
        stage.Fx.StepSeconds(1.2f);

        Assert.False(late.Enabled);
        Assert.False(stage.Cam.cameraTemp);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());
    }

    [Fact]
    public void A_second_action_while_one_runs_keeps_the_first_saved_states()
    {
        var stage = new ActionStage();
        stage.Cam.ActionBullet(0.5f);
        stage.Step(10);
        stage.Cam.ActionBullet(0.5f);

        // The second action starts about 0.17 s in and ends near 0.67 s, so at 0.57 s the first
        // one's time is over but the view is still held. Saving again at the second start would
        // have recorded Eye and Rifle as off.
        stage.Fx.StepSeconds(0.4f);
        Assert.Equal("Interface ActionCamera", stage.CamerasOn());
        stage.Fx.StepSeconds(0.2f);
        Assert.Equal("Eye Rifle Interface", stage.CamerasOn());
    }
}
