using System.Globalization;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// The gun shop: steps through the rifles, labels each with "Continue" when owned or its price in coins, buys with
/// the coins the results pay out, and starts play with the chosen rifle. The catalogue's <c>control1</c> picks
/// between the share button and the rate button that gives every rifle away.
/// </summary>
public class GunSelection : Behaviour
{
    public GameObject[] Guns = [];
    public int currentgun;
    public int[] guncosts = [];
    public GameObject continuebuttontext = null!;
    public GameObject fbsharebutton = null!;
    public GameObject ratebutton = null!;

    public const string ContinueLabel = "Continue";
    public const string CoinSound = "Coin";

    /// <summary>Told to the other components of this object after every <see cref="displaygun"/>.</summary>
    public const string DisplayedMessage = "OnGunDisplayed";

    /// <summary>Told when a buy is refused for want of coins; nothing else happens.</summary>
    public const string CoinsShortMessage = "OnCoinsShort";

    [Service] private OnlineSettings? settings = null;
    [Service] private ILinkOpener? links = null;
    [Service] private SoundBank? sounds = null;

    protected override void Start()
    {
        OnlineObjects.Ads(Engine)?.showbanner();
        Engine.Store.SetInt(StoreKeys.GUN(0), 1);
        bool rate = spriteLoader.IsOn(spriteLoader.control1);
        fbsharebutton.SetActive(!rate);
        ratebutton.SetActive(rate);
        displaygun();
    }

    /// <summary>Whether rifle <paramref name="index"/> is owned: its key holds exactly 1.</summary>
    public bool Owns(int index) => Engine.Store.GetInt(StoreKeys.GUN(index)) == 1;

    public void displaygun()
    {
        for (int i = 0; i < Guns.Length; i++) Guns[i].SetActive(false);
        Guns[currentgun].SetActive(true);
        var label = continuebuttontext.GetComponent<UIText>()!;
        label.text = Owns(currentgun) ? ContinueLabel : guncosts[currentgun].ToString(CultureInfo.InvariantCulture);
        SendMessage(DisplayedMessage);
    }

    public void NextGun()
    {
        if (currentgun < Guns.Length - 1) currentgun++;
        displaygun();
    }

    public void PreviousGun()
    {
        if (currentgun > 0) currentgun--;
        displaygun();
    }

    public void selectorbuy()
    {
        var store = Engine.Store;
        if (Owns(currentgun))
        {
            store.SetInt(StoreKeys.SelectedGun, currentgun);
            Engine.Scenes.LoadScene(SceneNames.GamePlay);
            return;
        }
        int price = guncosts[currentgun];
        int coins = store.GetInt(StoreKeys.TotalCoins);
        if (coins >= price)
        {
            store.SetInt(StoreKeys.TotalCoins, coins - price);
            store.SetInt(StoreKeys.GUN(currentgun), 1);
            MenuSounds.Play(sounds, Engine.Audio, CoinSound);
            displaygun();
            return;
        }
        SendMessage(CoinsShortMessage);
    }

    public void backtolevelselection() => Engine.Scenes.LoadScene(SceneNames.MainMenu);

    public void fbshare() => OnlineObjects.Social(Engine)?.FacebookShare();

    public void ratetogetguns()
    {
        var page = settings?.StorePage;
        if (page != null) links?.Open(page);
        Invoke(nameof(rateclose), 1f);
    }

    /// <summary>The reward does not ask whether the player rated the game, and may be taken again.</summary>
    public void rateclose()
    {
        // every rifle past the free one
        for (int i = 1; i < Guns.Length; i++) Engine.Store.SetInt(StoreKeys.GUN(i), 1);
        displaygun();
    }
}
