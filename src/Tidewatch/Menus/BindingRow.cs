using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>
/// An action's key and its pad button as the player reads them, each with a CHANGE button that has the page wait for
/// a new one.
/// </summary>
public sealed class BindingRow(BindingOption option, UIText key, UIButton change, UIText pad, UIButton changePad) : OptionRow
{
    public override OptionDefinition Option => option;

    public override void Wire(OptionsPanel page)
    {
        change.AddListener(() => page.BeginChange(option.Action));
        changePad.AddListener(() => page.BeginChangePad(option.Action));
    }

    public override void Show(OptionsPanel page, Options options)
    {
        bool waiting = page.WaitingFor == option.Action;
        key.text = waiting && !page.WaitingForPad ? OptionsPanel.WaitingText : options.Get(option).DisplayName;
        pad.text = waiting && page.WaitingForPad ? OptionsPanel.WaitingText : options.GetPad(option).DisplayName;
    }
}
