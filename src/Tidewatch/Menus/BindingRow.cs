using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>An action's input as the player reads it, and a CHANGE button that has the page wait for a new one.</summary>
public sealed class BindingRow(BindingOption option, UIText key, UIButton change) : OptionRow
{
    public override OptionDefinition Option => option;

    public override void Wire(OptionsPanel page) => change.AddListener(() => page.BeginChange(option.Action));

    public override void Show(OptionsPanel page, Options options) =>
        key.text = page.WaitingFor == option.Action ? OptionsPanel.WaitingText : options.Get(option).DisplayName;
}
