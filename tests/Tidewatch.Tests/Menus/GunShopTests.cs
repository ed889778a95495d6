/*
 * Drives the gun shop through its buttons and keys and checks the stored result and the scene it
 * leads to. GunShopFixture fills the store before loading the shop, and each press or key steps
 * frames, so a scene change is complete when it is asserted. Ownership is kept under "GUN" plus
 * the rifle index, the choice under "SelectedGun" and the money under "TotalCoins". One button
 * serves both purposes: on a rifle not yet owned it buys, and on an owned one it selects and
 * starts play.
 */
using System.Globalization;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Input;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Menus;

public class GunShopTests
{
    [Fact]
    public void A_fresh_install_shows_rifle_0_owned_and_selecting_it_starts_play_with_it()
    {
        var shop = new GunShopFixture();

        // The store began empty, so the shop itself wrote this ownership while opening.
        Assert.Equal(1, shop.Store.GetInt("GUN0"));
        Assert.Equal([0], shop.Showing());
        Assert.Equal("Continue", shop.Label);
        // A missing number reads as 0, which is also a valid rifle index, so only HasKey can tell
        // no choice from a choice of rifle 0.
        Assert.False(shop.Store.HasKey("SelectedGun"));

        shop.Press("SelectOrBuy");
        Assert.Equal(0, shop.Store.GetInt("SelectedGun"));
        Assert.True(shop.Store.HasKey("SelectedGun"));
        Assert.Equal("GamePlay", shop.SceneName);
    }

    [Fact]
    public void Exact_coins_buy_the_rifle_and_a_second_press_selects_it()
    {
        // A first shop is built only to read the price. The one under test comes after it, because
        // each fixture makes its own engine current.
        int price = new GunShopFixture().Shop.guncosts[2];
        var shop = new GunShopFixture(coins: price, store: s => s.SetInt("SelectedGun", 0));
        shop.Press("Next");
        shop.Press("Next");
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), shop.Label);

        // Coins equal to the price must be enough, leaving exactly 0. The purchase neither changes
        // the selected rifle nor leaves the shop; that takes the second press.
        shop.Press("SelectOrBuy");
        Assert.Equal(0, shop.Store.GetInt("TotalCoins"));
        Assert.Equal(1, shop.Store.GetInt("GUN2"));
        Assert.Equal("Continue", shop.Label);
        Assert.Equal(0, shop.Store.GetInt("SelectedGun"));
        Assert.Equal("GunSelection", shop.SceneName);

        shop.Press("SelectOrBuy");
        Assert.Equal(2, shop.Store.GetInt("SelectedGun"));
        Assert.Equal("GamePlay", shop.SceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)] // one coin short
    public void Too_few_coins_change_nothing(int shortBy)
    {
        int price = new GunShopFixture().Shop.guncosts[1];
        // A shortBy of 0 stands for an empty purse, not for the full price; -1 gives the price
        // less one coin.
        int coins = shortBy == 0 ? 0 : price + shortBy;
        var shop = new GunShopFixture(coins: coins);
        shop.Press("Next");
        // Taken after stepping to the rifle, so that only writes caused by the refused purchase
        // could make a difference.
        var before = shop.Store.Snapshot();

        shop.Press("SelectOrBuy");
        // Leaves time for the refusal's feedback to play, so a late write to the store would be
        // caught too.
        shop.Fx.StepSeconds(1f);
        Assert.Equal(before, shop.Store.Snapshot());
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), shop.Label);
        Assert.Equal("GunSelection", shop.SceneName);
        Assert.Equal([1], shop.Showing());
    }

    [Fact]
    public void Previous_stops_at_the_first_rifle_and_next_at_the_last()
    {
        var shop = new GunShopFixture();
        shop.Press("Previous");
        Assert.Equal(0, shop.Shop.currentgun);
        Assert.Equal([0], shop.Showing());
        Assert.False(shop.Button("Previous").interactable);

        int last = shop.Shop.Guns.Length - 1;
        // Ties the models in the scene to the rifle table: one model for each row.
        Assert.Equal(RifleTable.Count - 1, last);
        for (int i = 0; i < last; i++) shop.Press("Next");
        Assert.False(shop.Button("Next").interactable);
        Assert.True(shop.Button("Previous").interactable);
        // the button is dimmed; the operation itself also stays put
        shop.Shop.NextGun();
        Assert.Equal(last, shop.Shop.currentgun);
        Assert.Equal([last], shop.Showing());
        Assert.Equal(shop.Shop.guncosts[last].ToString(CultureInfo.InvariantCulture), shop.Label);
    }

    /// <summary>
    /// The switch is compared exactly: a capital letter, a trailing space or no value at all gives
    /// the share button.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(null, false)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    [InlineData("true ", false)]
    public void The_catalogue_switch_shows_either_the_rate_button_or_the_share_button(string? control1, bool rate)
    {
        // The value is static, but the fixture assigns it on every construction, null included, so
        // one case does not carry over into the next.
        var shop = new GunShopFixture(control1: control1);
        Assert.Equal(rate, shop.Shop.ratebutton.ActiveSelf);
        Assert.Equal(!rate, shop.Shop.fbsharebutton.ActiveSelf);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_a_second_later_every_rifle_is_owned()
    {
        var shop = new GunShopFixture(control1: "true");
        // Three steps reach rifle 3, which is neither owned nor affordable, so its label shows a
        // price until the reward arrives.
        shop.Press("Next");
        shop.Press("Next");
        shop.Press("Next");

        shop.Press("RateForRifles");
        Assert.Equal([shop.Fx.Engine.Services.Get<OnlineSettings>()!.StorePage], shop.LinksOpened);
        // The press has already stepped one frame, and 0.9 s more is still short of the one second
        // delay. The 0.2 s below carries it past.
        shop.Fx.StepSeconds(0.9f);
        Assert.NotEqual("Continue", shop.Label);

        shop.Fx.StepSeconds(0.2f);
        Assert.Equal("Continue", shop.Label);
        for (int i = 0; i < 5; i++) Assert.Equal(1, shop.Store.GetInt("GUN" + i));
        // Back from rifle 3 to rifle 0, so that the loop below visits all five; its last Next has
        // nowhere to go and does nothing.
        for (int i = 0; i < 3; i++) shop.Press("Previous");
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal("Continue", shop.Label);
            shop.Press("Next");
        }
        // no purchase happened: the reward is free
        Assert.Equal(0, shop.Store.GetInt("TotalCoins"));
    }

    [Fact]
    public void Share_asks_the_social_object_and_back_and_escape_lead_to_the_main_menu()
    {
        var shop = new GunShopFixture();
        shop.Press("Share");
        Assert.Contains("Social: share asked for", shop.Fx.Log.Lines);
        Assert.Equal("GunSelection", shop.SceneName);

        shop.Press("Back");
        Assert.Equal("MainMenu", shop.SceneName);

        // A new shop is needed because the first one has already left for the main menu.
        var keys = new GunShopFixture();
        // Inside this class the bare name Key means the helper method, so the enum has to be
        // written with its namespace.
        Key(keys, Tidewatch.Platform.Input.Key.Escape);
        Assert.Equal("MainMenu", keys.SceneName);
    }

    [Fact]
    public void The_arrow_keys_step_through_the_rifles_and_enter_selects_without_a_focused_button()
    {
        var shop = new GunShopFixture();
        Key(shop, Tidewatch.Platform.Input.Key.Right);
        Key(shop, Tidewatch.Platform.Input.Key.Right);
        Assert.Equal([2], shop.Showing());
        Key(shop, Tidewatch.Platform.Input.Key.Left);
        Assert.Equal([1], shop.Showing());
        Key(shop, Tidewatch.Platform.Input.Key.Left);
        // The second of these presses comes at rifle 0 and must leave it there instead of wrapping
        // round to the last.
        Key(shop, Tidewatch.Platform.Input.Key.Left);
        Assert.Equal([0], shop.Showing());

        // Rifle 0 is owned from the start, so Enter selects it and goes straight to play.
        Key(shop, Tidewatch.Platform.Input.Key.Enter);
        Assert.Equal("GamePlay", shop.SceneName);
        Assert.Equal(0, shop.Store.GetInt("SelectedGun"));
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    private static void Key(GunShopFixture shop, Key key)
    {
        shop.Fx.Engine.Input.SetKey(key, true);
        shop.Fx.Step();
        // The release gets a frame of its own, so that the same key sent twice in a row counts as
        // two presses and not as one held down.
        shop.Fx.Engine.Input.SetKey(key, false);
        shop.Fx.Step();
    }
}
