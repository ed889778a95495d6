/*
 * Checks how the game's social component drives an ISocialNetwork at start-up, for sharing, login
 * and requests, for app events and for the friends reply. Each test builds a SocialWorld, whose
 * constructor loads a scene with the online objects and steps one frame, then acts through
 * world.Social. Tests of initialisation and of the local friends run on the default
 * LocalSocialNetwork; the others pass in a RecordingSocialNetwork and read what it wrote down.
 * Several of those clear Calls first, so that start-up calls don't mix with the ones under test.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Social;

namespace Tidewatch.Tests.Online.Social;

public class FacebookExampleTests
{
    [Fact]
    public void StartingUpInitialisesTheNetworkThenActivatesTheAppOnceItIsUp()
    {
        // The constructor has already stepped a frame, so the two checks below also show that
        // initialisation takes longer than that.
        var world = new SocialWorld();
        Assert.False(world.Network.IsInitialized);
        Assert.Equal(0, world.Local!.Activations);

        world.Settle();

        Assert.True(world.Network.IsInitialized);
        Assert.Equal(1, world.Local.Activations);
        Assert.DoesNotContain("Couldn't initialize", world.Fx.Log.Lines);
    }

    [Fact]
    public void AFailedInitialisationLogsTheErrorAndActivatesNothing()
    {
        var world = new SocialWorld(new LocalSocialTuning { FailInit = true });
        world.Settle();

        Assert.False(world.Network.IsInitialized);
        Assert.Equal(0, world.Local!.Activations);
        // Passes when exactly one whole line equals this text, so an error logged twice would fail
        // too.
        Assert.Single(world.Fx.Log.Lines, "Couldn't initialize");
    }

    [Fact]
    public void OnANetworkAlreadyUpTheComponentOnlyActivatesTheApp()
    {
        // The flag has to be set before the world is built, because the component makes its choice
        // while the constructor runs.
        var network = new RecordingSocialNetwork { IsInitialized = true };
        new SocialWorld(network: network);
        Assert.Equal(["activate"], network.Calls);
    }

    [Fact]
    public void SharingWhileLoggedOutStartsTheLoginAndSharesAtOnceWithTheCatalogueLinkAndPicture()
    {
        var network = new RecordingSocialNetwork();
        var world = new SocialWorld(network: network);
        world.Engine.MakeCurrent();
        // The share takes its link and picture from these two values, as the expected text below
        // shows.
        spriteLoader.mainadurlclick = "https://example.test/game";
        spriteLoader.mainadimgurl = "app:///catalogue/main.png";
        network.Calls.Clear();

        world.Social.FacebookShare();

        // The recorder never answers the login and stays logged out, yet the share follows
        // straight away: the component does not wait for the login result.
        Assert.Equal(
            [
                "login public_profile,email,user_friends",
                "share https://example.test/game | Check it out! | My favourite Game! | app:///catalogue/main.png",
            ],
            network.Calls);

        network.Calls.Clear();
        // Set by hand, since the recorder's login changes no state. The second share then goes out
        // with no login before it.
        network.IsLoggedIn = true;
        world.Social.FacebookShare();
        Assert.Equal(["share https://example.test/game | Check it out! | My favourite Game! | app:///catalogue/main.png"], network.Calls);
    }

    [Fact]
    public void TheOtherCallsReachTheNetworkAsTheGameAsksForThem()
    {
        var network = new RecordingSocialNetwork();
        var world = new SocialWorld(network: network);
        network.Calls.Clear();

        world.Social.FacebookLogin();
        world.Social.FacebookLogout();
        world.Social.FacebookGameRequest();
        world.Social.FacebookInvite();
        world.Social.GetFriendsPlayingThisGame();

        // Five calls leave four entries: FacebookInvite sends nothing to the network.
        Assert.Equal(
            [
                "login public_profile,email,user_friends",
                "logout",
                "request Hey! Come and play this awesome game! | Brindlewick Tutorial",
                "api GET /me/friends",
            ],
            network.Calls);
    }

    [Fact]
    public void EventsCarryTheirNameAndParameterMapAndAGeneralEventSendsAnEmptyMapNotNone()
    {
        var network = new RecordingSocialNetwork();
        var world = new SocialWorld(network: network);
        network.Calls.Clear();

        world.Social.LogLevelCompleteEvent("Level 2Completed");
        world.Social.LogGeneralEvent("GameMode Attack");

        Assert.Equal(["event Level 2Completed - {\"LevelName\":\"Level 2Completed\"}", "event GameMode Attack - {}"], network.Calls);
        Assert.NotNull(network.EventParameters[1]);
        Assert.Empty(network.EventParameters[1]!);
        // The second item is the level name, and null for a general event.
        Assert.Equal([("Level 2Completed", "Level 2Completed"), ("GameMode Attack", null)], world.Social.LoggedEvents);
    }

    /// <summary>
    /// A null line means the reply is readable, which includes an empty list. Text that does not
    /// parse, the empty string among it, gives the first message; valid JSON without "data" gives
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[{"name":"Marlow","id":"1"}]}""", null)]
    [InlineData("""{"data":[]}""", null)]
    [InlineData("<html>busy</html>", "Social: the friends reply is not JSON: ")]
    [InlineData("", "Social: the friends reply is not JSON: ")]
    [InlineData("""[1,2]""", "Social: the friends reply has no \"data\"")]
    [InlineData("""{"error":{"message":"unknown path"}}""", "Social: the friends reply has no \"data\"")]
    public void AFriendsReplyIsReadForItsListAndOneThatCannotBeReadIsOneLine(string reply, string? line)
    {
        var network = new RecordingSocialNetwork();
        var world = new SocialWorld(network: network);
        world.Social.GetFriendsPlayingThisGame();

        // The recorder kept the callback from the friends query, so the test answers in the
        // network's place, at once.
        network.Reply!(reply);

        Assert.Equal(line == null ? 0 : 1, world.LoggedStartingWith("Social: the friends reply"));
        if (line != null) Assert.Contains(world.Fx.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void TheLocalFriendsAnswerTheFriendsQueryWithoutALine()
    {
        var world = new SocialWorld();
        world.Social.GetFriendsPlayingThisGame();
        // The local network answers later; without this wait the check below would pass before any
        // reply was read.
        world.Settle();
        Assert.Equal(0, world.LoggedStartingWith("Social: the friends reply"));
    }
}
