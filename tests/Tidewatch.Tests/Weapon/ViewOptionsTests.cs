/*
 * Checks the field of view and mouse sensitivity options on a rig that is stepped through
 * simulated time. The first test moves between unzoomed and zoomed views and reads the scope's
 * angle. The second compares the yaw from Turns with a baseline where both sensitivities are 1, so
 * it needs no knowledge of the basic turning rate.
 */
using System.Numerics;
using Tidewatch.Settings;

namespace Tidewatch.Tests.Weapon;

/// <summary>The player's field of view and zoomed mouse: each acts on its own view and leaves the other as it was.</summary>
public class ViewOptionsTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(85f)]
    [InlineData(100f)]
    public void TheFieldOfViewIsTheUnzoomedViewsAndEveryZoomKeepsItsOwn(float fov)
    {
        var rig = new RigFixture();
        var options = rig.Engine.Services.Get<Options>()!;
        options.Set(OptionTable.FieldOfView, fov);
        rig.StepSeconds(2f);
        Assert.Equal(fov, rig.Scope.fieldOfView, 2);

        foreach (float slider in new[] { 0f, 0.4f, 1f })
        {
            rig.Slider.value = slider;
            // Zoom is switched on only if it is off; later slider values are tested without
            // leaving the zoom.
            if (!rig.Gun.Zooming) rig.Mapping.zoomenable();
            rig.StepSeconds(2.5f);
            Assert.True(rig.Gun.Zooming);
            // The zoomed angle runs from 30 down to 5 whatever fov is: slider 0 gives 30, 0.4
            // gives 20 and 1 gives 5.
            Assert.Equal(30f - 25f * slider, rig.Scope.fieldOfView, 2);
        }

        rig.Mapping.Levelzoomoutend();
        rig.StepSeconds(2f);
        Assert.Equal(fov, rig.Scope.fieldOfView, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2.5f)]
    [InlineData(2f, 0.5f)]
    public void TheZoomedMouseActsOnlyWhileZoomedAndOnTopOfTheMouse(float mouse, float zoomed)
    {
        var plain = Turns(1f, 1f);
        var set = Turns(mouse, zoomed);
        Assert.Equal(plain.Unzoomed * mouse, set.Unzoomed, 3);
        // The two factors multiply: with mouse 2 and zoomed 0.5 the unzoomed turn doubles, while
        // the zoomed one equals the baseline.
        Assert.Equal(plain.Zoomed * mouse * zoomed, set.Zoomed, 3);
    }

    /// <summary>The yaw one frame of 100 pixels of pointer travel asks for, unzoomed and then zoomed.</summary>
    private static (float Unzoomed, float Zoomed) Turns(float mouse, float zoomed)
    {
        var rig = new RigFixture();
        var options = rig.Engine.Services.Get<Options>()!;
        options.Set(OptionTable.MouseSensitivity, mouse);
        options.Set(OptionTable.ZoomedMouseSensitivity, zoomed);
        rig.Gun.Sway = 0f;
        rig.Input.PointerCaptured = true;
        // Measured before zooming in, since both readings come from the same rig.
        float unzoomed = Turn(rig);
        rig.Mapping.zoomenable();
        rig.StepSeconds(1f);
        return (unzoomed, Turn(rig));
    }

    /// <summary>
    /// Returns the change in yaw over a single step, so earlier turning does not count.
    /// </summary>
    private static float Turn(RigFixture rig)
    {
        float before = rig.Aim.rotationXtemp;
        rig.Input.MouseDelta = new Vector2(100f, 0f);
        rig.Step();
        return rig.Aim.rotationXtemp - before;
    }
}
