/*
 * Exercises LocalSocialNetwork through the cards it puts over the game: login, share and
 * invitation, plus its friends query and event log. Tests start an action through world.Social or
 * world.Network, answer the card with Press or Tap, and call Settle when a result needs time to
 * arrive. Time scale shows whether a card covers the game: 0 while one is up, 1 once the last has
 * gone. What was shared is read back from the world's MemoryEventLog.
 */
using System.Text.Json.Nodes;
using Tidewatch.Online;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Social;

namespace Tidewatch.Tests.Online.Social;

public class LocalSocialNetworkTests
{
    /// <summary>
    /// Carries a token in its query so that a test can tell the stored share, which keeps the link
    /// whole, from the log line, which masks it.
    /// </summary>
    private const string Link = "https://example.test/play?ref=menu&token=s3cret";

    /// <summary>
    /// Settles first, so the network is initialised before a test shares anything, then sets the
    /// values the share reads. A null link stands for a catalogue that offers none.
    /// </summary>
    private static SocialWorld WithCatalogue(string? link, string? picture = null)
    {
        var world = new SocialWorld();
        world.Settle();
        world.Engine.MakeCurrent();
        spriteLoader.mainadurlclick = link;
        spriteLoader.mainadimgurl = picture;
        return world;
    }

    [Fact]
    public void ShareWhileLoggedOutShowsTheLoginCardThenTheShareCardAndPostRecordsTheShareWithTheLinkMaskedInTheLog()
    {
        var world = WithCatalogue(Link, "app:///catalogue/main.png");

        world.Social.FacebookShare();
        Assert.Equal("Log in to Tidewatch Social as Skipper", world.Local!.CardShowing);
        Assert.Equal(["public_profile", "email", "user_friends"], world.Local.AskedPermissions);
        Assert.Equal(0f, world.TimeScale);

        // Press steps a single frame, which is enough to bring up the share card although the
        // login result itself arrives later.
        world.Press(LocalSocialNetwork.LoginContinue);
        // the share card waits its turn behind the login card: the game stays covered between the two
        Assert.Equal("Check it out!", world.Local.CardShowing);
        Assert.Equal(0f, world.TimeScale);
        world.Settle();
        Assert.True(world.Network.IsLoggedIn);

        world.Press(LocalSocialNetwork.SharePost);

        Assert.Null(world.Local.CardShowing);
        Assert.Equal(1f, world.TimeScale);
        var share = Assert.Single(world.Events.ReadShares());
        // The record holds the link with its token unmasked; masking applies to the log line
        // checked next.
        Assert.Equal((Link, "Check it out!", "My favourite Game!", "app:///catalogue/main.png"), (share.Link, share.Title, share.Description, share.Picture));
        Assert.Contains("Social: shared https://example.test/play?ref=menu&token=****", world.Fx.Log.Lines);
        Assert.DoesNotContain(world.Fx.Log.Lines, l => l.Contains("s3cret"));
    }

    [Fact]
    public void CancellingTheLoginDropsTheShareItWasStartedForAndTheNextShareAsksAgain()
    {
        var world = WithCatalogue(Link);

        world.Social.FacebookShare();
        world.Press(LocalSocialNetwork.LoginCancel);
        world.Settle();

        Assert.Null(world.Local!.CardShowing);
        Assert.Equal(1f, world.TimeScale);
        Assert.False(world.Network.IsLoggedIn);
        Assert.Empty(world.Events.ReadShares());
        Assert.Contains("Social: share dropped with the login", world.Fx.Log.Lines);

        // The cancelled login left the player logged out, so this share begins with the login card
        // again.
        world.Social.FacebookShare();
        Assert.Equal("Log in to Tidewatch Social as Skipper", world.Local.CardShowing);
        world.Press(LocalSocialNetwork.LoginContinue);
        Assert.Equal("Check it out!", world.Local.CardShowing);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void WithoutACatalogueLinkNothingIsShared(string? link)
    {
        var world = WithCatalogue(link);
        // Logging in beforehand rules out the login card, so a card showing after the share could
        // only come from the share itself.
        world.Social.FacebookLogin();
        world.Press(LocalSocialNetwork.LoginContinue);
        world.Settle();

        world.Social.FacebookShare();

        Assert.Null(world.Local!.CardShowing);
        Assert.Equal(1f, world.TimeScale);
        Assert.Empty(world.Events.ReadShares());
        Assert.True(world.Logged("Social: nothing to share (no link)"));
    }

    /// <summary>
    /// Each value is either the name of a card button or the name of a Key; the body tells them
    /// apart by prefix.
    /// </summary>
    [Theory]
    [InlineData(LocalSocialNetwork.ShareCancel)]
    [InlineData("Escape")]
    [InlineData("GamepadEast")]
    public void ACancelledCardRecordsNothingGivesTheGameBackAndTheKeyThatClosedItStaysWithTheCard(string how)
    {
        var world = WithCatalogue(Link);
        world.Social.FacebookLogin();
        world.Press(LocalSocialNetwork.LoginContinue);
        world.Settle();
        world.Social.FacebookShare();
        Assert.Equal(0f, world.TimeScale);

        // Button names are recognised by starting with "Social". Anything else must parse as a
        // Key, or Enum.Parse throws.
        if (how.StartsWith("Social", StringComparison.Ordinal)) world.Press(how);
        else world.Tap(Enum.Parse<Key>(how));

        Assert.Null(world.Local!.CardShowing);
        Assert.Equal(1f, world.TimeScale);
        Assert.Empty(world.Events.ReadShares());
        // The watcher sits in the scene below and counts Escape key-downs, so zero means the card
        // kept the press to itself.
        Assert.Equal(0, world.Watcher.EscapesSeen);

        // with no card up, Escape is the scene's again
        world.Tap(Key.Escape);
        Assert.Equal(1, world.Watcher.EscapesSeen);
    }

    [Fact]
    public void ALoginResultArrivesOnAFrameAfterItsLatencyAndACancelledLoginStaysLoggedOut()
    {
        var world = new SocialWorld();
        var results = new List<SocialLoginResult>();

        world.Network.LogInWithReadPermissions(["email"], results.Add);
        world.Tap(Key.Escape);
        // A cancelled login still calls back, once, within the two frames that Tap steps.
        Assert.True(Assert.Single(results).Cancelled);
        Assert.False(world.Network.IsLoggedIn);

        world.Network.LogInWithReadPermissions(["email"], results.Add);
        world.Press(LocalSocialNetwork.LoginContinue);
        // One frame after the button the login has not landed yet; it takes effect during Settle.
        Assert.False(world.Network.IsLoggedIn);
        world.Settle();
        Assert.True(world.Network.IsLoggedIn);
        // Index 1, because the list still holds the cancelled result from the first attempt.
        Assert.Equal(new[] { "email" }, results[1].GrantedPermissions);
        Assert.Equal("Skipper", results[1].ProfileName);

        world.Network.LogOut();
        Assert.False(world.Network.IsLoggedIn);
    }

    [Fact]
    public void TheInvitationCardCoversTheGameUntilSentAndNamesTheFriends()
    {
        var world = new SocialWorld(new LocalSocialTuning { Friends = [new("Ada", "7")] });
        world.Social.FacebookGameRequest();
        // The request's title, not its message, is what the card reports and what the log line
        // repeats.
        Assert.Equal("Brindlewick Tutorial", world.Local!.CardShowing);
        Assert.Equal(0f, world.TimeScale);

        world.Press(LocalSocialNetwork.InviteSend);

        Assert.Equal(1f, world.TimeScale);
        Assert.True(world.Logged("Social: invitation sent: Brindlewick Tutorial"));
    }

    /// <summary>
    /// The quoted nickname checks that names are escaped in the reply. The other two rows show that
    /// path and method must both match, or the error object comes back.
    /// </summary>
    [Theory]
    [InlineData("/me/friends", "GET", """{"data":[{"name":"Ada","id":"7"},{"name":"Bo \"the\" Bosun","id":"8"}]}""")]
    [InlineData("/me/friends", "POST", """{"error":{"message":"unknown path"}}""")]
    [InlineData("/me/photos", "GET", """{"error":{"message":"unknown path"}}""")]
    public void TheGraphAnswersLaterFromTheLocalFriends(string path, string method, string expected)
    {
        var world = new SocialWorld(new LocalSocialTuning { Friends = [new("Ada", "7"), new("Bo \"the\" Bosun", "8")] });
        string? reply = null;

        world.Network.Api(path, method, r => reply = r);
        // The callback must not run inside the call, so the reply is still null here.
        Assert.Null(reply);
        world.Settle();

        // Compares JSON structure, so spacing and property order don't matter; the raw reply is
        // shown if the check fails.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), JsonNode.Parse(reply!)), reply);
    }

    [Fact]
    public void AppEventsGoToTheLogAsJsonObjectsInOrder()
    {
        var world = new SocialWorld();
        var before = DateTime.UtcNow;

        world.Network.LogAppEvent("Level 1Completed", null, new Dictionary<string, object> { ["LevelName"] = "Level 1Completed" });
        world.Network.LogAppEvent("odd", 2f, new Dictionary<string, object> { ["n"] = 3, ["ok"] = true, ["q"] = "it's \"x\"" });
        world.Network.LogAppEvent("GameMode Levels", null, new Dictionary<string, object>());

        var events = world.Events.ReadAll();
        Assert.Equal(
            [
                ("Level 1Completed", """{"LevelName":"Level 1Completed"}"""),
                ("odd", """{"n":3,"ok":true,"q":"it's \"x\""}"""),
                ("GameMode Levels", "{}"),
            ],
            events.Select(e => (e.Name, e.ParametersJson)));
        // One second of slack before the start time keeps small clock differences from failing the
        // test.
        Assert.All(events, e => Assert.True(e.TimeUtc.Kind == DateTimeKind.Utc && e.TimeUtc >= before.AddSeconds(-1)));
    }
}
