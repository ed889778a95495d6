/*
 * Turns calls on ISocialNetwork into lines of text in Calls, so a test can compare a whole
 * sequence at once. Nothing here changes IsInitialized or IsLoggedIn; the test sets them, and
 * invokes InitComplete or Reply itself when it wants an answer.
 */
using Tidewatch.Platform.Social;

namespace Tidewatch.Tests.Online.Social;

/// <summary>A social network that answers nothing on its own and writes down every call, in order.</summary>
internal sealed class RecordingSocialNetwork : ISocialNetwork
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Holds the maps as passed, in call order; the nullable element lets a test tell an empty map
    /// from none.
    /// </summary>
    public List<IReadOnlyDictionary<string, object>?> EventParameters { get; } = new();

    public Action? InitComplete { get; private set; }

    public Action<string>? Reply { get; private set; }

    public bool IsInitialized { get; set; }

    public bool IsLoggedIn { get; set; }

    public void Init(Action initComplete, Action<bool> gameShown)
    {
        InitComplete = initComplete;
        Calls.Add("init");
    }

    public void ActivateApp() => Calls.Add("activate");

    /// <summary>
    /// The done callback is neither called nor kept, so a login here stays unanswered.
    /// </summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult>? done = null) =>
        Calls.Add("login " + string.Join(",", permissions));

    public void LogOut() => Calls.Add("logout");

    public void ShareLink(string? link, string title, string description, string? picture) =>
        Calls.Add($"share {link} | {title} | {description} | {picture}");

    public void AppRequest(string message, string title) => Calls.Add($"request {message} | {title}");

    public void Api(string path, string method, Action<string> reply)
    {
        Reply = reply;
        Calls.Add($"api {method} {path}");
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        EventParameters.Add(parameters);
        // A null value is written as "-", for example "event GameMode Attack - {}".
        Calls.Add($"event {name} {(valueToSum == null ? "-" : valueToSum)} {LocalSocialNetwork.ParametersJson(parameters)}");
    }
}
