/*
 * Pins down the script language line by line: which text gives which action, which field holds
 * each value, and what a bad line reports. Tests of single actions call ParseLine directly, while
 * those about order, line numbers and the recorded seed go through Parse, which takes a whole
 * text. The accepted cases and the error cases together describe the grammar, so a change to the
 * parser's syntax or messages has to be matched here.
 */
using System.Numerics;
using Tidewatch.Desktop.Host;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Tests.Host;

public class ScriptParserTests
{
    /// <summary>
    /// The numbers after the kind are time, x, y and duration. A drag without a duration gets 0,
    /// and tabs, repeated spaces, upper case and a trailing comment change nothing.
    /// </summary>
    [Theory]
    [InlineData("0 mouse 640 360", ScriptActionKind.Mouse, 0f, 640f, 360f, 0f)]
    [InlineData("1.25 drag -40 12.5", ScriptActionKind.Drag, 1.25f, -40f, 12.5f, 0f)]
    [InlineData("2 drag 100 0 0.5", ScriptActionKind.Drag, 2f, 100f, 0f, 0.5f)]
    [InlineData("\t3   MOUSE\t1 2   # trailing comment", ScriptActionKind.Mouse, 3f, 1f, 2f, 0f)]
    public void PointerLines(string line, ScriptActionKind kind, float time, float x, float y, float duration)
    {
        // ParseLine may return null, hence the "!"; the 1 is the line number given to the action.
        var a = ScriptParser.ParseLine(line, 1)!;
        Assert.Equal(kind, a.Kind);
        Assert.Equal(time, a.Time);
        Assert.Equal(new Vector2(x, y), a.Vector);
        Assert.Equal(duration, a.Duration);
    }

    /// <summary>
    /// A button is either a key with mouse index -1, or Key.None with mouse index 0, 1 or 2 for
    /// left, right and middle. Names ignore case, and the digit 3 stands for Alpha3.
    /// </summary>
    [Theory]
    [InlineData("0 down W", ScriptActionKind.Down, Key.W, -1)]
    [InlineData("0 up leftshift", ScriptActionKind.Up, Key.LeftShift, -1)]
    [InlineData("0 click Space", ScriptActionKind.Click, Key.Space, -1)]
    [InlineData("0 click Escape", ScriptActionKind.Click, Key.Escape, -1)]
    [InlineData("0 down 3", ScriptActionKind.Down, Key.Alpha3, -1)]
    [InlineData("0 click MouseLeft", ScriptActionKind.Click, Key.None, 0)]
    [InlineData("0 down MouseRight", ScriptActionKind.Down, Key.None, 1)]
    [InlineData("0 up mousemiddle", ScriptActionKind.Up, Key.None, 2)]
    public void ButtonLines(string line, ScriptActionKind kind, Key key, int mouse)
    {
        var a = ScriptParser.ParseLine(line, 1)!;
        Assert.Equal(kind, a.Kind);
        Assert.Equal(new ScriptButton(key, mouse), a.Button);
    }

    /// <summary>
    /// The argument is the rest of the line with its inner spaces, so names need no quotes. A "#"
    /// comment and the space before it are cut off, and quit leaves the argument empty, not null.
    /// </summary>
    [Theory]
    [InlineData("4 press PlayButton", ScriptActionKind.Press, "PlayButton")]
    [InlineData("4 press Level 10 Button", ScriptActionKind.Press, "Level 10 Button")]
    [InlineData("4 aim-at Shark(Clone)", ScriptActionKind.AimAt, "Shark(Clone)")]
    [InlineData("4 screenshot out/first shot.png # keep", ScriptActionKind.Screenshot, "out/first shot.png")]
    [InlineData("4 quit", ScriptActionKind.Quit, "")]
    public void NamedLinesKeepTheRestOfTheLine(string line, ScriptActionKind kind, string argument)
    {
        var a = ScriptParser.ParseLine(line, 1)!;
        Assert.Equal(kind, a.Kind);
        Assert.Equal(argument, a.Argument);
    }

    /// <summary>
    /// Each kind fills only its own field: a number goes to Value, a pair to Vector, a choice to
    /// Flag. "on" and "script" are the true choices.
    /// </summary>
    [Theory]
    [InlineData("0 step 0.016666668", ScriptActionKind.Step, 0.016666668f, 0f, 0f, false)]
    [InlineData("0 motion -3.5 2", ScriptActionKind.Motion, 0f, -3.5f, 2f, false)]
    [InlineData("0 wheel -1", ScriptActionKind.Wheel, -1f, 0f, 0f, false)]
    [InlineData("0 stick left 0.5 -1", ScriptActionKind.LeftStick, 0f, 0.5f, -1f, false)]
    [InlineData("0 stick RIGHT -0.25 0", ScriptActionKind.RightStick, 0f, -0.25f, 0f, false)]
    [InlineData("0 capture on", ScriptActionKind.Capture, 0f, 0f, 0f, true)]
    [InlineData("0 capture off", ScriptActionKind.Capture, 0f, 0f, 0f, false)]
    [InlineData("0 screen 1920 1080", ScriptActionKind.Screen, 0f, 1920f, 1080f, false)]
    [InlineData("0 input script", ScriptActionKind.InputSource, 0f, 0f, 0f, true)]
    [InlineData("0 input window", ScriptActionKind.InputSource, 0f, 0f, 0f, false)]
    public void RecordingLines(string line, ScriptActionKind kind, float value, float x, float y, bool flag)
    {
        var a = ScriptParser.ParseLine(line, 1)!;
        // Comparing all four at once also catches a value that lands in a field it should leave at
        // its default.
        Assert.Equal((kind, value, new Vector2(x, y), flag), (a.Kind, a.Value, a.Vector, a.Flag));
    }

    /// <summary>
    /// The seed counts only behind the recording mark on the first line: the same option in an
    /// ordinary comment, or in a mark further down, gives null. Negative seeds are valid.
    /// </summary>
    [Theory]
    [InlineData("# tidewatch recording: --seed -17 --set Training=1\n0 quit", -17)]
    [InlineData("# tidewatch recording: --scene GamePlay\n0 quit", null)]
    [InlineData("# a script that says --seed 4 by hand\n0 quit", null)]
    [InlineData("0 quit\n# tidewatch recording: --seed 4", null)]
    public void OnlyARecordingsFirstLineNamesItsSeed(string text, int? seed)
    {
        Assert.Equal(seed, ScriptParser.Parse(text).RecordedSeed);
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedAndEqualTimesKeepFileOrder()
    {
        // The text mixes both kinds of line ending, and its lines are out of time order on
        // purpose.
        var script = ScriptParser.Parse("# a replay\r\n\r\n2 quit\n1 down W\n   # indented comment\n1 click MouseLeft\n0.5 mouse 1 1\n");

        Assert.Equal(
            [(0.5f, ScriptActionKind.Mouse, 7), (1f, ScriptActionKind.Down, 4), (1f, ScriptActionKind.Click, 6), (2f, ScriptActionKind.Quit, 3)],
            script.Actions.Select(a => (a.Time, a.Kind, a.Line)));
    }

    /// <summary>
    /// Each case pairs a bad line with a part of its message. Some sit close to valid input: 42 is
    /// no key although 3 is one, a stick at 1.5 goes past its range of 1, and a screenshot followed
    /// only by a comment has no file.
    /// </summary>
    [Theory]
    [InlineData("soon click Space", "'soon' is not a time")]
    [InlineData("-1 click Space", "'-1' is not a time")]
    [InlineData("NaN quit", "'NaN' is not a time")]
    [InlineData("1", "an action is missing")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 mouse 10", "expected 'mouse X Y'")]
    [InlineData("1 mouse 10 20 30", "expected 'mouse X Y'")]
    [InlineData("1 mouse ten 20", "'ten' is not a number")]
    [InlineData("1 drag 1 2 -3", "'-3' is not a duration")]
    [InlineData("1 click", "expected 'click KEY-OR-BUTTON'")]
    [InlineData("1 down Banana", "'Banana' is not a key")]
    [InlineData("1 down 42", "'42' is not a key")]
    [InlineData("1 up None", "'None' is not a key")]
    [InlineData("1 press", "press needs an object name")]
    [InlineData("1 screenshot   # no file", "screenshot needs a file")]
    [InlineData("1 quit now", "expected 'quit'")]
    [InlineData("1 step 0", "a frame of '0' s")]
    [InlineData("1 step 2", "a frame of '2' s")]
    [InlineData("1 step", "expected 'step SECONDS'")]
    [InlineData("1 wheel up", "'up' is not a number")]
    [InlineData("1 stick middle 0 0", "'middle' is neither 'right' nor 'left'")]
    [InlineData("1 stick left 1.5 0", "a stick tilts -1..1")]
    [InlineData("1 capture yes", "'yes' is neither 'on' nor 'off'")]
    [InlineData("1 screen 1280 0", "'0' is not a size in pixels")]
    [InlineData("1 screen 12.5 720", "'12.5' is not a size in pixels")]
    [InlineData("1 input keyboard", "'keyboard' is neither 'script' nor 'window'")]
    public void BadLinesNameTheirLineNumber(string bad, string problem)
    {
        // The bad line comes third, after a valid action and a comment, so the expected number
        // shows that the comment is counted. One bad line makes the whole parse throw, though its
        // neighbours are valid.
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("0 mouse 1 1\n# ok so far\n" + bad + "\n2 quit\n"));
        Assert.Equal(3, ex.Line);
        Assert.StartsWith("line 3: ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }
}
