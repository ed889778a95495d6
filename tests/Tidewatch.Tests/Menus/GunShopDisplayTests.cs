/*
 * Checks what the gun shop shows, from the numbers behind the stat bars to the reaction to a
 * refused purchase. RifleBars.Raw turns a rifle row into raw stats and RifleStats.Normalise scales
 * a set of them against its best; two tests check these calculations without a scene. The others
 * build a GunShopFixture, press its buttons and read labels, colours, offsets and sizes. The
 * fixture's Press also steps a frame, so assertions see the shop after it has reacted.
 */
using Tidewatch.Menus;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Menus;

public class GunShopDisplayTests
{
    private static RifleStats S(float p, float r, float f, float m) => new(p, r, f, m);

    /// <summary>
    /// Pairs raw stats with the expected bars. Each kind is scaled separately: third values of 2
    /// and 4 have a best of 4, giving 0.5 and 1, whatever the other kinds hold.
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
        // No drop and no spread, so each variation below brings in one limit at a time.
        var straight = new BulletRow(Damage: 34, MuzzleSpeed: 400f, Drop: 0f, Pellets: 1, Spread: 0);
        // One shot takes 0.8 s of cooldown plus 0.9 of the 1 s bolt, 1.7 s in all; the 0.2 s fire
        // interval is not added.
        var bolt = RifleTable.Rows[0] with { SemiAuto = false, FireInterval = 0.2f, CooldownSeconds = 0.8f, BoltSeconds = 1f, Bullet = straight };
        // a bolt action waits its cooldown and the bolt, which chambers at nine tenths of its length
        Assert.Equal(1f / 1.7f, RifleBars.Raw(bolt).FireRate, 4);
        // a semi-automatic only its rate limit
        Assert.Equal(4f, RifleBars.Raw(bolt with { SemiAuto = true, FireInterval = 0.25f }).FireRate, 4);
        // straight and tight: as far as the shop counts; 25 thousandths: a shark's half width at 20 m
        Assert.Equal(RifleBars.Reach, RifleBars.Raw(bolt).Range, 3);
        // A spread of 25 thousandths opens 0.025 m per metre, which reaches half a metre at 20 m.
        Assert.Equal(20f, RifleBars.Raw(bolt with { Bullet = straight with { Spread = 25 } }).Range, 3);
        // falling: 400 m/s covers 127.7 m in the 0.319 s a bullet takes to drop half a metre; a quarter of the drop doubles that
        Assert.Equal(127.7f, RifleBars.Raw(bolt with { Bullet = straight with { Drop = 1f } }).Range, 0);
        // Fall grows with the square of time, so a quarter of the drop gives twice the time, about
        // 0.639 s, and at 400 m/s twice the distance.
        Assert.Equal(255.4f, RifleBars.Raw(bolt with { Bullet = straight with { Drop = 0.25f } }).Range, 0);
        // Doubling the speed leaves the 0.319 s of fall unchanged but covers twice the ground in
        // it. These distances are compared to the whole metre because the expected figures are
        // rounded.
        Assert.Equal(255.4f, RifleBars.Raw(bolt with { Bullet = straight with { Drop = 1f, MuzzleSpeed = 800f } }).Range, 0);
        // and the nearer of the two limits counts
        Assert.Equal(20f, RifleBars.Raw(bolt with { Bullet = straight with { Drop = 1f, Spread = 25 } }).Range, 3);
        Assert.Equal(bolt.ClipSize, RifleBars.Raw(bolt).Magazine);
        // power is what the bullets take, not how hard the rifle kicks
        Assert.Equal(34f, RifleBars.Raw(bolt).Power);
        Assert.Equal(34f, RifleBars.Raw(bolt with { Kick = 30f }).Power);
        // Power counts all pellets of a shot: 6 times 13 is 78.
        Assert.Equal(78f, RifleBars.Raw(bolt with { Bullet = straight with { Damage = 13, Pellets = 6 } }).Power);
    }

    [Fact]
    public void Each_rifle_shows_its_name_and_bars_and_the_selected_one_is_told_from_an_owned_one()
    {
        // The store is filled before the shop scene loads, so the shop opens with rifle 1 already
        // owned and selected.
        var shop = new GunShopFixture(store: s =>
        {
            s.SetInt("GUN1", 1);
            s.SetInt("SelectedGun", 1);
        });
        var bars = RifleBars.Of(RifleTable.Rows);
        var panel = shop.Shop.GetComponent<GunShopPanel>()!;
        // Rifle 0 reads as owned although this test never stores it, because the shop grants it on
        // opening. Being selected takes the place of the owned tag on rifle 1.
        string[] tags = ["OWNED", "SELECTED", "", "", ""];
        for (int i = 0; i < 5; i++)
        {
            // Browsing begins at rifle 0 even though rifle 1 is the selected one, so the loop
            // index matches the rifle on show.
            Assert.Equal(RifleTable.Rows[i].Name.ToUpperInvariant(), shop.Text("RifleName").text);
            Assert.Equal(tags[i], shop.Text("RifleTag").text);
            // The coin belongs to a price, so it appears only from index 2 on, where the rifles
            // are not owned. The lookup gives null while the icon is hidden.
            Assert.Equal(i > 1, shop.Fx.Scene.Find("CoinIcon") != null);
            for (int b = 0; b < RifleStats.Count; b++)
            {
                var fill = shop.Fx.Scene.Find("StatFill" + b)!.GetComponent<UIImage>()!;
                // The floor keeps a sliver of bar for a very small or zero share; above it the
                // width is proportional.
                Assert.Equal(panel.fillWidth * MathF.Max(panel.fillFloor, bars[i][b]), fill.size.X, 3);
            }
            shop.Press("Next");
        }
        // every bar is somebody's best
        for (int b = 0; b < RifleStats.Count; b++) Assert.Contains(bars, s => s[b] == 1f);
    }

    [Fact]
    public void A_refused_buy_flashes_the_price_says_what_is_missing_and_clacks_then_settles_back()
    {
        var shop = new GunShopFixture(coins: 10);
        // Replaced before the refused press so that the sound it starts is recorded.
        var audio = new OptionsRecordingAudio();
        shop.Fx.Engine.Audio = audio;
        shop.Press("Next");
        var button = shop.Button("SelectOrBuy");
        var price = shop.Text("SelectOrBuyText");
        var coins = shop.Text("TotalCoins");
        var note = shop.Shop.GetComponent<GunShopPanel>()!.shortNote!.GameObject;
        // Resting values, taken before the refusal so that the later comparison can prove
        // everything returned exactly.
        var (color, priceColor, rest) = (button.color, price.color, coins.offset);
        Assert.False(note.ActiveSelf);
        int cost = shop.Shop.guncosts[1];

        shop.Press("SelectOrBuy");
        // Looks while the flash and shake are still running; after a full second they are over.
        shop.Fx.Step(3);
        Assert.NotEqual(color, button.color);
        Assert.True(price.color.R > price.color.G + 0.4f, $"price not in the refused colour: {price.color}");
        Assert.NotEqual(rest, coins.offset);
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal($"NOT ENOUGH COINS: NEED {cost - 10} MORE COINS", shop.Text("CoinsShortText").text);
        Assert.Contains(audio.Voices, v => v.Clip.Name == "BoltStart");
        Assert.Equal(10, shop.Store.GetInt("TotalCoins"));
        Assert.Equal(0, shop.Store.GetInt("GUN1"));

        // The colours and the coin label settle within this second, but the note outlasts them and
        // is gone only after the further two.
        shop.Fx.StepSeconds(1f);
        Assert.Equal((color, priceColor, rest), (button.color, price.color, coins.offset));
        Assert.True(note.ActiveInHierarchy);
        shop.Fx.StepSeconds(2f);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void Stepping_to_another_rifle_takes_the_missing_coins_away()
    {
        var shop = new GunShopFixture(coins: 10);
        var note = shop.Shop.GetComponent<GunShopPanel>()!.shortNote!.GameObject;
        shop.Press("Next");
        shop.Press("SelectOrBuy");
        Assert.True(note.ActiveSelf);
        // Only one frame passes here, so the note goes because of the step to another rifle and
        // not because its time ran out.
        shop.Press("Next");
        Assert.False(note.ActiveSelf);
    }

    /// <summary>
    /// One missing coin takes the singular, and zero drops the count altogether.
    /// </summary>
    [Theory]
    [InlineData(350, "NOT ENOUGH COINS: NEED 350 MORE COINS")]
    [InlineData(1, "NOT ENOUGH COINS: NEED 1 MORE COIN")]
    [InlineData(0, "NOT ENOUGH COINS")]
    public void The_refusal_line_counts_the_missing_coins(int missing, string line) =>
        Assert.Equal(line, GunShopPanel.ShortLine(missing));

    [Fact]
    public void The_coin_count_follows_the_store_every_frame()
    {
        var shop = new GunShopFixture(coins: 1234);
        var label = shop.Text("TotalCoins");
        Assert.Equal("COINS : 1234", label.text);
        // Written straight to the store without telling the shop, so the label can change only by
        // being read from there again.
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
        // The wrap handles a turn past 360: from 350 to 20 the difference is -330, which becomes
        // 30. It works as long as the table turns less than once in the measured second.
        Assert.Equal(table.degreesPerSecond, Tidewatch.Platform.Mathematics.MathUtil.Wrap360(table.angle - before), 1);
        // The angle alone is only a number; this shows that it also reaches the model's transform.
        Assert.NotEqual(rotation, table.Transform.LocalRotation);
    }
}
