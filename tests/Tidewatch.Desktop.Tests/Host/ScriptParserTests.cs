using System.Numerics;
using Tidewatch.Desktop.Host;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Tests.Host;

public class ScriptParserTests
{
    [Theory]
    [InlineData("0 mouse 640 360", ScriptActionKind.Mouse, 0f, 640f, 360f, 0f)]
    [InlineData("1.25 drag -40 12.5", ScriptActionKind.Drag, 1.25f, -40f, 12.5f, 0f)]
    [InlineData("2 drag 100 0 0.5", ScriptActionKind.Drag, 2f, 100f, 0f, 0.5f)]
    [InlineData("\t3   MOUSE\t1 2   # trailing comment", ScriptActionKind.Mouse, 3f, 1f, 2f, 0f)]
    public void PointerLines(string line, ScriptActionKind kind, float time, float x, float y, float duration)
    {
        var a = ScriptParser.ParseLine(line, 1)!;
        Assert.Equal(kind, a.Kind);
        Assert.Equal(time, a.Time);
        Assert.Equal(new Vector2(x, y), a.Vector);
        Assert.Equal(duration, a.Duration);
    }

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

    [Fact]
    public void CommentsAndBlankLinesAreSkippedAndEqualTimesKeepFileOrder()
    {
        var script = ScriptParser.Parse("# a replay\r\n\r\n2 quit\n1 down W\n   # indented comment\n1 click MouseLeft\n0.5 mouse 1 1\n");

        Assert.Equal(
            [(0.5f, ScriptActionKind.Mouse, 7), (1f, ScriptActionKind.Down, 4), (1f, ScriptActionKind.Click, 6), (2f, ScriptActionKind.Quit, 3)],
            script.Actions.Select(a => (a.Time, a.Kind, a.Line)));
    }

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
    public void BadLinesNameTheirLineNumber(string bad, string problem)
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("0 mouse 1 1\n# ok so far\n" + bad + "\n2 quit\n"));
        Assert.Equal(3, ex.Line);
        Assert.StartsWith("line 3: ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }
}
