/*
 * Measures where the training hints lie on screen by stepping the real gameplay scene and reading
 * element rectangles. AllHintsShown prepares the input device, forces the hints in the Hints list
 * active together and stops game time; the geometry tests then advance frame by frame and check
 * the result of ScreenRect. The screen size is only an argument to ScreenRect, so one world can be
 * measured at several sizes. DistanceToRect supplies the gaps for both geometry tests, while the
 * caption test calls the line breaker directly and needs no world.
 */
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;

namespace Tidewatch.Tests.Level;

/// <summary>Where the hints lie on screen through their whole motion, with every one of them shown at once.</summary>
public class TrainingHintLayoutTests
{
    private static readonly string[] Hints = ["aimtoshoot", "handzoom", "handzoommove", "handshoot", "bulletcount", "sharkkillcounthelp", "healthbardisplay"];

    /// <summary>Real seconds covering the longest hint motion.</summary>
    private const float Cycle = 2.5f;

    /// <summary>
    /// Chooses the input state AllHintsShown prepares. Desk is the case with nothing prepared: no
    /// stored touch setting and no stick movement.
    /// </summary>
    public enum Device { Touch, Desk, Pad }

    /// <summary>
    /// The device is set up before the hints are switched on, and the last step comes after both,
    /// so callers get hints that have already had a frame to adapt.
    /// </summary>
    private static GamePlayWorld AllHintsShown(Device device = Device.Touch)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0 });
        if (device == Device.Touch) world.Store.SetInt("TouchControls", 1);
        if (device == Device.Pad)
        {
            // The stick is pushed for one stepped frame and then centred, so the pad has been used
            // but no aiming goes on through the measured frames.
            world.Engine.Input.RightStick = new Vector2(0.6f, 0f);
            world.Step();
            world.Engine.Input.RightStick = Vector2.Zero;
        }
        // A fresh training game shows only the first hand hint, so the lookup has to include
        // inactive objects to reach the others.
        foreach (var hint in Hints) world.Find(hint, includeInactive: true).SetActive(true);
        // The hints move on real time: stopped game time must not stop them.
        world.Engine.Time.timeScale = 0f;
        // a frame for each hint to take up its device's pictures
        world.Step();
        return world;
    }

    /// <summary>
    /// Inactive children are left out, so only pictures that are switched on get measured. The hint
    /// itself must be active for the lookup to find it.
    /// </summary>
    private static List<UIElement> Elements(GamePlayWorld world, string hint) => world.Find(hint).GetComponentsInChildren<UIElement>(includeInactive: false);

    /// <summary>
    /// Shortest distance from a point to a rectangle, zero when the point is inside or on the edge.
    /// A point at (10, 10) and a rectangle starting at (13, 14) give dx 3 and dy 4, so the distance
    /// is 5.
    /// </summary>
    private static float DistanceToRect(Vector2 p, UIRect r)
    {
        // Left of the rectangle the first difference is positive, right of it the second; between
        // the edges both are at most zero and the clamp leaves 0.
        float dx = MathF.Max(MathF.Max(r.X - p.X, 0f), p.X - (r.X + r.Width));
        float dy = MathF.Max(MathF.Max(r.Y - p.Y, 0f), p.Y - (r.Y + r.Height));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Crosses three devices with four screen sizes, twelve cases in all, from 4:3 to very wide.
    /// </summary>
    public static TheoryData<Device, int, int> Screens()
    {
        var data = new TheoryData<Device, int, int>();
        foreach (var device in Enum.GetValues<Device>())
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) }) data.Add(device, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoHintEverReachesIntoTheCircleRoundTheSightOrOffTheScreen(Device device, int width, int height)
    {
        var world = AllHintsShown(device);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        // The circle scales with the height alone, so a wider screen of equal height keeps the
        // same radius.
        float clear = TrainingHintsBuilder.ClearRadiusShare * height;
        var pulses = new List<HintPulse>();
        world.Scene.FindObjectsOfType(pulses);
        Assert.Equal(7, pulses.Count);
        // Sets keep distinct offsets only, so a hint that stands still ends with a single entry
        // however many frames are run.
        var seen = new Dictionary<HintPulse, HashSet<Vector2>>();
        foreach (var p in pulses) seen[p] = new HashSet<Vector2>();

        float nearest = float.MaxValue;
        // 2.5 seconds at 60 frames a second gives 150 frames.
        for (int frame = 0; frame < Cycle * 60; frame++)
        {
            world.Step();
            foreach (var hint in Hints)
            {
                foreach (var e in Elements(world, hint))
                {
                    var r = e.ScreenRect(width, height);
                    float d = DistanceToRect(centre, r);
                    nearest = MathF.Min(nearest, d);
                    Assert.True(d > clear, $"{hint}/{e.Name} comes {d:F1} px from the centre at frame {frame} (clear radius {clear:F1})");
                    // Half a pixel of overhang is tolerated on each side, so rounding does not
                    // fail a hint lying flush with the edge.
                    Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                        $"{hint}/{e.Name} leaves the screen at frame {frame}: {r}");
                }
            }
            foreach (var p in pulses) seen[p].Add(p.target!.offset);
        }
        // Without this, a frozen hint would pass the position checks while its motion went
        // untested.
        foreach (var p in pulses) Assert.True(seen[p].Count > 10, $"{p.GameObject.Transform.Parent!.GameObject.Name}/{p.Name} stood still");
        Assert.True(nearest < clear * 1.5f, "the test should look at hints near the circle, not only far ones");
    }

    /// <summary>
    /// Each row holds a hint, the path of its pointing picture below that hint, and the object it
    /// must point at. The hand paths lie under "Touch", which is why the test keeps the default
    /// touch device.
    /// </summary>
    public static TheoryData<string, string, string> Pointers => new()
    {
        { "handzoom", "Touch/Hand", ObjectNames.ZoomButton },
        { "handshoot", "Touch/Hand", ObjectNames.ShootButton },
        { "handzoommove", "Touch/Hand", ObjectNames.ZoomSlider },
        { "bulletcount", "Arrow", ObjectNames.FirstCartridge },
        { "sharkkillcounthelp", "Arrow", ObjectNames.KillCounter },
        { "healthbardisplay", "Arrow", ObjectNames.HealthBar },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void EveryHandTouchesItsControlAndEveryArrowPointsAtItsCounterThroughoutTheMotion(string hint, string pointer, string targetName)
    {
        var world = AllHintsShown();
        var image = world.Find(hint).Transform.Find(pointer)!.GameObject.GetComponent<UIImage>()!;
        var target = world.Find(targetName).GetComponent<UIElement>()!;
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) })
        {
            // Converts canvas units to pixels, so the arrow tolerances below grow with the screen.
            float k = UIElement.CanvasScale(width, height);
            // Samples every third frame, 50 per screen size. The motion is not restarted between
            // sizes.
            for (int frame = 0; frame < Cycle * 60; frame += 3)
            {
                world.Step(3);
                var r = image.ScreenRect(width, height);
                var goal = target.ScreenRect(width, height);
                Vector2 tip;
                if (image.shape == ImageShape.Hand)
                {
                    // The hand's fingertip is the top middle of its picture.
                    tip = new Vector2(r.X + r.Width * 0.5f, r.Y);
                    Assert.True(goal.Contains(tip), $"{hint}'s fingertip {tip} is off {targetName} {goal} at {width}x{height}");
                }
                else
                {
                    // The rotation is in degrees and Y grows downwards: at 0 the tip is the middle
                    // of the right edge, at 90 it lies straight below the centre. Half the width
                    // is the arrow's reach from its centre.
                    float a = image.rotation * MathF.PI / 180f;
                    tip = r.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r.Width * 0.5f);
                    float gap = DistanceToRect(tip, goal);
                    Assert.True(gap <= 14f * k, $"{hint}'s arrow ends {gap:F1} px from {targetName} at {width}x{height}");
                    // and it points into it, not past it
                    var ahead = tip + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (gap + 2f * k);
                    // The gap is the shortest way to the target, so going that far plus two canvas
                    // units along the arrow lands inside only if the arrow heads nearly straight
                    // at it.
                    Assert.True(goal.Contains(ahead), $"{hint}'s arrow points past {targetName}");
                }
            }
        }
    }

    [Fact]
    public void LongCaptionsBreakAtSpacesAndShortOnesStayWhole()
    {
        // The space at the break is dropped. The first line here and the whole shooting caption
        // are both 19 characters, so the default limit must allow at least that.
        Assert.Equal(["RIGHT CLICK TO LOOK", "THROUGH THE SCOPE"], TrainingHintsBuilder.Lines(TrainingCaptions.Mouse.Zoom));
        Assert.Equal(["LEFT CLICK TO SHOOT"], TrainingHintsBuilder.Lines(TrainingCaptions.Mouse.Shoot));
        // A word longer than a line keeps its own line rather than being cut.
        Assert.Equal(["A", "WHEELWHEELWHEEL", "B"], TrainingHintsBuilder.Lines("A WHEELWHEELWHEEL B", 6));
    }
}
