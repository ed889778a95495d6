using System.Text.Json.Nodes;
using Tidewatch.Online;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online;

/// <summary>
/// A game engine on the real web client against a loopback server, with a scene holding the main menu's promotion
/// popup and its icons as the game builds them. Frames step with a little real time between them, so the workers run.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    public const string Token = "TW4Q8ZK2M7RXC1VB9N3HD6PLF5JYS";

    public OnlineWorld(NetworkReachability reach = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        Reachability = new FixedReachability(reach);
        HttpWebClient? web = null;
        Fixture = new EngineFixture(install: e =>
        {
            web = new HttpWebClient(e.FrameQueue, Path.Combine(AppContext.BaseDirectory, "online"));
            e.Services.Add<IReachability>(Reachability);
            e.Services.Add<IWebClient>(web);
            e.Services.Add(Settings);
        });
        Web = web!;
        Settings.CatalogueAddress = Server.Url("/catalogue.json?token=" + Token);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "online", "catalogue"), "*.*"))
            Server.Serve("/pictures/" + Path.GetFileName(file), File.ReadAllBytes(file), file.EndsWith(".jpg") ? "image/jpeg" : "image/png");
    }

    public EngineFixture Fixture { get; }

    public LoopbackServer Server { get; } = new();

    public FixedReachability Reachability { get; }

    public HttpWebClient Web { get; }

    public OnlineSettings Settings { get; } = new();

    public JSON_D Catalogue { get; private set; } = null!;

    public ImageLoader Loader => Catalogue.GetComponent<ImageLoader>()!;

    public UIImage[] Icons { get; private set; } = [];

    public UIImage Exit { get; private set; } = null!;

    public UIText[] Titles { get; private set; } = [];

    public Scene Scene => Fixture.Scene;

    /// <summary>The popup scene, built and started; the catalogue is requested on the first frame.</summary>
    public OnlineWorld Start()
    {
        Fixture.Store.SetInt("Training", 1);
        Fixture.Load("Promo", scene =>
        {
            OnlineObjects.Ensure(scene.Engine);
            var panel = scene.CreateObject("MorePanel").AddComponent<UIPanel>();
            Icons = PromotionBuilder.BuildIcons(panel.GameObject, out var exit, out var titles);
            Exit = exit;
            Titles = titles;
            Catalogue = PromotionBuilder.BuildPopup(scene, Icons, exit, titles);
        });
        Fixture.Step();
        return this;
    }

    /// <summary>Serves a catalogue document (pictures pointing at this server).</summary>
    public void ServeCatalogue(JsonNode doc) => Server.Serve("/catalogue.json", doc.ToJsonString());

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Fixture.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until the condition holds; a bound for a stuck test, not a speed check.</summary>
    public void StepUntil(Func<bool> done, double maxSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!done() && DateTime.UtcNow < until) Step();
        Assert.True(done(), "condition not met in " + maxSeconds + " s");
    }

    /// <summary>Steps until the catalogue's reply was handled and every picture it started is in.</summary>
    public void Settle()
    {
        StepUntil(() => Catalogue.Download?.IsDone != false);
        StepUntil(() => Loader.Started.TrueForAll(s => s.Request.IsDone));
        Step(2);
    }

    public bool PopupOpen => Loader.imageobject!.ActiveSelf;

    public void Dispose()
    {
        Web.Dispose();
        Server.Dispose();
    }

    /// <summary>A good document: nine games, this game's entry at 8, the exit picture in entry 6, pictures on <paramref name="server"/>.</summary>
    public static JsonObject GoodDocument(LoopbackServer server)
    {
        string Pic(string file) => server.Url("/pictures/" + file);
        var games = new JsonArray();
        string[] slugs = ["reef-runner", "lighthouse-keeper", "kelp-forest", "gull-patrol", "storm-harbour", "coral-drift", "deep-lantern", "tide-pool-tactics", "tidewatch"];
        foreach (var slug in slugs) games.Add(new JsonObject { ["title"] = slug.ToUpperInvariant(), ["image"] = Pic(slug + ".png") });
        games[6]!["exitimage"] = Pic("deep-lantern-exit.png");
        var own = games[8]!.AsObject();
        own["image"] = Pic("deep-lantern-promo.jpg");
        own["gamelink"] = "https://games.example/deep-lantern";
        for (int i = 1; i <= 4; i++)
        {
            own["mg" + i + "link"] = "https://games.example/icon" + i;
            own["mg" + i + "image"] = Pic(slugs[i - 1] + "-icon.png").Replace("gull-patrol", "storm-harbour");
        }
        own["exitlink"] = "https://games.example/exit";
        own["onlinecontrol1"] = "true";
        own["onlinecontrol2"] = "true";
        own["adtime"] = "2.5";
        return new JsonObject { ["title"] = "Harbour Lights Games", ["ID"] = "HLG-TEST", ["games"] = games };
    }
}
