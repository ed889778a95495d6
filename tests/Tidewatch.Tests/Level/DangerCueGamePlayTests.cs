/*
 * Runs the danger cue inside the full gameplay scene, with the camera, rifle scope and HUD that
 * the scene builds. It first zooms the rifle and puts a tagged object ahead to check the marker
 * and its drawing order, then starts a shark attack and follows the screen flash through two
 * bites. The steps share one world, so the timing of the later ones depends on the frames already
 * run.
 */
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Level;

/// <summary>The cue as the gameplay scene builds it: under the HUD, over the scope, fed by the rig and the real bite.</summary>
public class DangerCueGamePlayTests
{
    [Fact]
    public void In_the_game_a_hunting_shark_ahead_is_marked_over_the_scope_and_each_bite_flashes()
    {
        var world = GamePlayWorld.Normal(1);
        var cue = world.Scene.FindObjectOfType<DangerCue>()!;
        Assert.NotNull(cue);
        Assert.Same(world.Find("PlayerHUD").Transform, cue.Transform.Parent);
        Assert.Equal("FPSCamera", cue.view!.Name);

        world.CurrentGun.ZoomToggle();
        world.StepSeconds(1f);
        Assert.True(cue.view.fieldOfView < 30f, $"not zoomed: {cue.view.fieldOfView}");
        var eye = cue.view.Transform;
        var hunter = world.Scene.CreateObject("Hunter");
        hunter.Tag = "Enemy";
        // Straight along the view axis, so the hunter lies on the reticle and its marker has to
        // move aside.
        hunter.Transform.Position = eye.Position + eye.Forward * 25f;
        world.Step();

        Assert.Equal(1, cue.Shown);
        var marker = cue.markers[0];
        Assert.Equal(ImageShape.Chevron, marker.Icon.shape);
        var ui = world.Engine.UiTree.Elements;
        int scope = -1, icon = -1, text = -1;
        // A later place in the element list draws on top, and an element that is not found keeps
        // -1 and fails the check below.
        for (int i = 0; i < ui.Count; i++)
        {
            if (ui[i] is UIImage { shape: ImageShape.ScopeOverlay }) scope = i;
            if (ReferenceEquals(ui[i], marker.Icon)) icon = i;
            if (ReferenceEquals(ui[i], marker.Distance)) text = i;
        }
        Assert.True(scope >= 0 && icon > scope && text > scope, $"scope {scope}, marker {icon}, text {text}: the marker must draw over the scope");
        Assert.False(marker.Icon.raycastTarget);
        var input = world.Engine.Input;
        Assert.False(marker.Icon.ScreenRect(input.ScreenWidth, input.ScreenHeight).Contains(new Vector2(input.ScreenWidth, input.ScreenHeight) * 0.5f));

        world.Controller.sharkattackonplayer();
        world.Step();
        Assert.True(cue.flash!.GameObject.ActiveInHierarchy);
        // With the frame above this is about 0.29 s after the first bite: the flash has ended and
        // the next bite is still to come.
        world.StepSeconds(0.27f);
        Assert.False(cue.flash.GameObject.ActiveInHierarchy);
        // the tick at 0.3 s
        world.StepSeconds(0.05f);
        Assert.Equal(80, world.PlayerDamage.hp);
        Assert.True(cue.flash.GameObject.ActiveInHierarchy);
        world.AssertNoExceptions();
    }
}
