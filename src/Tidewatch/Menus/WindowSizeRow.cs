using System.Numerics;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>
/// A button per window size the screen holds, side by side over the row from <paramref name="from"/> to
/// <paramref name="to"/> (shares of its width), the window's own lit; F11 or another page changing it shows at once.
/// </summary>
public sealed class WindowSizeRow(WindowSizeOption option, IReadOnlyList<UIButton> buttons, float from, float to) : OptionRow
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
        int offered = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (options.Offers(option, i)) offered++;
        }
        float width = (to - from) / Math.Max(1, offered);
        int place = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            bool shown = options.Offers(option, i);
            if (b.GameObject.ActiveSelf != shown) b.GameObject.SetActive(shown);
            if (!shown) continue;
            b.anchor = new Vector2(from + place * width, 0f);
            b.anchorMax = new Vector2(from + (place + 1) * width, 1f);
            place++;
            b.color = i == chosen ? MenuTheme.AccentColor : MenuTheme.ButtonColor;
        }
    }
}
