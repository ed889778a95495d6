/*
 * Tests how pointer and wheel input reaches buttons and sliders. Each test builds its elements in
 * the Load callback, then plays input frame by frame through Frame or Click. Buttons add their
 * name to a shared list when they fire, so the list shows which ones fired, how often and in what
 * order. A press decides which element owns the pointer, and what happens on later frames depends
 * on that press and not only on where the pointer is.
 */
using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.UI;

public sealed class UiEventSystemTests
{
    // The input's screen is the 1280x720 reference canvas, so element rects are in reference pixels.
    private readonly EngineFixture fx = new();
    private readonly InputState input = new();
    private readonly UiEventSystem ui = new();

    private static UIButton Button(Scene s, string name, Vector2 center, Vector2 size, List<string> calls)
    {
        var b = s.CreateObject(name).AddComponent<UIButton>();
        // With a zero anchor the offset is the element's centre, measured from the corner of its
        // parent or, without one, of the screen. A centre of (200, 100) and a size of 100 x 40
        // cover 150..250 x 80..120.
        b.anchor = Vector2.Zero;
        b.offset = center;
        b.size = size;
        b.AddListener(() => calls.Add(name));
        return b;
    }

    private static UISlider Slider(Scene s, Vector2 center, Vector2 size, bool vertical)
    {
        var sl = s.CreateObject("Slider").AddComponent<UISlider>();
        sl.anchor = Vector2.Zero;
        sl.offset = center;
        sl.size = size;
        sl.vertical = vertical;
        return sl;
    }

    /// <summary>One frame of pointer input: position, left button state, wheel.</summary>
    private void Frame(float x, float y, bool down, float wheel = 0f)
    {
        input.MousePosition = new Vector2(x, y);
        input.SetMouseButton(0, down);
        input.MouseWheel = wheel;
        // The UI handles the input before the engine steps, and the input's frame is closed only
        // after both.
        ui.Process(fx.Engine, input);
        fx.Step();
        input.EndFrame();
    }

    /// <summary>
    /// Takes two frames, because press and release are recognised on separate calls of Process.
    /// </summary>
    private void Click(float x, float y)
    {
        Frame(x, y, true);
        Frame(x, y, false);
    }

    [Fact]
    public void A_click_on_a_button_calls_its_listeners_once_on_release()
    {
        var calls = new List<string>();
        UIButton? b = null;
        fx.Load("UI", s => b = Button(s, "Play", new Vector2(200, 100), new Vector2(100, 40), calls));

        Frame(210, 105, true);
        Assert.True(b!.IsPressed);
        Assert.True(ui.PointerOverUI);
        Assert.Empty(calls);
        // Holding the button for another frame is neither a new press nor a release, so nothing
        // fires yet.
        Frame(210, 105, true);
        Frame(210, 105, false);
        Assert.Equal(["Play"], calls);
        Assert.False(b.IsPressed);
        // A further frame with the button up must not repeat the click.
        Frame(210, 105, false);
        Assert.Single(calls);
    }

    [Fact]
    public void A_press_outside_every_element_is_left_to_the_game()
    {
        var calls = new List<string>();
        fx.Load("UI", s => Button(s, "Play", new Vector2(200, 100), new Vector2(100, 40), calls));

        Frame(600, 400, true);
        Assert.False(ui.PointerOverUI);
        Frame(200, 100, false);   // released over the button: it was not pressed there
        Assert.Empty(calls);
    }

    [Fact]
    public void Releasing_away_from_the_button_cancels_the_click()
    {
        var calls = new List<string>();
        fx.Load("UI", s => Button(s, "Play", new Vector2(200, 100), new Vector2(100, 40), calls));

        Frame(200, 100, true);
        // The pointer leaves while the button is held; the release then happens outside, and the
        // press alone is not enough to fire.
        Frame(600, 400, true);
        Frame(600, 400, false);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("disabled component")]
    [InlineData("not interactable")]
    public void A_button_that_cannot_be_used_ignores_clicks(string why)
    {
        var calls = new List<string>();
        UIButton? b = null;
        fx.Load("UI", s => b = Button(s, "Play", new Vector2(200, 100), new Vector2(100, 40), calls));
        // The button is changed after loading and before the first input, so the press itself
        // already finds it unusable.
        switch (why)
        {
            case "inactive object": b!.GameObject.SetActive(false); break;
            case "disabled component": b!.Enabled = false; break;
            default: b!.interactable = false; break;
        }

        Click(200, 100);
        Assert.Empty(calls);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_one_drawn_last_takes_the_click()
    {
        var calls = new List<string>();
        fx.Load("UI", s =>
        {
            // Covers 100..300 x 50..150, which includes the whole of "Over" at 170..270 x 90..130.
            Button(s, "Under", new Vector2(200, 100), new Vector2(200, 100), calls);
            var panel = s.CreateObject("Panel");
            var over = Button(s, "Over", new Vector2(220, 110), new Vector2(100, 40), calls);
            // Panel was created after "Under", so its child is drawn later and lies on top.
            over.Transform.SetParent(panel.Transform);
            // a backdrop that takes presses, drawn before the buttons on it
            var backdrop = s.CreateObject("Backdrop").AddComponent<UIImage>();
            backdrop.raycastTarget = true;
            backdrop.anchor = Vector2.Zero;
            backdrop.offset = new Vector2(900, 500);
            backdrop.size = new Vector2(300, 300);
            // laid out inside the backdrop (750..1050 x 350..650): its centre, 150 px in each way, is (900, 500) on screen
            Button(s, "OnBackdrop", new Vector2(150, 150), new Vector2(100, 40), calls).Transform.SetParent(backdrop.Transform);
        });

        Click(220, 110);   // both contain the point; "Over" hangs under a later root
        Click(120, 60);    // only "Under" contains this one
        Click(900, 500);   // a child draws after its parent
        Click(1000, 600);  // the backdrop takes the press and does nothing
        Assert.Equal(["Over", "Under", "OnBackdrop"], calls);
        // The last click hit only the backdrop, which has no listener but still counts as UI, so
        // the game must not take that press.
        Assert.True(ui.PointerOverUI);
    }

    [Fact]
    public void Fire_on_press_buttons_fire_at_once_and_not_again_on_release()
    {
        var calls = new List<string>();
        fx.Load("UI", s => Button(s, "Shoot", new Vector2(1100, 600), new Vector2(120, 120), calls).fireOnPress = true);

        // The listener runs in the frame of the press; the release that follows must not add a
        // second entry.
        Frame(1100, 600, true);
        Assert.Equal(["Shoot"], calls);
        Frame(1100, 600, false);
        Assert.Single(calls);
    }

    [Theory]
    [InlineData(false, 150f, 300f, 0.25f)]   // horizontal, 100..300 wide: a quarter in
    [InlineData(false, 50f, 300f, 0f)]       // left of the track clamps to the minimum
    [InlineData(false, 400f, 300f, 1f)]
    [InlineData(true, 200f, 250f, 0.75f)]    // vertical, 200..400 high, grows upward
    [InlineData(true, 200f, 450f, 0f)]
    public void Dragging_a_slider_maps_the_pointer_along_its_axis(bool vertical, float x, float y, float expected)
    {
        UISlider? sl = null;
        fx.Load("UI", s =>
        {
            // The long side is 200 in either direction, centred on (200, 300), so the track spans
            // 100..300 across or 200..400 down. Since y grows downward, a vertical pointer at 250
            // gives (400 - 250) / 200 = 0.75.
            sl = Slider(s, new Vector2(200, 300), vertical ? new Vector2(20, 200) : new Vector2(200, 20), vertical);
            sl.minValue = 10f;
            sl.maxValue = 50f;
        });

        // The drag starts at the centre, which is 0.5 on both axes. The next frame may leave the
        // track, as x = 50 does, and the slider still follows because it was pressed first.
        Frame(200, 300, true);
        Assert.Equal(0.5f, sl!.normalizedValue, 3);
        Frame(x, y, true);
        Assert.Equal(expected, sl.normalizedValue, 3);
        // The range runs from 10 to 50, so a quarter of the way is 10 + 0.25 * 40 = 20.
        Assert.Equal(10f + expected * 40f, sl.value, 3);
        Assert.True(ui.PointerOverUI);
        Frame(x, y, false);
        // Back at the centre a live drag would give 0.5, which none of the cases expects, so a
        // drag that outlived the release would show.
        Frame(200, 300, false);   // moving after the release no longer drags
        Assert.Equal(expected, sl.normalizedValue, 3);
    }

    [Fact]
    public void The_wheel_over_nothing_moves_the_registered_slider_a_tenth_per_notch()
    {
        UISlider? zoom = null;
        var calls = new List<string>();
        fx.Load("UI", s =>
        {
            zoom = Slider(s, new Vector2(1200, 360), new Vector2(20, 300), vertical: true);
            Button(s, "Play", new Vector2(200, 100), new Vector2(100, 40), calls);
        });
        // The wheel moves this slider without the pointer being over it: the track covers
        // 1190..1210 x 210..510, and the frames below point at (640, 360) or at the button.
        ui.WheelSlider = zoom;

        Frame(640, 360, false, wheel: 2f);
        Assert.Equal(0.2f, zoom!.normalizedValue, 3);
        Frame(200, 100, false, wheel: 3f);   // over a button: the wheel is not the zoom's
        Assert.Equal(0.2f, zoom.normalizedValue, 3);
        // Five notches down from 0.2 would be -0.3, so the value stops at 0.
        Frame(640, 360, false, wheel: -5f);
        Assert.Equal(0f, zoom.normalizedValue, 3);
    }
}
