using System.Globalization;
using System.Numerics;

namespace Tidewatch.Desktop.Host;

/// <summary>Reads input scripts: one "&lt;seconds&gt; &lt;action&gt; [args]" per line, '#' starts a comment.</summary>
public static class ScriptParser
{
    private static readonly char[] Blanks = [' ', '\t'];

    public static Script Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var action = ParseLine(lines[i], i + 1);
            if (action != null) actions.Add(action);
        }
        return new Script(actions);
    }

    /// <summary>One line; null for a blank or comment line.</summary>
    public static ScriptAction? ParseLine(string raw, int lineNumber)
    {
        int hash = raw.IndexOf('#');
        var line = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (line.Length == 0) return null;

        var parts = line.Split(Blanks, 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!TryNumber(parts[0], out float time) || time < 0f)
            throw new ScriptParseException(lineNumber, $"'{parts[0]}' is not a time in seconds");
        if (parts.Length < 2) throw new ScriptParseException(lineNumber, "an action is missing after the time");

        string verb = parts[1].ToLowerInvariant();
        string rest = parts.Length > 2 ? parts[2] : "";
        var args = rest.Length == 0 ? [] : rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);

        switch (verb)
        {
            case "mouse":
                Expect(args, 2, 2, lineNumber, "mouse X Y");
                return new ScriptAction(time, ScriptActionKind.Mouse, lineNumber) { Vector = Vector(args, lineNumber) };
            case "drag":
                Expect(args, 2, 3, lineNumber, "drag DX DY [SECONDS]");
                float seconds = 0f;
                if (args.Length == 3 && (!TryNumber(args[2], out seconds) || seconds < 0f))
                    throw new ScriptParseException(lineNumber, $"'{args[2]}' is not a duration in seconds");
                return new ScriptAction(time, ScriptActionKind.Drag, lineNumber) { Vector = Vector(args, lineNumber), Duration = seconds };
            case "down":
            case "up":
            case "click":
                Expect(args, 1, 1, lineNumber, verb + " KEY-OR-BUTTON");
                if (!ScriptButton.TryParse(args[0], out var button))
                    throw new ScriptParseException(lineNumber, $"'{args[0]}' is not a key or mouse button");
                var kind = verb == "down" ? ScriptActionKind.Down : verb == "up" ? ScriptActionKind.Up : ScriptActionKind.Click;
                return new ScriptAction(time, kind, lineNumber) { Button = button };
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
            default:
                throw new ScriptParseException(lineNumber, $"unknown action '{parts[1]}'");
        }
    }

    private static void Expect(string[] args, int min, int max, int line, string usage)
    {
        if (args.Length < min || args.Length > max) throw new ScriptParseException(line, $"expected '{usage}'");
    }

    private static Vector2 Vector(string[] args, int line)
    {
        if (!TryNumber(args[0], out float x)) throw new ScriptParseException(line, $"'{args[0]}' is not a number");
        if (!TryNumber(args[1], out float y)) throw new ScriptParseException(line, $"'{args[1]}' is not a number");
        return new Vector2(x, y);
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
