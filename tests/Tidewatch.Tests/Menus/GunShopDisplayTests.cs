/*
 * Checks what the rifle shop displays: stat bars, tags, the coin count, the reaction to a refused
 * purchase and the turning model. The first tests call RifleStats.Normalise and
 * RifleStatsFromSetups.Raw directly. The rest open the shop through GunShopFixture, press its
 * buttons by name and read texts, colours and sizes after stepping frames.
 */
using Tidewatch.Menus;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;

namespace Tidewatch.Tests.Menus;

public class GunShopDisplayTests
{
    private static RifleStats S(float p, float r, float f, float m) => new(p, r, f, m);

    /// <summary>
    /// In the first set the best third value is 4, so the rifle with 2 gets a bar of 0.5 and the
    /// other a full one.
    /// </summary>
    public static TheoryData<RifleStats[], RifleStats[]> Sets => new()
    {
        // the best at each fills its bar, the rest in proportion
        { [S(10, 300, 2, 10), S(5, 150, 4, 20)], [S(1, 1, 0.5f, 0.5f), S(0.5f, 0.5f, 1, 1)] },
        // a kind no rifle has any of stays empty rather than dividing by nothing
        { [S(0, 100, 1, 5), S(0, 50, 1, 5)], [S(0, 1, 1, 1), S(0, 0.5f, 1, 1)] },
        // one rifle is the best at everything
        { [S(3, 3, 3, 3)], [S(1, 1, 1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Bars_are_shares_of_the_best_of_the_set(RifleStats[] raw, RifleStats[] expected)
    {
        var bars = RifleStats.Normalise(raw);
        Assert.Equal(expected.Length, bars.Length);
        for (int r = 0; r < bars.Length; r++)
        {
            for (int b = 0; b < RifleStats.Count; b++) Assert.Equal(expected[r][b], bars[r][b], 4);
        }
    }

    [Fact]
    public void Raw_stats_follow_how_the_rifle_plays()
    {
        // Fixed values replace the rifle's own, so the expected figures don't hang on the
        // catalogue. Cooldown 0.8 s plus 0.9 of the 1 s bolt makes 1.7 s a shot; the 0.2 s rate
        // limit isn't added.
        var bolt = RifleSetups.All[0] with { SemiAuto = false, FireRate = 0.2f, CooldownTime = 0.8f, BoltSeconds = 1f, Spread = 0, MouseSensitive = 1f };
        // a bolt action waits its cooldown and the bolt, which chambers at nine tenths of its length
        Assert.Equal(1f / 1.7f, RifleStatsFromSetups.Raw(bolt).FireRate, 4);
        // a semi-automatic only its rate limit
        Assert.Equal(4f, RifleStatsFromSetups.Raw(bolt with { SemiAuto = true, FireRate = 0.25f }).FireRate, 4);
        // no spread: as far as the shop counts; 25 thousandths: a shark's half width at 20 m; a finer aim holds farther
        Assert.Equal(RifleStatsFromSetups.Reach, RifleStatsFromSetups.Raw(bolt).Range, 3);
        // 25 thousandths over 20 m spread to 0.5 m.
        Assert.Equal(20f, RifleStatsFromSetups.Raw(bolt with { Spread = 25 }).Range, 3);
        // Range goes with the inverse of MouseSensitive, so a value below 1 takes it past Reach;
        // Reach is no upper limit on the result.
        Assert.Equal(RifleStatsFromSetups.Reach / 0.9f, RifleStatsFromSetups.Raw(bolt with { MouseSensitive = 0.9f }).Range, 2);
        Assert.Equal(bolt.ClipSize, RifleStatsFromSetups.Raw(bolt).Magazine);
        Assert.Equal(bolt.KickPower, RifleStatsFromSetups.Raw(bolt).Power);
    }

    [Fact]
    public void Each_rifle_shows_its_name_and_bars_and_the_selected_one_is_told_from_an_owned_one()
    {
        var shop = new GunShopFixture(store: s =>
        {
            s.SetInt("GUN1", 1);
            s.SetInt("SelectedGun", 1);
        });
        var bars = RifleStatsFromSetups.Bars(RifleSetups.All);
        var panel = shop.Shop.GetComponent<GunShopPanel>()!;
        // The store is given only GUN1, yet rifle 0 reads OWNED because opening the shop grants
        // it. For rifle 1 being selected wins over being owned.
        string[] tags = ["OWNED", "SELECTED", "", "", ""];
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(RifleSetups.All[i].Name.ToUpperInvariant(), shop.Text("RifleName").text);
            Assert.Equal(tags[i], shop.Text("RifleTag").text);
            Assert.Equal(i > 1, shop.Fx.Scene.Find("CoinIcon") != null);
            for (int b = 0; b < RifleStats.Count; b++)
            {
                var fill = shop.Fx.Scene.Find("StatFill" + b)!.GetComponent<UIImage>()!;
                // A share below fillFloor is raised to it, so the width never drops under
                // fillWidth * fillFloor.
                Assert.Equal(panel.fillWidth * MathF.Max(panel.fillFloor, bars[i][b]), fill.size.X, 3);
            }
            shop.Press("Next");
        }
        // every bar is somebody's best
        for (int b = 0; b < RifleStats.Count; b++) Assert.Contains(bars, s => s[b] == 1f);
    }

    [Fact]
    public void A_refused_buy_flashes_the_button_and_shakes_the_coins_then_settles_back()
    {
        var shop = new GunShopFixture(coins: 10);
        // The test relies on rifle 1 costing more than the 10 coins given.
        shop.Press("Next");
        var button = shop.Button("SelectOrBuy");
        var coins = shop.Text("TotalCoins");
        // Colour and offset are recorded before the press because the refusal animates both, and
        // both must come back to these values within a second.
        var color = button.color;
        var rest = coins.offset;

        shop.Press("SelectOrBuy");
        shop.Fx.Step(3);
        Assert.True(button.color.R > button.color.G + 0.5f, $"button not red: {button.color}");
        Assert.NotEqual(rest, coins.offset);

        shop.Fx.StepSeconds(1f);
        Assert.Equal(color, button.color);
        Assert.Equal(rest, coins.offset);
    }

    [Fact]
    public void The_coin_count_follows_the_store_every_frame()
    {
        var shop = new GunShopFixture(coins: 1234);
        var label = shop.Text("TotalCoins");
        Assert.Equal("COINS : 1234", label.text);
        // The store is changed without telling the shop, so the label can only be right if the
        // next frame reads the store again.
        shop.Store.SetInt("TotalCoins", 7);
        shop.Fx.Step();
        Assert.Equal("COINS : 7", label.text);
    }

    [Fact]
    public void The_rifle_keeps_turning_while_game_time_is_stopped()
    {
        var shop = new GunShopFixture();
        var table = shop.Fx.Scene.Find("Turntable")!.GetComponent<TurnTable>()!;
        shop.Fx.Engine.Time.timeScale = 0f;
        float before = table.angle;
        var rotation = table.Transform.LocalRotation;
        shop.Fx.StepSeconds(1f);
        // The angle may pass 360 during the second: from 350 to 20 the difference is -330, which
        // wraps to 30. The comparison holds for speeds from 0 up to 360 degrees a second.
        Assert.Equal(table.degreesPerSecond, Platform.Mathematics.MathUtil.Wrap360(table.angle - before), 1);
        Assert.NotEqual(rotation, table.Transform.LocalRotation);
    }
}
