/*
 * Follows the catalogue's pictures and links to where they are shown and clicked: the menu popup
 * with its icons, icons in later scenes, and boards with a remote picture or a link. Icon tests
 * serve a document, settle the popup scene and, where needed, load a second scene that relies on
 * what the first published. StepSeconds moves game time past an icon's delay, while StepUntil
 * steps frames until a download has finished; a further Step follows before the icon's picture is
 * checked. The board tests need no catalogue.
 */
using System.Numerics;
using Tidewatch.Online;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Online;

public sealed class PromotionTests : IDisposable
{
    private readonly OnlineWorld world = new();

    public void Dispose() => world.Dispose();

    private LoggingLinkOpener Opener => (LoggingLinkOpener)world.Fixture.Engine.Services.Get<ILinkOpener>()!;

    [Fact]
    public void APictureThatFailsKeepsTheScenesPictureAndSaysSoOnce()
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // Two kinds of failure are set up. This address answers normally with bytes that are no
        // picture, while the missing jpg below gets a 404 from the server.
        world.Server.Serve("/broken.png", System.Text.Encoding.UTF8.GetBytes("<html>gone</html>"), "text/html");
        doc["games"]![8]!["mg2image"] = world.Server.Url("/broken.png");
        doc["games"]![8]!["image"] = world.Server.Url("/nowhere.jpg");
        world.ServeCatalogue(doc);
        world.Start().Settle();

        // Icons is zero-based, so mg2 is Icons[1]; its neighbour shows that one bad picture does
        // not hold back the others.
        Assert.Null(world.Icons[1].texture);
        Assert.NotNull(world.Icons[0].texture);
        Assert.Null(world.Catalogue.GetComponent<UIImage>()!.texture);
        Assert.Single(world.Fixture.Log.Lines, l => l.StartsWith("Promotion: Startingmg2 kept the scene's picture (not a PNG or JPEG", StringComparison.Ordinal));
        // The space after "Starting" keeps the popup's line apart from the one for Startingmg2.
        Assert.Single(world.Fixture.Log.Lines, l => l.StartsWith("Promotion: Starting kept the scene's picture (HTTP 404", StringComparison.Ordinal));
    }

    [Fact]
    public void TheIconsShowTheirPicturesUntintedUnderTheirGamesTitlesAndALaterVisitShowsThePicturesAtOnce()
    {
        var doc = OnlineWorld.GoodDocument(world.Server);
        // Titles are matched by link. The good document gives these entries no gamelink, so
        // entries 0 to 3 get the links of icons 1 to 4; entry 0 then puts REEF-RUNNER under the
        // first icon.
        for (int i = 0; i < 4; i++) doc["games"]![i]!["gamelink"] = "https://games.example/icon" + (i + 1);
        world.ServeCatalogue(doc);
        world.Start();
        var popup = world.Catalogue.GetComponent<UIImage>()!;
        // Start has stepped one frame and no picture is in yet, so the popup still has its tint
        // and the titles are empty. Without this the later checks for white would not show a
        // change.
        Assert.Null(popup.texture);
        Assert.NotEqual(Color.White, popup.color);
        Assert.All(world.Titles, t => Assert.Equal("", t.text));
        world.Settle();

        Assert.Equal(["REEF-RUNNER", "LIGHTHOUSE-KEEPER", "KELP-FOREST", "GULL-PATROL"], world.Titles.Select(t => t.text));
        Assert.All(world.Icons.Append(popup), i => Assert.True(i.texture != null && i.color == Color.White));

        // a later scene's icon names its game too, and shows its picture as drawn
        var later = IconInNextScene(1);
        // The label is added after the scene's first frame but before the icon's delay is over, so
        // its text is there to be replaced.
        later.title = later.GameObject.AddComponent<UIText>();
        later.title.text = "MORE GAMES";
        world.Fixture.StepSeconds(1.1f);
        world.StepUntil(() => later.Request!.IsDone);
        world.Step();
        Assert.Equal(("LIGHTHOUSE-KEEPER", Color.White), (later.title.text, later.img!.color));

        // the menu again: its pictures are up on the first frame, before its catalogue has even come back
        var first = popup.texture;
        world.Start();
        popup = world.Catalogue.GetComponent<UIImage>()!;
        // Download may be null or still running at this point; either way the pictures below can't
        // have come from the new reply.
        Assert.False(world.Catalogue.Download?.IsDone == true);
        // The same texture object is expected, not an equal one, so the picture was kept from the
        // first visit.
        Assert.Same(first, popup.texture);
        Assert.Equal(Color.White, popup.color);
        Assert.All(world.Icons, i => Assert.NotNull(i.texture));
        world.Step();
        Assert.Equal("REEF-RUNNER", world.Titles[0].text);
    }

    [Fact]
    public void AnIconWithNoImageStillDownloadsAndDropsTheReply()
    {
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start();
        // Cleared after the first frame and before Settle steps on to the pictures, so the
        // download for icon 3 has nowhere to put its result.
        world.Loader.mg3 = null;
        world.Settle();

        // A texture on the request shows that the picture was fetched and decoded even though no
        // image takes it.
        Assert.Contains(world.Loader.Started, s => s.Routine == "Startingmg3" && s.Request.Texture != null);
        Assert.Contains(world.Server.Requests, r => r.Path.EndsWith("kelp-forest-icon.png", StringComparison.Ordinal));
    }

    /// <summary>A later scene's icon, on the catalogue the popup scene published.</summary>
    private spriteLoader1 IconInNextScene(int crossno, string? ownImage = null, string? ownLink = null)
    {
        // Assigned inside the scene's build callback, so it holds the real icon by the time the
        // method returns.
        spriteLoader1 icon = null!;
        world.Fixture.Load("Later", scene =>
        {
            var holder = scene.CreateObject("Icon");
            var img = holder.AddComponent<UIImage>();
            icon = holder.AddComponent<spriteLoader1>();
            icon.img = img;
            icon.crossno = crossno;
            icon.imgurl = ownImage;
            icon.linkurl = ownLink;
        });
        // One frame lets the new scene start, but it is well short of the icon's one-second delay.
        world.Step();
        return icon;
    }

    [Fact]
    public void ALaterScenesIconTakesItsPictureAndLinkASecondInAndCountsItsClick()
    {
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start().Settle();
        // crossno counts from zero: 2 means the third icon, with the kelp-forest picture and the
        // link ending in icon3.
        var icon = IconInNextScene(2);

        // 0.9 seconds is still inside the delay and 0.2 more passes it, so the request must appear
        // between the two checks.
        world.Fixture.StepSeconds(0.9f);
        Assert.Null(icon.Request);
        world.Fixture.StepSeconds(0.2f);
        Assert.NotNull(icon.Request);
        world.StepUntil(() => icon.Request!.IsDone);
        world.Step();

        // The log line is the picture address, the word "checking" and the link, joined without
        // spaces.
        Assert.Contains(world.Server.Url("/pictures/kelp-forest-icon.png") + "checking" + "https://games.example/icon3", world.Fixture.Log.Lines);
        var sprite = icon.img!.sprite!;
        // The pivot here is (10, 10), whereas the popup's sprite uses (0.5, 0.5); the two must not
        // be assumed to share a layout.
        Assert.Equal((new Vector2(10f, 10f), Sprite.DefaultPixelsPerUnit, 128f), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Width));

        icon.clickurl();
        Assert.Equal("crosspromoicon 2 cliked", OnlineObjects.Social(world.Fixture.Engine)!.LoggedEvents[^1].Name);
        Assert.Equal(["https://games.example/icon3"], Opener.Opened);
    }

    [Fact]
    public void AnIconOutsideTheFourKeepsItsOwnAddresses()
    {
        world.ServeCatalogue(OnlineWorld.GoodDocument(world.Server));
        world.Start().Settle();
        // 5 matches none of the four published icons, so the addresses set by the scene must
        // survive the delay.
        var icon = IconInNextScene(5, world.Server.Url("/pictures/tidewatch.png"), "https://games.example/own");
        world.Fixture.StepSeconds(1.1f);
        world.StepUntil(() => icon.Request!.IsDone);
        world.Step();

        // The icon's own picture is 256 wide and the catalogue's icons are 128, so the width tells
        // which one was loaded.
        Assert.Equal(256, icon.img!.texture?.Width);
        icon.clickurl();
        Assert.Equal(["https://games.example/own"], Opener.Opened);
        Assert.Equal("crosspromoicon 5 cliked", OnlineObjects.Social(world.Fixture.Engine)!.LoggedEvents[^1].Name);
    }

    [Fact]
    public void WithoutACatalogueAnIconKeepsItsPictureAndOpensNothing()
    {
        world.Reachability.State = NetworkReachability.NotReachable;
        world.Start();
        var icon = IconInNextScene(0);
        world.Fixture.StepSeconds(1.2f);

        Assert.Null(icon.imgurl);
        Assert.Null(icon.Request);
        Assert.Null(icon.img!.texture);
        // Both addresses are null and add nothing to the joined text, which leaves the bare word.
        Assert.Contains("checking", world.Fixture.Log.Lines);
        icon.clickurl();
        Assert.Empty(Opener.Opened);
    }

    private UrlScript Board(string url, Material material)
    {
        UrlScript board = null!;
        world.Fixture.Load("Board", scene =>
        {
            var go = scene.CreateObject("Board");
            go.AddComponent<MeshRenderer>().material = material;
            board = go.AddComponent<UrlScript>();
            // Set while the scene is being built, so the address is there before the step below
            // runs the board's first frame.
            board.url = url;
        });
        world.Step();
        return board;
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void ARemoteBoardOffALocalNetworkKeepsItsLookSaysNoAndTheGamePlaysOn(NetworkReachability reach)
    {
        // A remote board treats carrier data like no network at all, though the catalogue is still
        // fetched over it.
        world.Reachability.State = reach;
        var own = new Material { Name = "board paint" };
        var board = Board(world.Server.Url("/pictures/tidewatch.png"), own);
        world.Step(3);

        Assert.Contains("No", world.Fixture.Log.Lines);
        Assert.False(world.Fixture.Engine.QuitRequested);
        Assert.Same(own, board.GetComponent<MeshRenderer>()!.material);
        // The scene's material is checked as well as the renderer, since a texture written into it
        // would change the board's look while the reference stayed the same.
        Assert.Null(own.Texture);
        Assert.Empty(world.Server.Requests);
    }

    [Fact]
    public void ARemoteBoardOnALocalNetworkGetsABlankPictureThenTheDownloadedOne()
    {
        var own = new Material { Name = "board paint" };
        var board = Board(world.Server.Url("/pictures/tidewatch.png"), own);
        var renderer = board.GetComponent<MeshRenderer>()!;
        // After one frame the renderer already holds another material with a 24 by 24 picture,
        // which stands in until the download is done.
        var blank = renderer.material!;

        Assert.NotSame(own, blank);
        Assert.Equal((24, 24), (blank.Texture!.Width, blank.Texture.Height));
        world.StepUntil(() => board.Request!.IsDone);
        // The material is read from the renderer again, not taken from the variable above, because
        // the renderer may hold a different one by now.
        var shown = renderer.material!;
        Assert.Equal((256, 256), (shown.Texture!.Width, shown.Texture.Height));
        Assert.Equal(own.Name, shown.Name);
        // The name carries over but the scene's own material stays without a texture, so the
        // picture was put on a separate material.
        Assert.Null(own.Texture);
    }

    [Fact]
    public void TheLinkBoardOpensItsAddressThenLeavesTheGame()
    {
        world.Start();
        var board = world.Scene.CreateObject("LinkBoard").AddComponent<URlScriptExample>();
        board.url = "https://games.example/board";
        // The handler is called directly, so this test needs no camera, collider or mouse input;
        // the next one covers that route.
        board.OnMouseDown();

        Assert.Equal(["https://games.example/board"], Opener.Opened);
        Assert.True(world.Fixture.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(40f, 40f, false)]
    public void TheLinkBoardAnswersAPressOnItsColliderOnly(float x, float y, bool opens)
    {
        world.Fixture.Load("Boards", scene =>
        {
            var eye = scene.CreateObject("Eye");
            eye.AddComponent<Camera>();
            var boardObject = scene.CreateObject("LinkBoard");
            // The board is 2 by 2 units and straight ahead of a camera left at its default place.
            // The press at (640, 360) must meet it and the one at (40, 40) must pass it by.
            boardObject.Transform.Position = new Vector3(0f, 0f, 6f);
            boardObject.AddComponent<Tidewatch.Platform.Physics.BoxCollider>().size = new Vector3(2f, 2f, 0.2f);
            boardObject.AddComponent<URlScriptExample>().url = "https://games.example/board";
        });
        world.Step();
        var input = world.Fixture.Engine.Input;
        input.MousePosition = new Vector2(x, y);
        // Position and button are set before the step, because the press is handled during a
        // frame.
        input.SetMouseButton(0, true);
        world.Step();

        Assert.Equal(opens, Opener.Opened.Count == 1);
        Assert.Equal(opens, world.Fixture.Engine.QuitRequested);
    }
}
