using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>A slider and its figure; the option follows the slider as it moves, and the slider follows the store.</summary>
public sealed class SliderRow(SliderOption option, UISlider slider, UIText figure) : OptionRow
{
    private readonly OptionsValueLabel label = new(option.Figure);
    private bool syncing;

    public override OptionDefinition Option => option;

    public override void Wire(OptionsPanel page) => slider.onValueChanged += v =>
    {
        if (syncing) return;
        page.Options.Set(option, v);
        page.Refresh();
        if (option.Ticks) page.Tick();
    };

    public override void Show(OptionsPanel page, Options options)
    {
        float value = options.Get(option);
        syncing = true;
        try
        {
            slider.value = value;
        }
        finally
        {
            syncing = false;
        }
        figure.text = label.For(value);
    }

    // "musicValue" is also written by a game start, so the slider follows the store itself.
    public override bool Stale(Options options) => MathF.Abs(slider.value - options.Get(option)) > 1e-4f;
}
