using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Platform.Social;

/// <summary>
/// The game's own social layer, behaving as a network's SDK does: initialisation and logins complete later, on the
/// frame thread; login, sharing and invitations show the layer's own cards above every scene (and say the game is
/// hidden while they do); the friends query answers from the local profile's friends; app events go to the event log.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    public const string CardsRootName = "SocialCards";

    /// <summary>Names of the cards' buttons, which scripts and tests press.</summary>
    public const string LoginContinue = "SocialLoginContinue";
    public const string LoginCancel = "SocialLoginCancel";
    public const string SharePost = "SocialSharePost";
    public const string ShareCancel = "SocialShareCancel";
    public const string InviteSend = "SocialInviteSend";
    public const string InviteCancel = "SocialInviteCancel";

    public const string FriendsPath = "/me/friends";

    private readonly Engine engine;
    private readonly IEventLog events;
    /// <summary>
    /// Null when the event log does not also implement IShareLog; a posted share is then mentioned
    /// in the engine log but not kept.
    /// </summary>
    private readonly IShareLog? shares;
    private readonly LocalSocialTuning tuning;
    private Action<bool>? gameShown;
    /// <summary>
    /// Made by Cards on first use and possibly destroyed later, so readers check IsDestroyed as
    /// well as null.
    /// </summary>
    private SocialCardHost? cards;

    // what waits on the login card's answer: a share asked for while it is up goes on only if the player goes on
    private List<Action>? afterLogin;

    public LocalSocialNetwork(Engine engine, IEventLog events, LocalSocialTuning? tuning = null)
    {
        this.engine = engine;
        this.events = events;
        shares = events as IShareLog;
        this.tuning = tuning ?? new LocalSocialTuning();
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Turns true only when a confirmed login completes, after LoginLatency, and false in LogOut.
    /// </summary>
    public bool IsLoggedIn { get; private set; }

    /// <summary>How many app launches were reported.</summary>
    public int Activations { get; private set; }

    /// <summary>The permissions the last login asked for, in order.</summary>
    public IReadOnlyList<string> AskedPermissions { get; private set; } = [];

    /// <summary>The title of the card on screen, or null when none shows.</summary>
    public string? CardShowing => cards is { IsDestroyed: false, Showing: { } card } ? card.Title : null;

    public void Init(Action initComplete, Action<bool> gameShown)
    {
        // Stored at once rather than after the latency, so a card shown while initialisation is
        // still pending already reports that it covers the game.
        this.gameShown = gameShown;
        Later(tuning.InitLatency, () =>
        {
            // Set before initComplete runs so that the callback can read the outcome; the callback
            // runs after a failure too.
            IsInitialized = !tuning.FailInit;
            engine.Log.Log(IsInitialized ? "Social: ready" : "Social: initialisation failed");
            initComplete();
        });
    }

    public void ActivateApp()
    {
        Activations++;
        engine.Log.Log("Social: app activated");
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult>? done = null)
    {
        AskedPermissions = [.. permissions];
        var granted = AskedPermissions;
        if (IsLoggedIn)
        {
            Later(0, () => done?.Invoke(new SocialLoginResult(false, null, granted, tuning.ProfileName)));
            return;
        }
        afterLogin ??= [];
        Cards().Show(new SocialCard
        {
            Heading = "TIDEWATCH SOCIAL",
            Title = "Log in to Tidewatch Social as " + tuning.ProfileName,
            Body = "Tidewatch asks to see " + Listed(granted) + ".",
            Detail = "You can log out at any time.",
            ConfirmLabel = "CONTINUE",
            ConfirmName = LoginContinue,
            CancelName = LoginCancel,
            OnConfirm = () =>
            {
                // the share card follows the login card at once, so the game stays covered between the two
                RunAfterLogin();
                Later(tuning.LoginLatency, () =>
                {
                    IsLoggedIn = true;
                    engine.Log.Log("Social: logged in as " + tuning.ProfileName);
                    done?.Invoke(new SocialLoginResult(false, null, granted, tuning.ProfileName));
                });
            },
            OnCancel = () =>
            {
                engine.Log.Log("Social: login cancelled");
                if (afterLogin is { Count: > 0 }) engine.Log.Log("Social: share dropped with the login");
                afterLogin = null;
                done?.Invoke(new SocialLoginResult(true, null, [], null));
            },
        });
    }

    public void LogOut()
    {
        if (IsLoggedIn) engine.Log.Log("Social: logged out");
        IsLoggedIn = false;
    }

    public void ShareLink(string? link, string title, string description, string? picture)
    {
        if (string.IsNullOrEmpty(link))
        {
            engine.Log.Log("Social: nothing to share (no link)");
            return;
        }
        if (afterLogin != null)
        {
            afterLogin.Add(() => ShowShare(link, title, description, picture));
            return;
        }
        ShowShare(link, title, description, picture);
    }

    private void ShowShare(string link, string title, string description, string? picture)
    {
        Cards().Show(new SocialCard
        {
            Heading = "SHARE",
            Title = title,
            Body = description,
            Detail = link,
            ConfirmLabel = "POST",
            ConfirmName = SharePost,
            CancelName = ShareCancel,
            OnConfirm = () =>
            {
                shares?.AppendShare(new SocialShare(link, title, description, picture, DateTime.UtcNow));
                engine.Log.Log("Social: shared " + AddressText.Masked(link));
            },
            OnCancel = () => engine.Log.Log("Social: share cancelled"),
        });
    }

    /// <summary>
    /// The caller gets no result: either button only writes a line to the engine log.
    /// </summary>
    public void AppRequest(string message, string title)
    {
        var names = new string[tuning.Friends.Count];
        for (int i = 0; i < names.Length; i++) names[i] = tuning.Friends[i].Name;
        Cards().Show(new SocialCard
        {
            Heading = "INVITE FRIENDS",
            Title = title,
            Body = message,
            Detail = names.Length == 0 ? "No friends to invite yet." : "To: " + string.Join(", ", names),
            ConfirmLabel = "SEND",
            ConfirmName = InviteSend,
            CancelName = InviteCancel,
            OnConfirm = () => engine.Log.Log("Social: invitation sent: " + title),
            OnCancel = () => engine.Log.Log("Social: invitation cancelled"),
        });
    }

    public void Api(string path, string method, Action<string> reply)
    {
        // The path must match exactly, while the method ignores case: "get" on "/me/friends"
        // works, but "/me/friends?limit=5" gets the error object. Errors arrive through the same
        // reply, so callers must look inside the JSON. The text is built now and delivered after
        // ApiLatency.
        string answer = path == FriendsPath && string.Equals(method, "GET", StringComparison.OrdinalIgnoreCase)
            ? FriendsJson()
            : """{"error":{"message":"unknown path"}}""";
        Later(tuning.ApiLatency, () => reply(answer));
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        events.Append(new SocialEvent(name, ParametersJson(parameters), DateTime.UtcNow));

    /// <summary>The parameter map as a JSON object; no map (or an empty one) is "{}".</summary>
    public static string ParametersJson(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return "{}";
        return Json(w =>
        {
            w.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                w.WritePropertyName(key);
                // Chosen by the runtime type of the boxed value: an int 3 becomes 3, a string "3"
                // stays "3" in quotes.
                switch (value)
                {
                    case null: w.WriteNullValue(); break;
                    case string s: w.WriteStringValue(s); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case int i: w.WriteNumberValue(i); break;
                    case long l: w.WriteNumberValue(l); break;
                    case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                    case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                    // Takes every other type, and also NaN and the infinities, which the JSON
                    // writer refuses as numbers and would throw on. They become strings, NaN as
                    // "NaN" and a decimal 1.5 as "1.5", with a point whatever the player's locale.
                    default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Gives {"data":[{"name":"...","id":"..."}]}, in the order of the tuning's list; with no
    /// friends the array is present but empty.
    /// </summary>
    private string FriendsJson() => Json(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("data");
        foreach (var f in tuning.Friends)
        {
            w.WriteStartObject();
            w.WriteString("name", f.Name);
            w.WriteString("id", f.Id);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        // kept readable in the events file: quotes and apostrophes as themselves, not as \u escapes
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping })) body(w);
        // The writer is disposed by now, which flushes its buffer into the stream; reading before
        // that could lose the end of the text.
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>"your public profile, email address and friends list": the permissions as a player reads them.</summary>
    private static string Listed(IReadOnlyList<string> permissions)
    {
        // Also protects the join below, which would be given a count of -1 for an empty list and
        // throw.
        if (permissions.Count == 0) return "nothing more than your name";
        var words = new string[permissions.Count];
        for (int i = 0; i < words.Length; i++)
        {
            // A permission without its own wording only loses its underscores: "user_likes" reads
            // "user likes".
            words[i] = permissions[i] switch
            {
                "public_profile" => "public profile",
                "email" => "email address",
                "user_friends" => "friends list",
                var other => other.Replace('_', ' '),
            };
        }
        // Everything but the last word. Three words give "a, b" and then " and c"; two give "a and
        // b"; for a single word this is empty and the next line leaves it out.
        string head = string.Join(", ", words, 0, words.Length - 1);
        return "your " + (words.Length == 1 ? words[0] : head + " and " + words[^1]);
    }

    /// <summary>Work for the frame thread after <paramref name="seconds"/> of real time, as an SDK's callbacks arrive.</summary>
    private void RunAfterLogin()
    {
        var waiting = afterLogin;
        afterLogin = null;
        if (waiting == null) return;
        foreach (var work in waiting) work();
    }

    /// <summary>Work for the frame thread after <paramref name="seconds"/> of real time, as an SDK's callbacks arrive.</summary>
    private void Later(double seconds, Action work) => engine.FrameQueue.PostAt(engine.Time.unscaledTimeAsDouble + seconds, work);

    /// <summary>The cards' overlay root in the surviving scene, made on first use.</summary>
    private SocialCardHost Cards()
    {
        // A destroyed host is replaced by a new one, so callers can show a card without checking.
        if (cards is { IsDestroyed: false }) return cards;
        var root = engine.Scenes.Persistent.CreateObject(CardsRootName);
        root.Layer = Layers.Overlay;
        cards = root.AddComponent<SocialCardHost>();
        // Reads the field each time the cover changes, so a host made before Init still reaches
        // the callback that Init stores later.
        cards.CoverChanged = shown => gameShown?.Invoke(shown);
        return cards;
    }
}
