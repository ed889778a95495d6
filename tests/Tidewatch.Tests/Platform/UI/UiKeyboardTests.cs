/*
 * Drives keyboard focus through the real UI event system and checks where it lands, what it
 * presses and which keys the UI claims. The tests build a scene through Grid, then send keys with
 * rig.Key, which holds a key for one frame, releases it for another and returns whether the UI
 * took it on the first. Results are read back from FocusedName, the button flags and rig.Clicks,
 * the list of names that the rig's buttons append to when pressed. Focus starts out null, so a
 * test either spends one key press on finding the first button or sets the focus with
 * rig.Ui.Focus.
 */
using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Platform.UI;

public sealed class UiKeyboardTests
{
    /// <summary>Buttons A B C over D E F, 200 x 80 with gaps of 40 and 30, the top left one at (200, 200).</summary>
    private static UiRig Grid(out Dictionary<string, UIButton> buttons, Action<UiRig>? more = null)
    {
        // A lambda cannot capture an out parameter, so the buttons gather in a local that is
        // handed over once Build returns.
        var made = new Dictionary<string, UIButton>();
        var rig = new UiRig().Build(r =>
        {
            string[] names = ["A", "B", "C", "D", "E", "F"];
            for (int i = 0; i < names.Length; i++)
            {
                made[names[i]] = r.Button(names[i], null, new Vector2(200f + 240f * (i % 3), 200f + 110f * (i / 3)), new Vector2(200f, 80f));
            }
            // Runs when the six buttons exist but before Build steps its first frame, so a
            // callback can look up "B" and rearrange it, and what it adds comes later in creation
            // order.
            more?.Invoke(r);
        });
        buttons = made;
        return rig;
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_Enter_presses_it()
    {
        var rig = Grid(out var b);
        Assert.Null(rig.Ui.Focused);

        // the first press only finds the first button
        Assert.True(rig.Key(Key.Down));
        Assert.Equal("A", rig.FocusedName);
        string walk = "";
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Left, Key.Down })
        {
            Assert.True(rig.Key(key), $"{key} was not taken");
            walk += rig.FocusedName;
        }
        // nothing right of C: the focus stays, and the key is still the UI's
        Assert.Equal("BCCFEBAD", walk);
        Assert.True(b["D"].IsFocused);
        Assert.False(b["A"].IsFocused);

        // Each press spans two frames yet adds one "D": neither the hold nor the release clicks
        // again.
        Assert.True(rig.Key(Key.Enter));
        rig.Key(Key.GamepadSouth);
        Assert.Equal(["D", "D"], rig.Clicks);
    }

    [Fact]
    public void Alt_Enter_is_the_windows_and_a_screen_may_keep_Left_and_Right_for_itself()
    {
        var rig = Grid(out _);
        rig.Key(Key.Down);
        // Alt is set on the input directly because rig.Key can hold only Shift; it stays down
        // through both frames of the Enter press.
        rig.Input.SetKey(Key.LeftAlt, true);
        Assert.False(rig.Key(Key.Enter));
        rig.Input.SetKey(Key.LeftAlt, false);
        Assert.Empty(rig.Clicks);

        rig.Ui.SideArrowsTaken = true;
        Assert.False(rig.Key(Key.Right));
        Assert.Equal("A", rig.FocusedName);
        Assert.True(rig.Key(Key.Down));
        Assert.Equal("D", rig.FocusedName);
    }

    [Fact]
    public void Tab_cycles_in_drawing_order_and_Shift_Tab_goes_back()
    {
        var rig = Grid(out _);
        rig.Key(Key.Tab);
        string order = rig.FocusedName!;
        // The press above found A, so six more visit B to F and wrap round to A.
        for (int i = 0; i < 6; i++)
        {
            rig.Key(Key.Tab);
            order += rig.FocusedName;
        }
        Assert.Equal("ABCDEFA", order);
        // Back from A wraps to F, then steps to E.
        rig.Key(Key.Tab, shift: true);
        rig.Key(Key.Tab, shift: true);
        Assert.Equal("E", rig.FocusedName);
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("disabled component")]
    [InlineData("not interactable")]
    [InlineData("not focusable")]
    [InlineData("transparent")]
    [InlineData("clipped away")]
    [InlineData("off the screen")]
    public void Buttons_that_cannot_take_the_focus_are_passed_over(string why)
    {
        var rig = Grid(out var b, r =>
        {
            // a clipping panel that shows none of B
            var cover = r.Panel("Cover", null, new Vector2(0f, 0f), new Vector2(100f, 100f), clip: true);
            if (why == "clipped away") r.Scene.Find("B")!.Transform.SetParent(cover.Transform);
        });
        var skipped = b["B"];
        // "clipped away" has no case here: it was set up during the build by moving B under the
        // cover, which spans 0..100 while B begins at x = 440.
        switch (why)
        {
            case "inactive object": skipped.GameObject.SetActive(false); break;
            case "disabled component": skipped.Enabled = false; break;
            case "not interactable": skipped.interactable = false; break;
            case "not focusable": skipped.focusable = false; break;
            case "transparent": skipped.opacity = 0f; break;
            case "off the screen": skipped.offset = new Vector2(1500f, 200f); break;   // a panel slid out, say
        }
        rig.Ui.Focus(b["A"]);
        rig.Key(Key.Right);
        Assert.Equal("C", rig.FocusedName);
        // Needed beside the arrow check: with B slid out to x = 1500, C is the nearer button to
        // the right of A anyway, and only the Tab order would still lead from C to B.
        rig.Key(Key.Tab, shift: true);
        Assert.Equal("A", rig.FocusedName);
    }

    [Fact]
    public void A_focus_that_is_switched_off_is_dropped_and_the_next_arrow_starts_again()
    {
        var rig = Grid(out var b);
        rig.Ui.Focus(b["E"]);
        rig.Frame();
        b["E"].GameObject.SetActive(false);
        rig.Frame();
        Assert.Null(rig.Ui.Focused);
        Assert.False(b["E"].IsFocused);
        rig.Key(Key.Enter);
        Assert.Empty(rig.Clicks);
        // Up from E would have led to B; landing on A shows that the old position is forgotten.
        rig.Key(Key.Up);
        Assert.Equal("A", rig.FocusedName);
    }

    [Fact]
    public void Focus_arriving_calls_the_hover_of_the_button()
    {
        var hovers = new List<string>();
        var rig = Grid(out var b);
        foreach (var (name, button) in b) button.onHover = () => hovers.Add(name);
        // With no focus yet, this press arrives at A, so the three presses reach A, B and C.
        // Setting the focus from code counts as an arrival too, which adds F.
        rig.Key(Key.Right);
        rig.Key(Key.Right);
        rig.Key(Key.Right);   // nowhere further: no new arrival
        rig.Ui.Focus(b["F"]);
        Assert.Equal(["A", "B", "C", "F"], hovers);
    }

    [Fact]
    public void Inside_a_modal_panel_arrows_and_Tab_stay_on_it()
    {
        var rig = Grid(out var b, r =>
        {
            // The panel starts at y = 450, below the grid's bottom edge at 390, so it covers no
            // grid button: only the modal flag keeps the focus from going up to them.
            var popup = r.Panel("Popup", null, new Vector2(300f, 450f), new Vector2(600f, 200f));
            popup.modal = true;
            r.Button("Yes", popup.Transform, new Vector2(50f, 60f), new Vector2(200f, 80f));
            r.Button("No", popup.Transform, new Vector2(350f, 60f), new Vector2(200f, 80f));
        });
        // a focus left behind the pop-up is dropped: Enter does not reach it
        rig.Ui.Focus(b["E"]);
        rig.Key(Key.Enter);
        Assert.Empty(rig.Clicks);
        Assert.Null(rig.Ui.Focused);

        rig.Key(Key.Up);
        Assert.Equal("Yes", rig.FocusedName);
        rig.Key(Key.Up);   // the grid above is off limits
        Assert.Equal("Yes", rig.FocusedName);
        // Two buttons make the whole cycle here: Yes to No, and back to Yes.
        rig.Key(Key.Tab);
        rig.Key(Key.Tab);
        Assert.Equal("Yes", rig.FocusedName);
        rig.Key(Key.Right);
        rig.Key(Key.Enter);
        Assert.Equal(["No"], rig.Clicks);
    }

    [Fact]
    public void Left_and_Right_step_a_focused_slider_by_a_twentieth_of_its_range_and_Up_leaves_it()
    {
        UISlider? volume = null;
        var rig = Grid(out _, r =>
        {
            // Lies under D and E with its centre at x = 400, 100 from D's centre and 140 from E's,
            // so Up has D as the nearer target.
            volume = r.Add<UISlider>("Volume", null, new Vector2(200f, 500f), new Vector2(400f, 20f));
            volume.minValue = 0f;
            volume.maxValue = 80f;
            volume.value = 40f;
        });
        rig.Ui.Focus(volume);
        // A twentieth of 0..80 is 4, so 40 goes to 44, and two steps left give 36. A press steps
        // once, although it spans two frames.
        Assert.True(rig.Key(Key.Right));
        Assert.Equal(44f, volume!.value, 3);
        rig.Key(Key.Left);
        rig.Key(Key.Left);
        Assert.Equal(36f, volume.value, 3);
        Assert.True(volume.IsFocused);
        rig.Key(Key.Up);
        Assert.Equal("D", rig.FocusedName);
    }

    [Fact]
    public void The_keys_are_left_to_the_game_while_the_pointer_aims_or_nothing_can_take_the_focus()
    {
        var rig = Grid(out var b);
        rig.Input.PointerCaptured = true;
        Assert.False(rig.Key(Key.Down));
        Assert.False(rig.Key(Key.Enter));
        Assert.Null(rig.Ui.Focused);

        // Must be released first, or the capture alone would explain the refusals below.
        rig.Input.PointerCaptured = false;
        // With no candidate at all the key is refused, unlike Right on C in the first test, where
        // a focus exists and the key is taken without moving it.
        foreach (var button in b.Values) button.focusable = false;
        Assert.False(rig.Key(Key.Down));
        Assert.False(rig.Key(Key.Tab));
        // Escape is never the UI's: each menu handles its own way back
        b["A"].focusable = true;
        // Gives the UI a live focus, so that Escape is not refused merely for want of one.
        rig.Ui.Focus(b["A"]);
        Assert.False(rig.Key(Key.Escape));
    }
}
