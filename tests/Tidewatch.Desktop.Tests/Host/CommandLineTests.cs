/*
 * Pins down how arguments become options, exit codes and messages. The parser tests call
 * CommandLine.Parse with the known scene names and read the result: a null ExitCode comes with
 * Options to run, 0 answers a call for help, and 2 comes with an Error. One test goes through
 * GameHost.Run with string writers instead, to see which stream gets which text. Scripts the
 * parser has to read are written to a temporary folder first.
 */
using Tidewatch.Desktop.Host;

namespace Tidewatch.Desktop.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// Scene names are matched by case against this list: MainMenu is accepted below and gameplay
    /// is refused.
    /// </summary>
    private static readonly string[] Scenes = ["GamePlay", "MainMenu"];

    [Fact]
    public void EmptyCommandLineRunsWithDefaults()
    {
        var r = CommandLine.Parse([], Scenes);
        Assert.Null(r.ExitCode);
        var o = r.Options!;
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        // Null means not given, which keeps it apart from an explicit --frames 0.
        Assert.Null(o.Frames);
        Assert.False(o.Headless);
        Assert.Empty(o.Sets);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        using var dir = TidewatchProcess.TempDir();
        var script = Path.Combine(dir, "run.txt");
        // The file must exist before Parse runs, because a missing script is an error. Its two
        // lines are the two actions counted below.
        File.WriteAllText(script, "0.5 click MouseLeft\n1 quit\n");
        // The -42 is taken as the value of --seed although it starts with a dash.
        var r = CommandLine.Parse(
            ["--data-dir", "/tmp/tw", "--seed", "-42", "--scene", "MainMenu", "--headless", "--frames", "0",
             "--script", script, "--screenshot", "a.png", "--dump-prefs", "--dump-scene", "--log", "run.log", "--record", "rec.txt",
             "--set", "Training=1", "--set", "Volume=0.5", "--set", "Name=a=b", "--set", "Empty="],
            Scenes);

        Assert.Null(r.ExitCode);
        var o = r.Options!;
        Assert.Equal("/tmp/tw", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("MainMenu", o.Scene);
        Assert.True(o.Headless && o.DumpPrefs && o.DumpScene);
        Assert.Equal(0, o.Frames);
        Assert.Equal(2, o.Script!.Actions.Count);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("run.log", o.LogFile);
        Assert.Equal("rec.txt", o.Record);
        // Repeated --set options pile up in the order given. The text is cut at the first '=', so
        // Name=a=b keeps a=b as its value, and Empty= is a valid entry with an empty string.
        Assert.Equal(
            [new SetEntry("Training", 1), new SetEntry("Volume", 0.5f), new SetEntry("Name", "a=b"), new SetEntry("Empty", "")],
            o.Sets);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("-3", -3)]
    [InlineData("2.5", 2.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("99999999999", 99999999999f)]
    [InlineData("abc", "abc")]
    [InlineData("NaN", "NaN")]
    [InlineData("1,5", "1,5")]
    public void SetValuesAreIntElseFloatElseString(string text, object expected)
    {
        // 99999999999 is past int's top of 2147483647 and so becomes a float. NaN and 1,5 stay
        // text: the one is not taken as a number, nor the comma as a separator.
        var value = SetEntry.FromText("K", text).Value;
        Assert.Equal(expected.GetType(), value.GetType());
        Assert.Equal(expected, value);
    }

    [Fact]
    public void HelpExitsZero()
    {
        // Help counts even when another option stands before it.
        Assert.Equal(0, CommandLine.Parse(["--headless", "--help"], Scenes).ExitCode);
    }

    /// <summary>
    /// Each row holds a part of the expected message, then the arguments. An option that stands
    /// last without its value gets its own message, apart from the one for a value that does not
    /// parse.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'GamePlay'", "GamePlay")]
    [InlineData("--seed needs a number", "--seed")]
    [InlineData("--seed needs a whole number, not 'x1'", "--seed", "x1")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--frames needs a count of frames, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a count of frames, not '-1'", "--frames", "-1")]
    [InlineData("--set needs KEY=VALUE, not 'Training'", "--set", "Training")]
    [InlineData("--set needs a key before '='", "--set", "=1")]
    [InlineData("--set needs KEY=VALUE", "--headless", "--set")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("unknown scene 'gameplay'", "--scene", "gameplay")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--log needs a file", "--log")]
    [InlineData("script not found: /no/such/script.txt", "--script", "/no/such/script.txt")]
    [InlineData("--record needs a file", "--record")]
    [InlineData("--record: no folder /no/such", "--record", "/no/such/rec.txt")]
    [InlineData("--record needs a file, not the folder /", "--record", "/")]
    [InlineData("--export-sounds needs a folder", "--export-sounds")]
    [InlineData("--fault-after-frames needs a count of frames, not 'x'", "--fault-after-frames", "x")]
    public void BadCommandLinesExitTwoWithOneLineError(string expected, params string[] args)
    {
        var r = CommandLine.Parse(args, Scenes);
        Assert.Equal(2, r.ExitCode);
        // Only a part is matched, so Error may say more around it, but it must stay on one line.
        Assert.Contains(expected, r.Error);
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void ScriptThatDoesNotParseIsABadValueNamingItsLine()
    {
        using var dir = TidewatchProcess.TempDir();
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "# warm up\n0 mouse 10 10\n1 jump\n");
        var r = CommandLine.Parse(["--script", script], Scenes);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 3: unknown action 'jump'", r.Error);
    }

    [Fact]
    public void HostPrintsErrorThenUsageOnStderrAndNothingOnStdout()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = GameHost.Run(["--headless", "--frames", "many"], stdout, stderr);

        Assert.Equal(2, code);
        Assert.Equal("", stdout.ToString());
        var lines = stderr.ToString().Split('\n');
        // Matched as a whole line, so the error must end in a bare newline with the usage starting
        // right after it.
        Assert.Equal("tidewatch: --frames needs a count of frames, not 'many'", lines[0]);
        Assert.StartsWith("usage:", lines[1]);
    }

    [Fact]
    public void TheSoundExportIsInTheUsageAndTheTestsFaultIsNot()
    {
        // The fault flag is parsed like the others, with 3 as its count, yet Usage must not name
        // it, since it makes a run fail on purpose.
        var r = CommandLine.Parse(["--export-sounds", "out", CommandLine.FaultAfterFlag, "3"], Scenes);

        Assert.Equal("out", r.Options!.ExportSounds);
        Assert.Equal(3, r.Options.FaultAfterFrames);
        Assert.Contains("--export-sounds DIR", CommandLine.Usage);
        Assert.DoesNotContain(CommandLine.FaultAfterFlag, CommandLine.Usage);
    }
}
