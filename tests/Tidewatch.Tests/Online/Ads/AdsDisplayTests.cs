/*
 * Checks that a hidden advertising board gets its renderer and collider switched on once five
 * seconds of game time have passed on a local network. On carrier data or with no network the
 * board stays hidden instead, one log line reports a missing scene and the loaded scene stays
 * active.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online.Ads;

public class AdsDisplayTests
{
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void FiveSecondsInTheBoardShowsOnALocalNetworkElseTheMissingSceneIsOnlyLogged(NetworkReachability state, bool shows)
    {
        // Reachability is registered while the engine is being installed, before the scene exists,
        // so the display finds the fixed answer when its wait ends.
        var fx = new EngineFixture(install: e => e.Services.Add<IReachability>(new FixedReachability(state)));
        var scene = fx.Load("Harbour", s =>
        {
            var board = s.CreateObject("AdBoard");
            board.AddComponent<MeshRenderer>().Enabled = false;
            board.AddComponent<BoxCollider>().Enabled = false;
            s.CreateObject("Display").AddComponent<AdsDisplay>().ads = board;
        });
        var boardNow = scene.Find("AdBoard")!;

        // The two steps bracket the delay: 4.9 seconds falls just short of five, and 0.2 more
        // makes 5.1.
        fx.StepSeconds(4.9f);
        Assert.False(boardNow.GetComponent<MeshRenderer>()!.Enabled);
        fx.StepSeconds(0.2f);

        Assert.Equal(shows, boardNow.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(shows, boardNow.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(shows ? 0 : 1, fx.Log.Lines.Count(l => l == "Scene 'NewScene' couldn't be loaded because it has not been added to the build settings"));
        Assert.Same(scene, fx.Engine.Scenes.ActiveScene);
    }

    private sealed class FixedReachability(NetworkReachability state) : IReachability
    {
        public NetworkReachability For(string? address) => state;
    }
}
