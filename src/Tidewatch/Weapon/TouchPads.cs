using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>
/// Shows the on-screen FIRE and ZOOM pads and the zoom slider only while the player plays by touch (or the option
/// asks for them). Hidden they stay active under their names, so a press by name still works; they only stop being
/// drawn and stop taking the pointer.
/// </summary>
public class TouchPads : Behaviour
{
    public UIElement[] pads = [];

    [Service] private Options? options = null;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        float opacity = ControlStyle.PadsShown(options, Engine.Input) ? 1f : 0f;
        for (int i = 0; i < pads.Length; i++)
        {
            if (pads[i] != null) pads[i].opacity = opacity;
        }
    }
}
