namespace Tidewatch.Platform.Social;

/// <summary>
/// The social layer the game calls, shaped like a social network's SDK: initialise, log in and out, share a link,
/// invite, ask the graph, and log app events. Results arrive on the frame thread.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the layer. <paramref name="initComplete"/> runs once it is up (check <see cref="IsInitialized"/>);
    /// <paramref name="gameShown"/> is told false while the layer's own screen covers the game and true when it is gone.
    /// </summary>
    void Init(Action initComplete, Action<bool> gameShown);

    /// <summary>The app-launch event.</summary>
    void ActivateApp();

    bool IsLoggedIn { get; }

    /// <summary>Logs in with a local profile, asking for the given read permissions; the result may be ignored.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult>? done = null);

    void LogOut();

    /// <summary>Shows what is shared and records it; nothing is shared without a link.</summary>
    void ShareLink(string? link, string title, string description, string? picture);

    /// <summary>An invitation to play, with no preset recipients.</summary>
    void AppRequest(string message, string title);

    /// <summary>A graph request ("/me/friends"); <paramref name="reply"/> gets the raw JSON text.</summary>
    void Api(string path, string method, Action<string> reply);

    /// <summary>Records an app event: its name, no numeric value unless given, and its parameters (never null).</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters);
}
