using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>A button per offered window size, the window's own lit; F11 or another page changing it shows at once.</summary>
public sealed class WindowSizeRow(WindowSizeOption option, IReadOnlyList<UIButton> buttons) : OptionRow
{
    public override OptionDefinition Option => option;

    public override void Wire(OptionsPanel page)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int index = i;
            buttons[i].AddListener(() => page.Options.Set(option, index));
        }
    }

    public override void Show(OptionsPanel page, Options options)
    {
        int chosen = options.Get(option);
        for (int i = 0; i < buttons.Count; i++) buttons[i].color = i == chosen ? MenuTheme.AccentColor : MenuTheme.ButtonColor;
    }
}
