using System.Globalization;
using System.Text.Json;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;

namespace Tidewatch.Online;

/// <summary>
/// Fetches the catalogue once when its scene starts and publishes what this game reads from it: the promoted game's
/// links and pictures to the image loader beside it, and the switches, links and ad delay to every later scene.
/// The wait for the reply rides on the download itself, not on this object, so closing the popup (which hides this
/// object) never loses the catalogue.
/// </summary>
public class JSON_D : Behaviour
{
    /// <summary>Where this game's own entry is in "games".</summary>
    public const int OwnEntry = 8;

    /// <summary>The exit picture always comes from this entry, whatever <see cref="gameno"/> says.</summary>
    public const int ExitImageEntry = 6;

    public string? urlclick;
    public string? mg1urlclick;
    public string? mg2urlclick;
    public string? mg3urlclick;
    public string? mg4urlclick;
    public string? exiturlclick;
    public string? onlinecontrol1;
    public string? onlinecontrol12;
    public float adtime1;
    public int gameno;

    [Service] private OnlineSettings settings = null!;
    [Service] private IReachability? reachability = null;
    [Service] private IWebClient? web = null;
    [Service] private ILinkOpener? links = null;
    private ImageLoader? loader;

    // Title and line of every game that names its link, for the house ads; read after the steps, never in their way.
    private readonly Dictionary<string, (string Title, string Tagline)> gamesByLink = new(StringComparer.Ordinal);

    /// <summary>The last catalogue download, for tests and tools; null before the request is sent.</summary>
    public WebDownload? Download { get; private set; }

    protected override void Start()
    {
        loader = GetComponent<ImageLoader>();
        gameno = OwnEntry;
        string address = settings.CatalogueAddress;
        var reach = reachability?.For(address) ?? NetworkReachability.NotReachable;
        if (reach == NetworkReachability.NotReachable) loader?.closeAd();
        if (reach is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork
            && web != null)
        {
            Download = web.Get(address);
            Download.Completed += OnReply;
            return;
        }
        loader?.closeAd();
    }

    private void OnReply(WebDownload reply)
    {
        if (reply.Error != null)
        {
            Engine.Log.Log("ERROR: " + reply.Error);
            loader?.closeAd();
            return;
        }
        Processjson(reply.Text);
    }

    /// <summary>Publishes the catalogue step by step; a step that fails stops it there and says why in the log.</summary>
    public void Processjson(string jsonString)
    {
        int step = 1;
        try
        {
            using var doc = Parse(jsonString);
            var root = doc.RootElement;
            var record = new JsonScriptExample { title = Text(root, "title", step), id = Text(root, "ID", step) };

            step = 2;
            var games = Games(root, step);
            var own = Entry(games, gameno, step);
            urlclick = Text(own, "gamelink", step);
            spriteLoader.mainadurlclick = urlclick;

            step = 3;
            mg1urlclick = Text(own, "mg1link", step);
            mg2urlclick = Text(own, "mg2link", step);
            mg3urlclick = Text(own, "mg3link", step);
            mg4urlclick = Text(own, "mg4link", step);
            exiturlclick = Text(own, "exitlink", step);

            step = 4;
            string image = Text(own, "image", step);
            if (loader != null) loader.url = image;
            spriteLoader.mainadimgurl = image;

            step = 5;
            string mg1 = Text(own, "mg1image", step), mg2 = Text(own, "mg2image", step);
            string mg3 = Text(own, "mg3image", step), mg4 = Text(own, "mg4image", step);
            if (loader != null)
            {
                loader.mgurl1 = mg1;
                loader.mgurl2 = mg2;
                loader.mgurl3 = mg3;
                loader.mgurl4 = mg4;
            }

            step = 6;
            spriteLoader.mg1imgurl = mg1;
            spriteLoader.mg2imgurl = mg2;
            spriteLoader.mg3imgurl = mg3;
            spriteLoader.mg4imgurl = mg4;
            spriteLoader.mg1urlclick = mg1urlclick;
            spriteLoader.mg2urlclick = mg2urlclick;
            spriteLoader.mg3urlclick = mg3urlclick;
            spriteLoader.mg4urlclick = mg4urlclick;

            step = 7;
            string exit = Text(Entry(games, ExitImageEntry, step), "exitimage", step);
            if (loader != null) loader.exitimgurl = exit;

            step = 8;
            if (loader != null)
            {
                loader.Startingnow();
                loader.Startingmg1now();
                loader.Startingmg2now();
                loader.Startingmg3now();
                loader.Startingmg4now();
                loader.Startingexitimgnow();
            }

            step = 9;
            onlinecontrol1 = Text(own, "onlinecontrol1", step);
            onlinecontrol12 = Text(own, "onlinecontrol2", step);
            spriteLoader.control1 = onlinecontrol1;
            spriteLoader.control2 = onlinecontrol12;

            step = 10;
            string adtimeText = Text(own, "adtime", step);
            if (!float.TryParse(adtimeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds))
                throw new CatalogueStepFailed(step, "\"adtime\" is not a number");
            adtime1 = seconds;
            spriteLoader.adtime = adtime1;
            Engine.Log.Log(adtime1.ToString(CultureInfo.InvariantCulture) + "adtime");

            step = 11;
            for (int i = 0; i < games.GetArrayLength(); i++)
            {
                var entry = Entry(games, i, step);
                record.but_title.Add(Text(entry, "title", step));
                record.but_image.Add(Text(entry, "image", step));
            }
            GatherGames(games);
        }
        catch (CatalogueStepFailed failed)
        {
            Engine.Log.Log($"Catalogue: stopped at step {failed.Step}: {failed.Message}");
        }
    }

    /// <summary>The catalogue's title and line for the game at <paramref name="link"/>, or a plain pair when it names none.</summary>
    public (string Title, string Tagline) GameCalled(string link) =>
        gamesByLink.TryGetValue(link, out var game) ? game : ("More games", "New from our harbour");

    private void GatherGames(JsonElement games)
    {
        for (int i = 0; i < games.GetArrayLength(); i++)
        {
            // this game's own entry names the promoted game's link, not its own
            var entry = games[i];
            if (i == gameno || entry.ValueKind != JsonValueKind.Object) continue;
            if (!entry.TryGetProperty("gamelink", out var link) || link.ValueKind != JsonValueKind.String) continue;
            if (!entry.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String) continue;
            string tagline = entry.TryGetProperty("tagline", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
            gamesByLink[link.GetString()!] = (title.GetString()!, tagline);
            spriteLoader.PublishTitle(link.GetString()!, title.GetString()!);
        }
    }

    /// <summary>The popup's picture was clicked: count it, open the promoted game, close the popup.</summary>
    public void adsclick()
    {
        OnlineObjects.Social(Engine)?.LogGeneralEvent("crosspromo Entry cliked");
        if (urlclick != null) links?.Open(urlclick);
        (loader ?? GetComponent<ImageLoader>())?.closeAd();
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException ex)
        {
            throw new CatalogueStepFailed(1, "the catalogue is not JSON (" + ex.Message.Split('\n')[0] + ")");
        }
    }

    private static JsonElement Games(JsonElement root, int step)
    {
        var games = Member(root, "games", step);
        if (games.ValueKind != JsonValueKind.Array) throw new CatalogueStepFailed(step, "\"games\" is not a list");
        return games;
    }

    private static JsonElement Entry(JsonElement games, int index, int step)
    {
        if (games.GetArrayLength() <= index)
            throw new CatalogueStepFailed(step, $"\"games\" has {games.GetArrayLength()} entries, entry {index} is missing");
        var entry = games[index];
        if (entry.ValueKind != JsonValueKind.Object) throw new CatalogueStepFailed(step, $"entry {index} of \"games\" is not an object");
        return entry;
    }

    private static JsonElement Member(JsonElement obj, string key, int step)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new CatalogueStepFailed(step, $"\"{key}\" is asked of something that is not an object");
        if (!obj.TryGetProperty(key, out var value)) throw new CatalogueStepFailed(step, $"\"{key}\" is missing");
        if (value.ValueKind == JsonValueKind.Null) throw new CatalogueStepFailed(step, $"\"{key}\" is null");
        return value;
    }

    /// <summary>The text form of a value: a string as it is, anything else as written ("True" for a JSON true, so it never equals "true").</summary>
    private static string Text(JsonElement obj, string key, int step)
    {
        var value = Member(obj, key, step);
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.True => bool.TrueString,
            JsonValueKind.False => bool.FalseString,
            _ => value.GetRawText(),
        };
    }
}
