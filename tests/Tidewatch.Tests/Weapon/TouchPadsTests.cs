/*
 * Drives a whole game world with simulated input and checks the opacity and behaviour of the touch
 * controls. Use plays one kind of input and then steps the world, after which the theory reads
 * each pad. The input must be set before a Step, because the tests only look at the world after
 * stepping it.
 */
using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Level;

namespace Tidewatch.Tests.Weapon;

/// <summary>The FIRE and ZOOM pads and the zoom slider show for a finger, or when the option says so, and are hidden otherwise.</summary>
public class TouchPadsTests
{
    /// <summary>
    /// Names of the scene objects that have to show and hide together.
    /// </summary>
    private static readonly string[] Pads = ["ShootButton", "ZoomButton", "ZoomSlider"];

    public enum Hands { Mouse, Pad, Touch, TouchThenMouse }

    /// <summary>
    /// Plays the input for one step, lets go, and steps once more, so the caller sees which device
    /// was used last and not what is held now.
    /// </summary>
    private static void Use(GamePlayWorld world, Hands hands)
    {
        var input = world.Engine.Input;
        switch (hands)
        {
            case Hands.Mouse:
                input.MouseDelta = new Vector2(30f, 0f);
                break;
            case Hands.Pad:
                input.RightStick = new Vector2(0.7f, 0f);
                break;
            case Hands.Touch:
            case Hands.TouchThenMouse:
                input.TouchCount = 1;
                break;
        }
        world.Step();
        input.RightStick = Vector2.Zero;
        input.TouchCount = 0;
        // The key press comes after the finger has lifted, making the keyboard the latest input;
        // with option 0 that hides the pads again.
        if (hands == Hands.TouchThenMouse)
        {
            input.SetKey(Key.R, true);
            world.Step();
            input.SetKey(Key.R, false);
        }
        world.Step();
    }

    /// <summary>
    /// Option 0 follows the last input, 1 shows the pads even for mouse or stick, and 2 hides them
    /// even for a finger.
    /// </summary>
    [Theory]
    [InlineData(0, Hands.Mouse, false)]
    [InlineData(0, Hands.Pad, false)]
    [InlineData(0, Hands.Touch, true)]
    [InlineData(0, Hands.TouchThenMouse, false)]
    [InlineData(1, Hands.Mouse, true)]
    [InlineData(1, Hands.Pad, true)]
    [InlineData(2, Hands.Touch, false)]
    public void ThePadsFollowTheLastInputAndTheOption(int option, Hands hands, bool shown)
    {
        var world = GamePlayWorld.Normal(1);
        world.Store.SetInt("TouchControls", option);
        Use(world, hands);
        foreach (var name in Pads)
        {
            var pad = world.Find(name).GetComponent<UIElement>()!;
            // Hidden means opacity 0 on an object that is still active; switching the object off
            // would fail here.
            Assert.True(pad.GameObject.ActiveInHierarchy, name);
            Assert.Equal(shown ? 1f : 0f, pad.opacity);
        }
    }

    [Fact]
    public void AHiddenSliderTakesNoPressButTheWheelStillTurnsIt()
    {
        var world = GamePlayWorld.Normal(1);
        var input = world.Engine.Input;
        var slider = world.Find("ZoomSlider").GetComponent<UISlider>()!;
        float before = slider.value;
        var r = slider.ScreenRect(input.ScreenWidth, input.ScreenHeight);
        // Aims a tenth of the way along the slider's height, inside its rectangle, so an unchanged
        // value means the press was ignored and did not miss.
        input.MousePosition = new Vector2(r.Center.X, r.Y + r.Height * 0.1f);
        input.SetMouseButton(0, true);
        world.Step();
        input.SetMouseButton(0, false);
        world.Step();
        Assert.Equal(before, slider.value);

        // The wheel is tried with the pointer captured. The comparison is strict, so the slider
        // must start below its maximum.
        input.PointerCaptured = true;
        input.MouseWheel = 1f;
        world.Step();
        Assert.True(slider.value > before);
    }
}
