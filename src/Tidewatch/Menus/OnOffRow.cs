/*
 * Ties one button to one on/off option: a click stores the opposite of the current value, and Show
 * writes the label.
 */
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>One button that reads ON or OFF and switches the option.</summary>
public sealed class OnOffRow(OnOffOption option, UIButton button) : OptionRow
{
    public const string On = "ON";

    public const string Off = "OFF";

    public override OptionDefinition Option => option;

    /// <summary>
    /// A second call would add another listener, and one click would flip the option twice.
    /// </summary>
    public override void Wire(OptionsPanel page) => button.AddListener(() => page.Options.Set(option, !page.Options.Get(option)));

    public override void Show(OptionsPanel page, Options options) => button.label = options.Get(option) ? On : Off;
}
