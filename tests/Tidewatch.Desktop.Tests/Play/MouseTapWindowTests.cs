using System.Numerics;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>Mouse clicks shorter than a frame reach the game in a real window.</summary>
public class MouseTapWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private const string Chambered = "Rifle: round chambered";

    private static int Count(string text, string line)
    {
        int n = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void ATapDownAndUpWithinOneFrameStillShootsEachTime()
    {
        Assert.True(WindowDriver.Available, "xdotool is needed for real input (apt: xdotool)");
        using var dir = TidewatchProcess.TempDir();
        using var game = TidewatchProcess.Start("--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--set", "Training=1",
            "--scene", "GamePlay", "--frames", "6000");
        var hand = WindowDriver.Find("Tidewatch", Limit);
        Assert.True(game.WaitForStderr(GameHost.StartedLine + "GamePlay", Limit), game.Stderr);

        // A held click: the view has the pointer (or takes it) and may shoot; the taps count from what follows.
        hand.Press(new Vector2(640f, 360f), () => false, TimeSpan.FromMilliseconds(300));
        Thread.Sleep(3000);
        int before = Count(game.Stderr, Chambered);
        for (int shot = 1; shot <= 2; shot++)
        {
            hand.Tap();
            // each shot's bolt closes on the next round
            Wait.Until(() => Count(game.Stderr, Chambered) >= before + shot, TimeSpan.FromSeconds(30), $"tap {shot} to shoot", () => game.Stderr);
        }
        game.Kill();
    }
}
