/*
 * Turns script text into a Script of checked actions for ScriptRunner to play. Parse hands the
 * lines one at a time to ParseLine, which cuts off the comment, splits out time and verb, and lets
 * the verb's case check its arguments through the small helpers further down. A bad line raises
 * ScriptParseException with its number, which ends the parse, so no partial Script comes out. The
 * order of times is not checked here, because the Script constructor sorts the actions. No state
 * is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Tidewatch.Desktop.Host;

/// <summary>Reads input scripts: one "&lt;seconds&gt; &lt;action&gt; [args]" per line, '#' starts a comment.</summary>
public static class ScriptParser
{
    /// <summary>How a recording's first line starts; the options that shaped the game follow it.</summary>
    public const string RecordingMark = "# tidewatch recording:";

    /// <summary>The longest frame a step line may ask for.</summary>
    public const float LongestStep = 1f;

    private static readonly char[] Blanks = [' ', '\t'];

    public static Script Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Numbers count from 1 for error messages; Script also uses them to keep file order
            // among equal times. A '\r' left by Windows line ends is trimmed off in ParseLine.
            var action = ParseLine(lines[i], i + 1);
            if (action != null) actions.Add(action);
        }
        // Split returns at least one element even for empty text, so lines[0] exists. ParseLine
        // has already skipped a recording's header as a comment, so the seed is read from the raw
        // line.
        return new Script(actions, RecordedSeed(lines[0]));
    }

    /// <summary>The seed named on a recording's first line ("... --seed N ..."), if the line is one.</summary>
    public static int? RecordedSeed(string firstLine)
    {
        if (!firstLine.StartsWith(RecordingMark, StringComparison.Ordinal)) return null;
        var words = firstLine[RecordingMark.Length..].Split(Blanks, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Stops one word short of the end, since a trailing "--seed" has no value to read. With
        // "--seed 42" after the mark, words[0] is the option and words[1] gives 42. A value that
        // is not an int is passed over and the search goes on.
        for (int i = 0; i + 1 < words.Length; i++)
        {
            if (words[i] == "--seed" && int.TryParse(words[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                return seed;
        }
        return null;
    }

    /// <summary>One line; null for a blank or comment line.</summary>
    public static ScriptAction? ParseLine(string raw, int lineNumber)
    {
        // The first '#' ends the line wherever it stands, so an object name or file path cannot
        // contain one.
        int hash = raw.IndexOf('#');
        var line = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (line.Length == 0) return null;

        // At most three parts, so the third keeps its inner spaces: "1.5 press Start Button" gives
        // "1.5", "press" and "Start Button".
        var parts = line.Split(Blanks, 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!TryNumber(parts[0], out float time) || time < 0f)
            throw new ScriptParseException(lineNumber, $"'{parts[0]}' is not a time in seconds");
        if (parts.Length < 2) throw new ScriptParseException(lineNumber, "an action is missing after the time");

        string verb = parts[1].ToLowerInvariant();
        string rest = parts.Length > 2 ? parts[2] : "";
        // For verbs with a fixed number of arguments; those that take a name or path use rest
        // whole.
        var args = rest.Length == 0 ? [] : rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);

        switch (verb)
        {
            case "mouse":
                Expect(args, 2, 2, lineNumber, "mouse X Y");
                return new ScriptAction(time, ScriptActionKind.Mouse, lineNumber) { Vector = Vector(args, lineNumber) };
            case "drag":
                Expect(args, 2, 3, lineNumber, "drag DX DY [SECONDS]");
                float seconds = 0f;
                // Without a third argument seconds stays 0, which plays the drag in a single
                // frame.
                if (args.Length == 3 && (!TryNumber(args[2], out seconds) || seconds < 0f))
                    throw new ScriptParseException(lineNumber, $"'{args[2]}' is not a duration in seconds");
                return new ScriptAction(time, ScriptActionKind.Drag, lineNumber) { Vector = Vector(args, lineNumber), Duration = seconds };
            case "motion":
                Expect(args, 2, 2, lineNumber, "motion DX DY");
                return new ScriptAction(time, ScriptActionKind.Motion, lineNumber) { Vector = Vector(args, lineNumber) };
            case "wheel":
                Expect(args, 1, 1, lineNumber, "wheel NOTCHES");
                return new ScriptAction(time, ScriptActionKind.Wheel, lineNumber) { Value = Number(args[0], lineNumber) };
            case "step":
                Expect(args, 1, 1, lineNumber, "step SECONDS");
                float step = Number(args[0], lineNumber);
                // Zero is refused and exactly LongestStep is allowed. ScriptRunner advances timed
                // drags by the frame's length, so a zero step would leave them stuck and the
                // script unfinished.
                if (step <= 0f || step > LongestStep)
                    throw new ScriptParseException(lineNumber, $"a frame of '{args[0]}' s is not above 0 and at most {LongestStep} s");
                return new ScriptAction(time, ScriptActionKind.Step, lineNumber) { Value = step };
            case "stick":
                return Stick(args, lineNumber, time);
            case "capture":
                Expect(args, 1, 1, lineNumber, "capture on|off");
                return new ScriptAction(time, ScriptActionKind.Capture, lineNumber) { Flag = OneOf(args[0], "on", "off", lineNumber) };
            case "input":
                Expect(args, 1, 1, lineNumber, "input script|window");
                return new ScriptAction(time, ScriptActionKind.InputSource, lineNumber) { Flag = OneOf(args[0], "script", "window", lineNumber) };
            case "screen":
                Expect(args, 2, 2, lineNumber, "screen WIDTH HEIGHT");
                // ScriptRunner casts both back to int; a float holds whole numbers exactly up to
                // 16,777,216.
                return new ScriptAction(time, ScriptActionKind.Screen, lineNumber) { Vector = new Vector2(Pixels(args[0], lineNumber), Pixels(args[1], lineNumber)) };
            case "down":
            case "up":
            case "click":
                Expect(args, 1, 1, lineNumber, verb + " KEY-OR-BUTTON");
                if (!ScriptButton.TryParse(args[0], out var button))
                    throw new ScriptParseException(lineNumber, $"'{args[0]}' is not a key or mouse button");
                var kind = verb == "down" ? ScriptActionKind.Down : verb == "up" ? ScriptActionKind.Up : ScriptActionKind.Click;
                return new ScriptAction(time, kind, lineNumber) { Button = button };
            case "await":
                // Tests rest rather than args because a scene name may hold spaces. ScriptRunner
                // compares it with the active scene's name case-sensitively.
                if (rest.Length == 0) throw new ScriptParseException(lineNumber, "await needs a scene name");
                return new ScriptAction(time, ScriptActionKind.Await, lineNumber) { Argument = rest };
            case "track":
                if (rest.Length == 0) throw new ScriptParseException(lineNumber, "track needs an object name or off");
                // "off" is stored like any name; ScriptRunner gives it its meaning when the line
                // runs.
                return new ScriptAction(time, ScriptActionKind.Track, lineNumber) { Argument = rest };
            case "press":
            case "aim-at":
            case "screenshot":
                // Object names and paths may hold spaces: the rest of the line is the argument.
                if (rest.Length == 0) throw new ScriptParseException(lineNumber, $"{verb} needs {(verb == "screenshot" ? "a file" : "an object name")}");
                var k = verb == "press" ? ScriptActionKind.Press : verb == "aim-at" ? ScriptActionKind.AimAt : ScriptActionKind.Screenshot;
                return new ScriptAction(time, k, lineNumber) { Argument = rest };
            case "quit":
                Expect(args, 0, 0, lineNumber, "quit");
                return new ScriptAction(time, ScriptActionKind.Quit, lineNumber);
            case "blur":
                Expect(args, 0, 0, lineNumber, "blur");
                return new ScriptAction(time, ScriptActionKind.Blur, lineNumber);
            default:
                throw new ScriptParseException(lineNumber, $"unknown action '{parts[1]}'");
        }
    }

    private static ScriptAction Stick(string[] args, int line, float time)
    {
        Expect(args, 3, 3, line, "stick left|right X Y");
        bool right = OneOf(args[0], "right", "left", line);
        var tilt = Vector(args[1..], line);
        // Each axis is checked alone, so "1 1" passes although its length is about 1.41, while "0
        // 1.2" fails.
        if (MathF.Abs(tilt.X) > 1f || MathF.Abs(tilt.Y) > 1f)
            throw new ScriptParseException(line, $"a stick tilts -1..1 each way, not {args[1]} {args[2]}");
        return new ScriptAction(time, right ? ScriptActionKind.RightStick : ScriptActionKind.LeftStick, line) { Vector = tilt };
    }

    /// <summary>
    /// Must run before args is indexed: Vector and the cases read elements without checking the
    /// length.
    /// </summary>
    private static void Expect(string[] args, int min, int max, int line, string usage)
    {
        if (args.Length < min || args.Length > max) throw new ScriptParseException(line, $"expected '{usage}'");
    }

    /// <summary>
    /// Reads the first two elements and ignores more, which lets drag pass its optional duration
    /// along.
    /// </summary>
    private static Vector2 Vector(string[] args, int line) => new(Number(args[0], line), Number(args[1], line));

    private static float Number(string s, int line) =>
        TryNumber(s, out float v) ? v : throw new ScriptParseException(line, $"'{s}' is not a number");

    /// <summary>
    /// NumberStyles.None admits digits only, so "1280" passes while "+1280", "1280.5" and "0" fail,
    /// as does a number too large for int.
    /// </summary>
    private static int Pixels(string s, int line) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : throw new ScriptParseException(line, $"'{s}' is not a size in pixels");

    /// <summary>True for <paramref name="yes"/>, false for <paramref name="no"/> (case ignored).</summary>
    private static bool OneOf(string word, string yes, string no, int line)
    {
        if (word.Equals(yes, StringComparison.OrdinalIgnoreCase)) return true;
        if (word.Equals(no, StringComparison.OrdinalIgnoreCase)) return false;
        throw new ScriptParseException(line, $"'{word}' is neither '{yes}' nor '{no}'");
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on any machine. float.TryParse accepts
    /// "NaN" and "Infinity", and NaN would slip through range checks such as time &lt; 0f, so only
    /// finite values count.
    /// </summary>
    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
