/*
 * Ties a row of buttons to one option: a press stores that button's value, and Show recolours the
 * row from the stored one.
 */
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>A button per choice, the chosen one lit.</summary>
public sealed class ChoiceRow(ChoiceOption option, IReadOnlyList<UIButton> buttons) : OptionRow
{
    public override OptionDefinition Option => option;

    public override void Wire(OptionsPanel page)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            // Buttons pair with choices by position; a listener capturing i itself would see its
            // final value.
            int value = option.Choices[i].Value;
            buttons[i].AddListener(() => page.Options.Set(option, value));
        }
    }

    public override void Show(OptionsPanel page, Options options)
    {
        // An index matching no button leaves the row unlit.
        int chosen = option.IndexOf(options.Get(option));
        for (int i = 0; i < buttons.Count; i++) buttons[i].color = i == chosen ? MenuTheme.AccentColor : MenuTheme.ButtonColor;
    }
}
