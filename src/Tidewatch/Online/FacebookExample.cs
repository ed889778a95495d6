using System.Text.Json;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Social;

namespace Tidewatch.Online;

/// <summary>
/// The social component on the object named "facebook", which outlives every scene: the game's one way to the social
/// network (the engine's <see cref="ISocialNetwork"/>). It starts the network, logs in and out, shares the catalogue's
/// link, invites, asks for friends, and sends every analytics event of the game, which it also keeps in
/// <see cref="LoggedEvents"/> in order.
/// </summary>
public class FacebookExample : Behaviour
{
    /// <summary>The read permissions a login asks for, in this order.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "email", "user_friends"];

    public const string ShareTitle = "Check it out!";
    public const string ShareDescription = "My favourite Game!";
    public const string RequestMessage = "Hey! Come and play this awesome game!";
    public const string RequestTitle = "Brindlewick Tutorial";

    /// <summary>Every app event asked for so far: its name and its single "LevelName" parameter, or null for none.</summary>
    public readonly List<(string Name, string? LevelName)> LoggedEvents = new();

    // made once and handed to the network every time
    private readonly Action initComplete;
    private readonly Action<bool> gameShown;
    private readonly Action<string> friendsReply;

    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    public FacebookExample()
    {
        initComplete = OnInitComplete;
        gameShown = OnGameShown;
        friendsReply = OnFriends;
    }

    [Service] private ISocialNetwork? Network { get; set; }

    protected override void Awake()
    {
        Engine.Scenes.DontDestroyOnLoad(GameObject);
        var network = Network;
        if (network == null)
        {
            Engine.Log.Log("Social: no social network");
            return;
        }
        if (network.IsInitialized)
        {
            network.ActivateApp();
            return;
        }
        network.Init(initComplete, gameShown);
    }

    public void FacebookLogin() => Network?.LogInWithReadPermissions(ReadPermissions);

    public void FacebookLogout() => Network?.LogOut();

    public void FacebookShare()
    {
        Engine.Log.Log("Social: share asked for");
        var network = Network;
        if (network == null) return;
        // the share does not wait for the login it starts
        if (!network.IsLoggedIn) FacebookLogin();
        network.ShareLink(spriteLoader.mainadurlclick, ShareTitle, ShareDescription, spriteLoader.mainadimgurl);
    }

    public void FacebookGameRequest() => Network?.AppRequest(RequestMessage, RequestTitle);

    public void FacebookInvite()
    {
    }

    public void GetFriendsPlayingThisGame() => Network?.Api("/me/friends", "GET", friendsReply);

    public void LogLevelCompleteEvent(string levelName)
    {
        LoggedEvents.Add((levelName, levelName));
        Engine.Log.Log("Social: event " + levelName + " {LevelName: " + levelName + "}");
        Network?.LogAppEvent(levelName, null, new Dictionary<string, object> { ["LevelName"] = levelName });
    }

    public void LogGeneralEvent(string from)
    {
        LoggedEvents.Add((from, null));
        Engine.Log.Log("Social: event " + from);
        Network?.LogAppEvent(from, null, NoParameters);
    }

    private void OnInitComplete()
    {
        var network = Network;
        if (network is { IsInitialized: true }) network.ActivateApp();
        else Engine.Log.Log("Couldn't initialize");
    }

    private void OnGameShown(bool shown) => Engine.Time.timeScale = shown ? 1f : 0f;

    /// <summary>The friends list is taken from the reply and nothing more is done with it; a reply we cannot read is logged.</summary>
    private void OnFriends(string raw)
    {
        try
        {
            using var reply = JsonDocument.Parse(raw);
            if (reply.RootElement.ValueKind != JsonValueKind.Object || !reply.RootElement.TryGetProperty("data", out _))
                Engine.Log.Log("Social: the friends reply has no \"data\"");
        }
        catch (JsonException ex)
        {
            Engine.Log.Log("Social: the friends reply is not JSON: " + ex.Message);
        }
    }
}
