using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Desktop.Tests.Support;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>The player walks the boat's deck with a real key held down on the window, and stops at the rail.</summary>
public class DeckWalkWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Fact]
    public void HoldingDWalksThePlayerAcrossTheDeckToTheStarboardRail()
    {
        Assert.True(WindowDriver.Available, "xdotool is needed for real input (apt: xdotool)");
        using var dir = TidewatchProcess.TempDir();
        string script = Path.Combine(dir, "walk.txt");
        string shot = Path.Combine(dir, "deck.png");
        // The script only takes the picture and ends the run; the walking is the window's own key.
        File.WriteAllText(script, $"3 screenshot {shot}\n4 quit\n");

        using var game = TidewatchProcess.Start("--data-dir", Path.Combine(dir, "data"), "--seed", "7", "--set", "Training=1",
            "--scene", "GamePlay", "--script", script, "--dump-scene");
        var hand = WindowDriver.Find("Tidewatch", Limit);
        Assert.True(game.WaitForStderr(GameHost.StartedLine + "GamePlay", Limit), game.Stderr);
        // D is held from the first frame until the picture three seconds into play, time enough to cross to the rail and lean on it
        hand.KeyDown("d");
        Wait.Until(() => File.Exists(shot), Limit, "the script's picture of the deck", () => game.Stderr);
        hand.KeyUp("d");

        Assert.True(game.WaitForExit(Limit), "the game did not quit\n" + game.Stderr);
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{game.Stderr}");
        var player = PlayerPosition(game.Stdout);
        // It starts on the stern deck at x = 0, facing +z: D walks it toward +x, up to the rail wall 0.87 m out.
        Assert.InRange(player.X, 0.6f, 1.0f);
        Assert.InRange(player.Y, 40.9f, 41.1f);
        Assert.True(File.Exists(shot), "no picture of the deck");
        Console.WriteLine("deck picture: " + shot + " player " + player.ToString("F2", CultureInfo.InvariantCulture));
        if (Environment.GetEnvironmentVariable("TIDEWATCH_KEEP_SHOT") is { Length: > 0 } keep) File.Copy(shot, keep, overwrite: true);
    }

    private static Vector3 PlayerPosition(string dump)
    {
        using var scene = JsonDocument.Parse(dump);
        foreach (var o in scene.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("name").GetString() != "Player") continue;
            var p = o.GetProperty("position");
            return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
        }
        Assert.Fail("no Player in the scene dump: " + dump);
        return default;
    }
}
