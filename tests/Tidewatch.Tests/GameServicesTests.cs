/*
 * Builds engines through GameServices.CreateEngine and checks what start-up leaves in them. One
 * test covers online settings read from a file in a temporary folder and the masking of a token in
 * the log. Another covers which service wins when the host supplies its own, and the last covers
 * the optional music player. Stores, logs and random sources are in-memory or seeded.
 */
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests;

public sealed class GameServicesTests : IDisposable
{
    private const string Token = "TW4Q8ZK2M7RXC1VB9N3HD6PLF5JYS";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a settings file
    /// written by another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheRootReadsThePlayersSettingsFileOnceAndKeepsItsTokenOutOfTheLog()
    {
        // The raw string has two dollar signs, so single braces stay literal JSON and only
        // {{Token}} is filled in.
        File.WriteAllText(folder.Combine(OnlineSettingsFile.FileName),
            $$"""{ "catalogueAddress": "https://host.example/catalogue.json?token={{Token}}", "storePage": "https://host.example/store/tidewatch" }""");
        using var log = new DiagnosticLog(console: null, keepLines: true);

        var engine = new GameServices { Store = new MemorySettingsStore(), Log = log, Random = new SeededRandom(1), SettingsFolder = folder.Path }.CreateEngine();
        // Deleting the file before the settings are asked for proves they were read during
        // CreateEngine; a later read would find nothing and lose the store page.
        File.Delete(folder.Combine(OnlineSettingsFile.FileName));

        var settings = engine.Services.Require<OnlineSettings>();
        Assert.Equal("https://host.example/store/tidewatch", settings.StorePage);
        log.Log("Catalogue: " + settings.CatalogueAddress);
        Assert.Equal("Catalogue: https://host.example/catalogue.json?token=****", log.Lines[^1]);
    }

    [Fact]
    public void AHostsServiceOutranksTheGamesOwnAndSettingsItBringsOutrankTheFile()
    {
        File.WriteAllText(folder.Combine(OnlineSettingsFile.FileName), """{ "storePage": "https://host.example/from-file" }""");
        var opener = new LoggingLinkOpener(new ListLog());
        var own = new OnlineSettings { StorePage = "https://host.example/own" };

        var engine = new GameServices
        {
            Store = new MemorySettingsStore(),
            Log = new ListLog(),
            Random = new SeededRandom(1),
            SettingsFolder = folder.Path,
            Install = e =>
            {
                // Both registrations must survive the game's own set-up, and the settings must
                // also win over the file written above.
                e.Services.Add<ILinkOpener>(opener);
                e.Services.Add(own);
            },
        }.CreateEngine();

        Assert.Same(opener, engine.Services.Get<ILinkOpener>());
        Assert.Same(own, engine.Services.Get<OnlineSettings>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGamesStartUpMakesTheMusicOnceWhenAsked(bool music)
    {
        var engine = new GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(1), Music = music }.CreateEngine();

        // before any scene, among the objects that outlive them
        Assert.Equal(music, MusicPlayer.Of(engine) != null);
        // Loading a scene and stepping once gives a second player the chance to appear, so the
        // count must still be one, or zero without music.
        engine.Scenes.LoadImmediately(TidewatchGame.FirstScene);
        engine.Step(1f / 60f);
        var players = new List<MusicPlayer>();
        engine.Scenes.FindObjectsOfType(players);
        Assert.Equal(music ? 1 : 0, players.Count);
    }
}
