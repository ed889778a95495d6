using Tidewatch.Desktop.Frontend;

namespace Tidewatch.Desktop.Tests.Frontend;

/// <summary>How the window's button states and the presses it may have missed make the frame's held buttons.</summary>
public class InputPollerButtonsTests
{
    [Theory]
    // the window's own state, whatever was queued
    [InlineData(true, false, 0, true, true)]
    [InlineData(true, true, 1, true, true)]
    [InlineData(false, false, 0, true, false)]
    // a tap down and up between two looks: one frame down
    [InlineData(false, false, 1, true, true)]
    [InlineData(false, false, 2, true, true)]
    // the press the window showed last frame is no second press now it is up
    [InlineData(false, true, 1, true, false)]
    // a click on another program, or outside a free pointer's window
    [InlineData(false, false, 1, false, false)]
    public void APressTheWindowMissedIsHeldForOneFrame(bool downNow, bool heldLastFrame, int presses, bool mayTake, bool held) =>
        Assert.Equal(held, InputPollerButtons.Held(downNow, heldLastFrame, presses, mayTake));

    [Fact]
    public void ATapHeldOneFrameIsLetGoTheNext()
    {
        bool frame1 = InputPollerButtons.Held(downNow: false, heldLastFrame: false, pressesSince: 1, mayTake: true);
        bool frame2 = InputPollerButtons.Held(downNow: false, heldLastFrame: frame1, pressesSince: 0, mayTake: true);
        Assert.Equal((true, false), (frame1, frame2));
    }

    [Theory]
    // the window may not have read the press, nor the motion before it: the press waits a frame for the window
    [InlineData(false, 1, true, true)]
    [InlineData(true, 1, true, false)]
    [InlineData(false, 0, true, false)]
    [InlineData(false, 1, false, false)]
    public void APressTheWindowDoesNotShowYetWaitsAFrame(bool downNow, int presses, bool mayTake, bool waits) =>
        Assert.Equal(waits, InputPollerButtons.Waits(downNow, presses, mayTake));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(4, -1)]
    [InlineData(5, -1)]
    public void XButtonsBecomeTheGamesButtonsAndTheWheelIsNone(int x, int button) => Assert.Equal(button, InputPollerButtons.FromX(x));
}
