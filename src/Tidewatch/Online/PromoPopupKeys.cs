using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Online;

/// <summary>
/// The promotion popup's manners: it stays out of a first run's welcome (hidden after the first frame's starts, so the
/// catalogue on it is still fetched), takes the keyboard focus on its close button, and Escape closes it.
/// </summary>
public class PromoPopupKeys : Behaviour
{
    public ImageLoader loader = null!;
    public UIButton closeButton = null!;

    private bool settled;

    protected override void LateUpdate()
    {
        if (!settled)
        {
            settled = true;
            if (Engine.Store.GetInt(StoreKeys.Training) == 0)
            {
                loader.closeAd();
                return;
            }
        }
        if (Engine.Ui.Focused == null || !Engine.Ui.Focused.GameObject.ActiveInHierarchy) Engine.Ui.Focus(closeButton);
        if (Engine.Input.GetKeyDown(Key.Escape)) loader.closeAd();
    }
}
