/*
 * Presses Escape to let the pointer go, then right-clicks: one step later the gun must be zooming
 * and the pointer captured again, with no bullet made, so the click counts as more than regaining
 * the pointer.
 */
using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Tests.Weapon;

namespace Tidewatch.Tests.Playtest;

public class FreePointerZoomTests
{
    [Fact]
    public void ARightClickOnTheFreeViewZoomsAndTakesThePointerBackWithoutAShot()
    {
        var rig = new RigFixture();
        rig.StepSeconds(0.5f);
        rig.Input.SetKey(Key.Escape, true);
        rig.Step();
        rig.Input.SetKey(Key.Escape, false);
        Assert.False(rig.Input.CaptureRequested);

        rig.Input.MousePosition = new Vector2(400f, 300f);
        rig.Input.SetMouseButton(1, true);
        rig.Step();

        Assert.True(rig.Gun.Zooming);
        Assert.True(rig.Input.CaptureRequested);
        Assert.Equal(0, rig.Bullets());
    }
}
