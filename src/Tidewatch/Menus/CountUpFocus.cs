using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// Gives the keyboard focus to a screen's buttons once its counters have landed (so the Enter that lands them does
/// not also press on), and keeps it inside a prompt while that is up: its main button has the focus, Escape closes it.
/// </summary>
public class CountUpFocus : Behaviour
{
    public CountUp? countUp;

    /// <summary>Focused when no prompt is up.</summary>
    public UIButton? primary;

    /// <summary>A prompt over the screen (hidden when not asked for).</summary>
    public GameObject? prompt;

    public UIButton? promptButton;

    /// <summary>Pressed by Escape while the prompt is up.</summary>
    public UIButton? promptClose;

    protected override void LateUpdate()
    {
        if (countUp != null && countUp.IsCounting) return;
        var ui = Engine.Ui;
        var focused = ui.Focused;
        if (prompt != null && prompt.ActiveInHierarchy)
        {
            if (Engine.Input.GetKeyDown(Key.Escape) && promptClose != null)
            {
                promptClose.Press();
                return;
            }
            if (focused == null || !focused.IsActiveAndEnabled || !focused.Transform.IsChildOf(prompt.Transform)) ui.Focus(promptButton);
            return;
        }
        if (focused == null || !focused.IsActiveAndEnabled) ui.Focus(primary);
    }
}
