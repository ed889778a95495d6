using System.Globalization;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>Labels the text on its own object "COINS : " and the player's coins, every frame.</summary>
public class TotalCoinsScript : Behaviour
{
    public const string Prefix = "COINS : ";

    private UIText? label;
    private int shown;
    private bool any;

    protected override void Start() => label = GetComponent<UIText>();

    protected override void Update()
    {
        if (label == null) return;
        int coins = Engine.Store.GetInt(StoreKeys.TotalCoins);
        // the same count keeps the same string: a frame that changes nothing makes none
        if (any && coins == shown) return;
        label.text = Prefix + coins.ToString(CultureInfo.InvariantCulture);
        shown = coins;
        any = true;
    }
}
