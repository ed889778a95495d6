using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Online;

/// <summary>
/// Writes each "MORE GAMES" icon's game title beside it once a catalogue has named the icon's link; until then the
/// labels stay empty, and without any catalogue they stay so.
/// </summary>
public class PromoIconTitles : Behaviour
{
    public JSON_D catalogue = null!;
    public UIText?[] labels = new UIText?[4];

    protected override void Update()
    {
        bool done = true;
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (label == null || label.text.Length > 0) continue;
            // this visit's catalogue, else what an earlier one published, so a later visit names its icons at once
            string? link = i switch
            {
                0 => catalogue.mg1urlclick ?? spriteLoader.mg1urlclick,
                1 => catalogue.mg2urlclick ?? spriteLoader.mg2urlclick,
                2 => catalogue.mg3urlclick ?? spriteLoader.mg3urlclick,
                3 => catalogue.mg4urlclick ?? spriteLoader.mg4urlclick,
                _ => null,
            };
            if (string.IsNullOrEmpty(link))
            {
                done = false;
                continue;
            }
            label.text = spriteLoader.TitleOf(link) ?? catalogue.GameCalled(link).Title;
        }
        if (done) Enabled = false;
    }
}
