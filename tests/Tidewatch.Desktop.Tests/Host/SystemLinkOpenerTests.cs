/*
 * Checks how a link travels from Open to a launcher program and into the log. One test plants a
 * shell script as the launcher and reads back what it received; the other tries a refused scheme,
 * then a launcher path that does not exist. Both poll with a time limit, because the launch
 * outcome arrives after Open returns.
 */
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Host;

public sealed class SystemLinkOpenerTests
{
    [Fact]
    public void TheAddressReachesTheOpenerAsOneArgumentWithNoShellBetween()
    {
        // The opener is a desktop launcher of Linux; elsewhere there is nothing to run.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string seen = Path.Combine(folder, "seen.txt");
        string opener = Path.Combine(folder, "opener");
        // Writes how many arguments came and the first one, exactly.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n%s\\n' \"$#\" \"$1\" > '{seen}.part'\nmv '{seen}.part' '{seen}'\necho noise\necho noise >&2\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new ListLog();
        var engine = HeadlessEngine.Create(1, log);
        // A shell would act on the &, $( ), ; and |, so receiving this text whole as one argument
        // rules a shell out. The token must reach the launcher but be masked in the log.
        const string address = "https://games.example/a?x=1&y=$(touch%20pwned);z=|q&token=abcdef123456";

        new SystemLinkOpener(log, engine.FrameQueue, opener).Open(address);

        Assert.Equal(["Link: https://games.example/a?x=1&y=$(touch%20pwned);z=|q&token=****"], log.Lines);
        // The script renames its finished .part file to this name, so the content is complete once
        // the file exists.
        Wait.Until(() => File.Exists(seen), TimeSpan.FromSeconds(30), "the opener to write what it was given");
        Assert.Equal(["1", address], File.ReadAllLines(seen));
        Assert.False(File.Exists(Path.Combine(folder, "pwned")));
    }

    [Fact]
    public void ARefusedAddressNeverStartsTheOpenerAndAMissingOpenerIsOneLineOnAFrame()
    {
        var log = new ListLog();
        var engine = HeadlessEngine.Create(1, log);
        var opener = new SystemLinkOpener(log, engine.FrameQueue, "/nonexistent/tidewatch-opener");

        opener.Open("file:///etc/passwd");
        Assert.Equal(["Link refused (not http or https): file:///etc/passwd"], log.Lines);
        Assert.Equal(0, engine.FrameQueue.Count);

        opener.Open("https://games.example/");
        Wait.Until(() => engine.FrameQueue.Count > 0, TimeSpan.FromSeconds(30), "the opener's failure to reach the frame queue");
        // The failure is only queued so far: these two lines are the refusal and the attempt, and
        // Step lets the queued work add the third.
        Assert.Equal(2, log.Lines.Count);
        engine.Step(1f / 60f);
        Assert.Equal("Link not opened: /nonexistent/tidewatch-opener is missing (https://games.example/)", log.Lines[2]);
    }
}
