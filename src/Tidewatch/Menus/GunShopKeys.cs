using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// The shop from the keyboard: Left and Right step through the rifles (they move no focus here) and put the focus on the
/// select-or-buy button, so Enter then takes or buys the rifle on the stand; Enter with nothing focused does the same;
/// Escape goes back.
/// </summary>
public class GunShopKeys : Behaviour
{
    public GunSelection shop = null!;

    /// <summary>Where the arrows leave the keyboard focus (the UI's own arrow navigation would move it off).</summary>
    public UIButton? selectButton;

    protected override void Start() => Engine.Ui.SideArrowsTaken = true;

    protected override void OnDestroy() => Engine.Ui.SideArrowsTaken = false;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            shop.backtolevelselection();
            return;
        }
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right))
        {
            if (input.GetKeyDown(Key.Left)) shop.PreviousGun();
            else shop.NextGun();
            if (selectButton != null && Engine.Ui.Focused != selectButton) Engine.Ui.Focus(selectButton);
        }
        else if (input.GetKeyDown(Key.Enter) && Engine.Ui.Focused == null)
        {
            shop.selectorbuy();
        }
    }
}
