/*
 * Checks how an optional JSON file overrides the built-in online settings. Each test writes its
 * text, or nothing, to a temporary folder, calls OnlineSettingsFile.Load and compares the result
 * with a new OnlineSettings, while a ListLog collects what loading reports. A refused value costs
 * one log line and leaves the default in place, and accepted values are taken silently.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online;

public sealed class OnlineSettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ListLog log = new();

    public void Dispose() => folder.Dispose();

    private OnlineSettings Load(string? text)
    {
        // Null stands for a missing file; an empty string would still create one.
        if (text != null) File.WriteAllText(folder.Combine(OnlineSettingsFile.FileName), text);
        return OnlineSettingsFile.Load(folder.Path, log);
    }

    [Fact]
    public void WithNoFileTheBuiltInSettingsHoldAndNoFileIsWritten()
    {
        var s = Load(null);
        Assert.Equal(new OnlineSettings().CatalogueAddress, s.CatalogueAddress);
        Assert.StartsWith("app:///catalogue/catalogue.json?token=", s.CatalogueAddress);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(folder.Combine(OnlineSettingsFile.FileName)));
    }

    [Fact]
    public void GoodValuesOverrideTheDefaultsAndTheFileIsLeftAsItWas()
    {
        // The sample has a comment line and a comma after its last value, which strict JSON
        // forbids, and it must still load without a log line.
        const string text = """
            {
              // the studio's own server
              "catalogueAddress": "https://catalogue.example/promo.json?token=ABCDEFGHIJKLMNOPQRSTUVWXYZ012",
              "storePage": "https://store.example/tidewatch",
              "adAppId": "tw-ads-pub-1111222233334444~5555666677",
              "rewardedUnit": "tw-ads-pub-1111222233334444/9999888877",
            }
            """;
        var s = Load(text);

        Assert.Equal("https://catalogue.example/promo.json?token=ABCDEFGHIJKLMNOPQRSTUVWXYZ012", s.CatalogueAddress);
        Assert.Equal("https://store.example/tidewatch", s.StorePage);
        Assert.Equal("tw-ads-pub-1111222233334444~5555666677", s.AdAppId);
        Assert.Equal("tw-ads-pub-1111222233334444/9999888877", s.RewardedUnit);
        // The file does not name bannerUnit, so that setting keeps its default beside the four
        // that were overridden.
        Assert.Equal(new OnlineSettings().BannerUnit, s.BannerUnit);
        Assert.Empty(log.Lines);
        Assert.Equal(text, File.ReadAllText(folder.Combine(OnlineSettingsFile.FileName)));
    }

    /// <summary>
    /// Each row pairs one bad file with part of the line it must log. The separator tells the two
    /// kinds of id apart: an app id has "~" before its last digits and a unit has "/", so a
    /// well-formed app id is refused as bannerUnit. The id 123~456 has the right separator but too
    /// few digits.
    /// </summary>
    [Theory]
    [InlineData("{ \"catalogueAddress\": \"https://c.example/x.json?token=short\" }", "\"catalogueAddress\" needs a \"token\"")]
    [InlineData("{ \"catalogueAddress\": \"file:///etc/passwd?token=ABCDEFGHIJKLMNOPQRSTUVWXYZ012\" }", "\"catalogueAddress\" must be an http, https or app:/// address")]
    [InlineData("{ \"storePage\": \"javascript:alert(1)\" }", "\"storePage\" is not a web address")]
    [InlineData("{ \"adAppId\": \"tw-ads-pub-123~456\" }", "\"adAppId\" must look like")]
    [InlineData("{ \"bannerUnit\": \"tw-ads-pub-1111222233334444~5555666677\" }", "\"bannerUnit\" must look like")]
    [InlineData("{ \"volume\": \"11\" }", "\"volume\" is not a setting")]
    [InlineData("{ \"storePage\": 7 }", "\"storePage\" must be text")]
    [InlineData("{ \"storePage\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    [InlineData("{ \"adsAfterLevel\": -1 }", "\"adsAfterLevel\" must be a level number")]
    [InlineData("{ \"adPlaySecondsApart\": \"soon\" }", "\"adPlaySecondsApart\" must be a number of seconds")]
    [InlineData("{ \"adsOnePerGame\": \"yes\" }", "\"adsOnePerGame\" must be true or false")]
    public void ABadValueIsSaidOnceAndItsDefaultKept(string text, string line)
    {
        var s = Load(text);
        var defaults = new OnlineSettings();

        Assert.Contains(line, Assert.Single(log.Lines));
        Assert.Equal((defaults.CatalogueAddress, defaults.StorePage, defaults.AdAppId, defaults.BannerUnit), (s.CatalogueAddress, s.StorePage, s.AdAppId, s.BannerUnit));
    }

    [Fact]
    public void TheAdPacingRulesTakeNumbersAndSwitchesAsJsonOrAsText()
    {
        // Zero is accepted as a level, where -1 is refused, and a number or switch may come in
        // quotes.
        var s = Load("{ \"adsAfterLevel\": 0, \"adPlaySecondsApart\": \"90.5\", \"adsOnePerGame\": false, \"adsSpareFirstTraining\": \"false\" }");
        Assert.Empty(log.Lines);
        Assert.Equal((0, 90.5, false, false), (s.AdsAfterLevel, s.AdPlaySecondsApart, s.AdsOnePerGame, s.AdsSpareFirstTraining));
        var defaults = new OnlineSettings();
        // The defaults differ from the four loaded values, so a setting that was ignored could not
        // have passed the check above.
        Assert.Equal((2, 240.0, true, true), (defaults.AdsAfterLevel, defaults.AdPlaySecondsApart, defaults.AdsOnePerGame, defaults.AdsSpareFirstTraining));
    }

    [Fact]
    public void ARefusedAddressIsNeverLoggedWithItsToken()
    {
        // The token is well formed and the ftp scheme is what gets refused, so the message has a
        // full token it could have leaked.
        Load("{ \"catalogueAddress\": \"ftp://c.example/x.json?token=ABCDEFGHIJKLMNOPQRSTUVWXYZ012\" }");
        Assert.DoesNotContain("ABCDEFGHIJKLMNOPQRSTUVWXYZ012", Assert.Single(log.Lines));
    }
}
