using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Menus;

/// <summary>
/// The shop from the keyboard: Left and Right step through the rifles, Enter selects or buys while no button holds
/// the focus (a focused one takes Enter itself), Escape goes back.
/// </summary>
public class GunShopKeys : Behaviour
{
    public GunSelection shop = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            shop.backtolevelselection();
            return;
        }
        if (input.GetKeyDown(Key.Left)) shop.PreviousGun();
        else if (input.GetKeyDown(Key.Right)) shop.NextGun();
        else if (input.GetKeyDown(Key.Enter) && Engine.Ui.Focused == null) shop.selectorbuy();
    }
}
