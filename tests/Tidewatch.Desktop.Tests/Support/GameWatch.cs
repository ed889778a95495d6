using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Host;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// What a running game has said in its log, counted in whole lines, and waiting for it to say more. A wait names what it
/// waited for and fails at once, log and all, if the game ends first.
/// </summary>
internal sealed class GameWatch(TidewatchProcess game)
{
    /// <summary>How long one step of the game may take to show its sign, on a slow shared machine.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public TidewatchProcess Game => game;

    /// <summary>How many lines of the log are exactly <paramref name="line"/>.</summary>
    public int Count(string line) => Lines().Count(l => l == line);

    /// <summary>How many lines of the log hold <paramref name="part"/>.</summary>
    public int CountContaining(string part) => Lines().Count(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>How many times <paramref name="scene"/> has started, as the first scene or a later one.</summary>
    public int Scenes(string scene) => Count(GameHost.StartedLine + scene) + Count(GameHost.SceneLine + scene);

    /// <summary>Waits for <paramref name="done"/>, which looks at the game; <paramref name="what"/> names it if it never comes.</summary>
    public void Until(Func<bool> done, string what, TimeSpan? limit = null)
    {
        Wait.Until(() =>
        {
            if (done()) return true;
            if (!game.HasExited) return false;
            // the last lines may still be on their way out of the pipe
            game.WaitForExit(TimeSpan.FromSeconds(5));
            if (done()) return true;
            Assert.Fail($"the game ended (exit {game.ExitCode}) before {what}\n{game.Stderr}");
            return false;
        }, limit ?? Limit, what, () => game.Stderr);
    }

    /// <summary>Waits until the log holds <paramref name="line"/> at least <paramref name="times"/> times.</summary>
    public void Line(string line, int times, TimeSpan? limit = null) =>
        Until(() => Count(line) >= times, $"\"{line}\" #{times} in the log", limit);

    /// <summary>Waits until <paramref name="scene"/> has started <paramref name="times"/> times.</summary>
    public void Scene(string scene, int times) => Until(() => Scenes(scene) >= times, $"{scene} #{times} to start");

    private string[] Lines() => game.Stderr.Split('\n');
}
