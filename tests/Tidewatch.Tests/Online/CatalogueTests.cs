/*
 * Follows the promotion catalogue from the loopback server's reply to the values that later scenes
 * read. A test usually edits the good document, serves it before Start, and lets Settle step
 * frames until the reply is handled and the started pictures are in. Results are read from
 * spriteLoader's static members, the JSON_D and ImageLoader components and the engine's log.
 * Reading the reply is treated as numbered steps: a bad value stops it there, with earlier values
 * kept and the popup open. A failed transfer or a missing network closes the popup and publishes
 * nothing.
 */
using System.Text.Json.Nodes;
using Tidewatch.Online;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Online;

public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the server, engine and scene
    /// are not shared between cases. The spriteLoader values are static, and the checks for unset
    /// values count on those being clear when a case begins.
    /// </summary>
    private readonly OnlineWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AGoodCatalogueIsPublishedToEveryLaterSceneAndFillsThePopupAndIcons()
    {
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start().Settle();

        Assert.Equal("https://games.example/deep-lantern", spriteLoader.mainadurlclick);
        Assert.Equal(world.Server.Url("/pictures/deep-lantern-promo.jpg"), spriteLoader.mainadimgurl);
        Assert.Equal(
            new string?[] { "https://games.example/icon1", "https://games.example/icon2", "https://games.example/icon3", "https://games.example/icon4" },
            new[] { spriteLoader.mg1urlclick, spriteLoader.mg2urlclick, spriteLoader.mg3urlclick, spriteLoader.mg4urlclick });
        // Icon pictures follow the order of the games, so icon 3 shows the third slug,
        // kelp-forest.
        Assert.EndsWith("kelp-forest-icon.png", spriteLoader.mg3imgurl);
        // The document holds adtime as the text "2.5" and the two controls as the text "true"; the
        // controls stay text while adtime becomes a float.
        Assert.Equal(("true", "true", 2.5f), (spriteLoader.control1, spriteLoader.control2, spriteLoader.adtime));
        Assert.Equal("https://games.example/exit", world.Catalogue.exiturlclick);
        // The game's own entry is at zero-based index 8, the last of the nine.
        Assert.Equal(8, world.Catalogue.gameno);
        Assert.Contains("2.5adtime", world.Fixture.Log.Lines);

        // the popup's picture (a JPEG) and the four icons and the exit strip (PNGs) all decoded and shown
        var picture = world.Catalogue.GetComponent<Tidewatch.Platform.UI.UIImage>()!;
        Assert.Equal((640, 400), (picture.texture!.Width, picture.texture.Height));
        Assert.Equal((0.5f, 0.5f, 100f), (picture.sprite!.Pivot.X, picture.sprite.Pivot.Y, picture.sprite.PixelsPerUnit));
        Assert.All(world.Icons, icon => Assert.Equal(128, icon.texture?.Width));
        Assert.Equal(600, world.Exit.texture?.Width);
        Assert.True(world.PopupOpen);
        Assert.Equal("GET", Assert.Single(world.Server.Requests, r => r.Path == "/catalogue.json").Method);

        // the promoted game and the four icons' games become house ads; the exit strip does not
        var ads = world.Fixture.Engine.Services.Get<HouseAdInventory>()!.Creatives;
        // One promoted game and four icons make five. The exit strip has a link and a picture too,
        // so counting it would give six.
        Assert.Equal(5, ads.Count);
        Assert.Contains(ads, a => a.Link == "https://games.example/deep-lantern" && a.Picture!.Width == 640);
        Assert.All(ads, a => Assert.NotNull(a.Picture));
    }

    [Fact]
    public void AHouseAdCarriesItsGamesTitleAndLineFromTheCatalogue()
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // The ad's words are found through its link. Entry 6 gets the same gamelink that entry 8
        // promotes, so the ad must take entry 6's title and tagline; TIDEWATCH in the result would
        // mean the words came from the promoting entry.
        doc["games"]![6]!["gamelink"] = "https://games.example/deep-lantern";
        doc["games"]![6]!["tagline"] = "Follow the light.";
        doc["games"]![8]!["title"] = "TIDEWATCH";
        world.ServeCatalogue(doc);
        world.Start().Settle();

        var ad = Assert.Single(world.Fixture.Engine.Services.Get<HouseAdInventory>()!.Creatives, a => a.Link == "https://games.example/deep-lantern");
        Assert.Equal(("DEEP-LANTERN", "Follow the light."), (ad.Title, ad.Tagline));
    }

    /// <summary>What each step publishes, so a stop at step N can be checked as "everything before N, nothing after it".</summary>
    private void AssertPublishedBefore(int failedStep)
    {
        var c = world.Catalogue;
        var loader = world.Loader;
        // Each step passes two conditions, because "not published" is stricter than the opposite
        // of "published". For the icon steps the first looks at icon 4 and the second at icon 1,
        // so a run that stopped after icon 2 satisfies neither. Steps 1 and 11 have no check of
        // their own: a stop at 1 requires steps 2 to 10 to be unset, and a stop at 11 requires
        // them to be published.
        Check(2, c.urlclick != null && spriteLoader.mainadurlclick != null, c.urlclick == null && spriteLoader.mainadurlclick == null);
        Check(3, c.mg4urlclick != null && c.exiturlclick != null, c.mg1urlclick == null && c.exiturlclick == null);
        Check(4, loader.url != "" && spriteLoader.mainadimgurl != null, loader.url == "" && spriteLoader.mainadimgurl == null);
        Check(5, loader.mgurl4 != null, loader.mgurl1 == null);
        Check(6, spriteLoader.mg4imgurl != null && spriteLoader.mg4urlclick != null, spriteLoader.mg1imgurl == null && spriteLoader.mg1urlclick == null);
        Check(7, loader.exitimgurl != null, loader.exitimgurl == null);
        // Six downloads are the popup's picture, the four icons and the exit strip. They start
        // together at this step, so a stop at step 7 or earlier must leave the list empty.
        Check(8, loader.Started.Count == 6, loader.Started.Count == 0);
        Check(9, spriteLoader.control1 != null && spriteLoader.control2 != null, spriteLoader.control1 == null && spriteLoader.control2 == null);
        Check(10, spriteLoader.adtime == 2.5f, spriteLoader.adtime == 0f);

        // the failing step itself may have set the values it read before the bad one
        void Check(int step, bool published, bool unset) =>
            Assert.True(step < failedStep ? published : step > failedStep ? unset : true, $"step {step} after a stop at step {failedStep}");
    }

    /// <summary>
    /// Each row pairs an edit with the step that must refuse it. The text is matched by the switch
    /// in the test below, so a new row needs a case of the same name; without one the document
    /// stays good and there is nothing to stop at.
    /// </summary>
    public static TheoryData<string, int> Breaks => new()
    {
        { "title missing", 1 },
        { "ID null", 1 },
        { "games missing", 2 },
        { "games not a list", 2 },
        { "eight games", 2 },
        { "gamelink missing", 2 },
        { "mg3link null", 3 },
        { "exitlink missing", 3 },
        { "image missing", 4 },
        { "mg2image null", 5 },
        { "no exitimage in entry 6", 7 },
        { "onlinecontrol2 missing", 9 },
        { "onlinecontrol1 null", 9 },
        { "adtime garbage", 10 },
        { "adtime missing", 10 },
        { "title missing in entry 3", 11 },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABrokenCatalogueStopsAtItsStepKeepingWhatCameBeforeAndTheInLeftOpen(string change, int step)
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        var games = doc["games"]!.AsArray();
        var own = games[8]!.AsObject();
        switch (change)
        {
            case "title missing": doc.Remove("title"); break;
            case "ID null": doc["ID"] = null; break;
            case "games missing": doc.Remove("games"); break;
            case "games not a list": doc["games"] = "nine"; break;
            // Removing the last entry leaves indexes 0 to 7, so the list is valid but the game's
            // own entry at 8 is not there.
            case "eight games": games.RemoveAt(8); break;
            case "gamelink missing": own.Remove("gamelink"); break;
            case "mg3link null": own["mg3link"] = null; break;
            case "exitlink missing": own.Remove("exitlink"); break;
            case "image missing": own.Remove("image"); break;
            case "mg2image null": own["mg2image"] = null; break;
            // The exit picture is taken from entry 6, not from the game's own entry, which is why
            // this edit goes to another game.
            case "no exitimage in entry 6": games[6]!.AsObject().Remove("exitimage"); break;
            case "onlinecontrol2 missing": own.Remove("onlinecontrol2"); break;
            case "onlinecontrol1 null": own["onlinecontrol1"] = null; break;
            case "adtime garbage": own["adtime"] = "soon-ish"; break;
            case "adtime missing": own.Remove("adtime"); break;
            // Another game's title matters as late as step 11, so the pictures have already
            // started and the controls and adtime are already out.
            case "title missing in entry 3": games[3]!.AsObject().Remove("title"); break;
        }
        world.ServeCatalogue(doc);
        world.Start().Settle();

        AssertPublishedBefore(step);
        // The colon after the number matters: without it, a stop at step 1 would also match lines
        // for steps 10 and 11.
        Assert.Single(world.Fixture.Log.Lines, l => l.StartsWith($"Catalogue: stopped at step {step}: ", StringComparison.Ordinal));
        Assert.True(world.PopupOpen, "a catalogue that fails while being read leaves the popup up");
    }

    [Fact]
    public void TextThatIsNotJsonStopsAtTheFirstStep()
    {
        // The transfer itself succeeds and the text breaks off inside the games array, so this
        // counts as a reading failure: the popup stays open, unlike after a transfer error.
        world.Server.Serve("/catalogue.json", "{\"title\": \"Harbour\", \"games\": [", "application/json");
        world.Start().Settle();

        AssertPublishedBefore(1);
        Assert.Contains(world.Fixture.Log.Lines, l => l.StartsWith("Catalogue: stopped at step 1: ", StringComparison.Ordinal));
        Assert.True(world.PopupOpen);
    }

    [Theory]
    [InlineData("\"2.5\"", 2.5f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("\"0\"", 0f)]
    [InlineData("7", 7f)]
    public void AdtimeIsReadAsNumberOrTextHoldingOne(string json, float seconds)
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // Parsing the row gives a JSON string for "2.5" in quotes and a JSON number without them,
        // so both forms go through the same reader.
        doc["games"]![8]!["adtime"] = JsonNode.Parse(json);
        world.ServeCatalogue(doc);
        world.Start().Settle();

        Assert.Equal(seconds, spriteLoader.adtime);
        // For the row with 0 the value equals the field's unset value, so the log line "0adtime"
        // is what shows that it was read.
        Assert.Contains(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "adtime", world.Fixture.Log.Lines);
    }

    [Theory]
    [InlineData("\"true\"", true)]
    [InlineData("\"True\"", false)]
    [InlineData("\"TRUE\"", false)]
    [InlineData("true", false)]
    [InlineData("\"yes\"", false)]
    public void OnlyTheExactTextTrueSwitchesOn(string json, bool on)
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // The unquoted row becomes a JSON boolean, which must leave the switch off just as text in
        // another case does.
        doc["games"]![8]!["onlinecontrol1"] = JsonNode.Parse(json);
        doc["games"]![8]!["onlinecontrol2"] = JsonNode.Parse(json);
        world.ServeCatalogue(doc);
        world.Start().Settle();

        Assert.Equal(on, spriteLoader.IsOn(spriteLoader.control1));
        Assert.Equal(on, spriteLoader.IsOn(spriteLoader.control2));
    }

    [Fact]
    public void TheExitPictureFollowsEntrySixEvenWhenEntryEightHasItsOwn()
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // Entry 8 gets a different picture, so the ending of the address shows which entry was
        // used.
        doc["games"]![8]!["exitimage"] = world.Server.Url("/pictures/tidewatch.png");
        world.ServeCatalogue(doc);
        world.Start().Settle();

        Assert.EndsWith("/pictures/deep-lantern-exit.png", world.Loader.exitimgurl);
    }

    [Fact]
    public void WithNoNetworkThePopupClosesAndNothingIsAsked()
    {
        // Set before Start, because the catalogue is requested on the first frame.
        world.Reachability.State = NetworkReachability.NotReachable;
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start();
        // Ten frames give an unwanted request time to reach the server. Settle would step just two
        // here, since it takes a null Download as finished.
        world.Step(10);

        Assert.False(world.PopupOpen);
        Assert.Empty(world.Server.Requests);
        Assert.Null(world.Catalogue.Download);
        AssertPublishedBefore(1);
    }

    [Fact]
    public void OnCarrierDataTheCatalogueIsStillFetched()
    {
        // For the catalogue, carrier data counts as a network; a remote board in PromotionTests
        // refuses the same state.
        world.Reachability.State = NetworkReachability.ReachableViaCarrierDataNetwork;
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start().Settle();

        Assert.Equal("true", spriteLoader.control2);
    }

    public static TheoryData<string> TransferFailures => new() { "404", "cut short", "50 MB declared", "50 MB streamed" };

    [Theory]
    [MemberData(nameof(TransferFailures))]
    public void ATransferErrorIsLoggedClosesThePopupAndPublishesNothing(string failure)
    {
        var good = System.Text.Encoding.UTF8.GetBytes(OnlineWorld.GoodDocument(world.Server).ToJsonString());
        switch (failure)
        {
            case "404": break; // nothing served at the path
            // The full length is given with the first half of the bytes, so the reply ends before
            // the size it promised.
            case "cut short": world.Server.CutShort("/catalogue.json", good.Length, good[..(good.Length / 2)]); break;
            case "50 MB declared": world.Server.Huge("/catalogue.json", 50L * 1024 * 1024); break;
            // With no declared length the client can't refuse from the headers and has to notice
            // the size while the bytes arrive.
            case "50 MB streamed": world.Server.Huge("/catalogue.json", 50L * 1024 * 1024, declareLength: false); break;
        }
        world.Start().Settle();

        var error = Assert.Single(world.Fixture.Log.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        // The requested address carries the token in its query, so an error line that quoted the
        // whole address would fail here.
        Assert.DoesNotContain(OnlineWorld.Token, error);
        Assert.False(world.PopupOpen);
        AssertPublishedBefore(1);
        // Fewer than 52,428,800 bytes sent shows that the client gave up before the end of the
        // body.
        if (failure.StartsWith("50 MB", StringComparison.Ordinal)) Assert.True(world.Server.SentBytes("/catalogue.json") < 50L * 1024 * 1024);
    }

    [Theory]
    [InlineData("hang")]
    [InlineData("trickle")]
    public void AServerThatNeverFinishesLeavesTheGameRunningWithNothingPublished(string kind)
    {
        // One reply stays silent and the other keeps arriving slowly, so a guard that merely waits
        // for the first byte would not cover both.
        if (kind == "hang") world.Server.Hang("/catalogue.json");
        else world.Server.Trickle("/catalogue.json", System.Text.Encoding.UTF8.GetBytes(OnlineWorld.GoodDocument(world.Server).ToJsonString()), 1);
        world.Start();

        // two hundred frames while the reply hangs: each one returns, and the menu is still up and untouched
        int frame = world.Fixture.Engine.Time.frameCount;
        world.Step(200);
        // Settle can't be used on a reply that does not finish. The frame count rising by exactly
        // 200 shows that the frames did not wait for the download.
        Assert.Equal(frame + 200, world.Fixture.Engine.Time.frameCount);
        Assert.False(world.Catalogue.Download!.IsDone);
        Assert.True(world.PopupOpen);
        AssertPublishedBefore(1);
    }

    [Fact]
    public void TheTokenNeverReachesTheLog()
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // Text that is not a number forces a stop line into the log, and the click then runs the
        // link path too, so the search below covers more than a clean load would write.
        doc["games"]![8]!["adtime"] = "later";
        world.ServeCatalogue(doc);
        world.Start().Settle();
        world.Catalogue.adsclick();

        // Guards the next check, which an empty log would pass without proving anything.
        Assert.NotEmpty(world.Fixture.Log.Lines);
        Assert.DoesNotContain(world.Fixture.Log.Lines, l => l.Contains(OnlineWorld.Token, StringComparison.Ordinal));
    }

    [Fact]
    public void ThePopupsPictureCountsTheClickOpensThePromotedGameAndClosesThePopup()
    {
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start().Settle();
        // The registered opener is cast to the logging kind, whose Opened list is where the test
        // reads the link.
        var opener = (LoggingLinkOpener)world.Fixture.Engine.Services.Get<ILinkOpener>()!;

        world.Catalogue.adsclick();

        var social = OnlineObjects.Social(world.Fixture.Engine)!;
        // The click's event is taken from the end of the list, as earlier steps may have logged
        // events of their own.
        Assert.Equal("crosspromo Entry cliked", social.LoggedEvents[^1].Name);
        Assert.Equal(["https://games.example/deep-lantern"], opener.Opened);
        Assert.False(world.PopupOpen);
    }
}
