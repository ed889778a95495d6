/*
 * Turns the argument list into either a filled HostOptions or one error text. Parse walks the
 * arguments from left to right, and each arm of its switch yields null once its option is stored,
 * or the text that ends the parse. Values are stored through Assign or through the helpers that
 * check them first, all on the same HostOptions. Script and record paths are checked against the
 * disk during the walk, so GameHost can refuse a bad one before it builds anything.
 */
using System.Globalization;

namespace Tidewatch.Desktop.Host;

/// <summary>The executable's options; also how tests and tools drive the game.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the switch in Parse, so an option added or changed there must be
    /// changed here too. GameHost prints it to stdout for --help and to stderr below the error for
    /// a bad command line.
    /// </summary>
    public const string Usage = """
        usage: tidewatch [options]
          --data-dir DIR     store, settings and logs live here (default: $XDG_DATA_HOME/tidewatch, else ~/.local/share/tidewatch)
          --seed N           seed of the random source (default: a recording's, else from the clock)
          --scene NAME       first scene
          --set KEY=VALUE    write a store entry before the first scene (int, else float, else string); repeatable
          --headless         no window and no audio: fixed 1/60 s frames, as fast as possible
          --frames N         quit after N frames
          --script FILE      timed input lines "<seconds> <action> [args]":
                               mouse X Y | drag DX DY [S] | motion DX DY | wheel N | down KEY | up KEY | click KEY
                               press OBJECT | aim-at OBJECT | screenshot FILE | quit
                               step SECONDS | stick left|right X Y | capture on|off | screen W H | input script|window
                             keys by name (A..Z, Space, LeftShift, Escape, Enter, Tab...), MouseLeft/MouseRight/MouseMiddle
          --record FILE      write the game's input as a script that replays it (with the same --seed)
          --screenshot FILE  write a PNG of the last frame on exit (window mode)
          --dump-prefs       on exit print every store entry as one JSON object ("=unsaved": keys not on disk)
          --dump-scene       on exit print the active scene's objects as JSON
          --dump-events      on exit print every kept app event, one JSON line each
          --log FILE         copy the diagnostic log to FILE
          --export-sounds DIR
                             write every sound and music loop as a 16-bit WAV file into DIR, then exit (no window)
          --help             this text
        exit: 0 done, 1 failure, 2 bad command line, 3 progress could not be saved
        """;

    /// <summary>
    /// Not in the usage: makes the run fail as an unforeseen fault would after N frames, so the executable's tests can
    /// watch what a player sees when the game breaks.
    /// </summary>
    public const string FaultAfterFlag = "--fault-after-frames";

    /// <summary>Parses <paramref name="args"/>; <paramref name="scenes"/> are the names a first scene may have.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> scenes)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so a value is not
            // read again as an option; null means the list has ended. A leading dash is not looked
            // at, which is what lets "--seed -5" through.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            // Null means the option was stored. Arms that ask for Length > 0 refuse an empty value
            // as if it were missing; the others pass it to their own check, which quotes it. A
            // repeated option overwrites the earlier value, except --set, which adds an entry.
            string? error = arg switch
            {
                "--data-dir" => Value() is { Length: > 0 } dir ? Assign(() => o.DataDir = dir) : Missing(arg, "a folder"),
                "--seed" => Value() is { } s ? (TryInt(s, out int seed) ? Assign(() => o.Seed = seed) : $"--seed needs a whole number, not '{s}'") : Missing(arg, "a number"),
                "--scene" => Value() is { } name
                    ? (Contains(scenes, name) ? Assign(() => o.Scene = name) : $"unknown scene '{name}' (scenes: {string.Join(", ", scenes)})")
                    : Missing(arg, "a scene name"),
                "--set" => Value() is { } kv ? ParseSet(kv, o) : Missing(arg, "KEY=VALUE"),
                "--headless" => Assign(() => o.Headless = true),
                "--frames" => Value() is { } f
                    ? (TryInt(f, out int n) && n >= 0 ? Assign(() => o.Frames = n) : $"--frames needs a count of frames, not '{f}'")
                    : Missing(arg, "a number"),
                "--script" => Value() is { Length: > 0 } path ? LoadScript(path, o) : Missing(arg, "a file"),
                "--record" => Value() is { Length: > 0 } rec ? CheckRecord(rec, o) : Missing(arg, "a file"),
                "--screenshot" => Value() is { Length: > 0 } png ? Assign(() => o.Screenshot = png) : Missing(arg, "a file"),
                "--dump-prefs" => Assign(() => o.DumpPrefs = true),
                "--dump-scene" => Assign(() => o.DumpScene = true),
                "--dump-events" => Assign(() => o.DumpEvents = true),
                "--log" => Value() is { Length: > 0 } log ? Assign(() => o.LogFile = log) : Missing(arg, "a file"),
                "--export-sounds" => Value() is { Length: > 0 } wavs ? Assign(() => o.ExportSounds = wavs) : Missing(arg, "a folder"),
                FaultAfterFlag => Value() is { } ff
                    ? (TryInt(ff, out int at) && at >= 0 ? Assign(() => o.FaultAfterFrames = at) : $"{FaultAfterFlag} needs a count of frames, not '{ff}'")
                    : Missing(arg, "a number"),
                "--help" or "-h" => Assign(() => o.Help = true),
                _ => $"unknown option '{arg}'",
            };
            // The first error wins and the half-filled options are dropped. --help does not stop
            // the walk, so "--help --bogus" is still refused.
            if (error != null) return new CommandLineResult(null, error);
        }
        return new CommandLineResult(o, null);
    }

    /// <summary>
    /// Lets a switch arm store a value and still yield null, the sign of success.
    /// </summary>
    private static string? Assign(Action set)
    {
        set();
        return null;
    }

    private static string Missing(string option, string what) => $"{option} needs {what}";

    /// <summary>
    /// Only a leading sign is allowed: "+5" and "-5" parse, while "1,000", "5.0", " 5" and
    /// 2147483648, one past the int range, do not.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The match is exact, so a scene name in the wrong case is unknown.
    /// </summary>
    private static bool Contains(IReadOnlyCollection<string> names, string name)
    {
        foreach (var n in names) if (n == name) return true;
        return false;
    }

    private static string? ParseSet(string kv, HostOptions o)
    {
        int eq = kv.IndexOf('=');
        if (eq < 0) return $"--set needs KEY=VALUE, not '{kv}'";
        if (eq == 0) return $"--set needs a key before '=' in '{kv}'";
        // Split at the first '=' only, so "a=b=c" gives key "a" and value "b=c", and "a=" gives an
        // empty value.
        o.Sets.Add(SetEntry.FromText(kv[..eq], kv[(eq + 1)..]));
        return null;
    }

    private static string? CheckRecord(string path, HostOptions o)
    {
        // A missing folder is a mistyped path: say so before a window opens and a game is played for nothing.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // The full path is taken first because a bare "run.txt" has no folder part; this way it is
        // checked against the current folder. The folder is null only for a root such as "/",
        // which the next check refuses.
        if (folder != null && !Directory.Exists(folder)) return $"--record: no folder {folder}";
        if (Directory.Exists(path)) return $"--record needs a file, not the folder {path}";
        o.Record = path;
        return null;
    }

    private static string? LoadScript(string path, HostOptions o)
    {
        // Also false for a folder, which is therefore reported as not found.
        if (!File.Exists(path)) return $"script not found: {path}";
        try
        {
            // Parsed before either property is set, so a script that fails leaves both untouched.
            o.Script = ScriptParser.Parse(File.ReadAllText(path));
            o.ScriptPath = path;
            return null;
        }
        catch (ScriptParseException ex)
        {
            return $"script {path}: {ex.Message}";
        }
        catch (IOException ex)
        {
            return $"script {path} cannot be read: {ex.Message}";
        }
        catch (UnauthorizedAccessException ex)
        {
            // Needs its own catch, since this exception does not derive from IOException.
            return $"script {path} cannot be read: {ex.Message}";
        }
    }
}
