using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Level;

/// <summary>
/// Shows one hint in the words and pictures of the device the player is using: a finger on the touch pads, the mouse
/// and keys, or the pad's sticks and triggers. It follows the hands from frame to frame.
/// </summary>
public class HintDevices : Behaviour
{
    public GameObject? touch;
    public GameObject? desk;
    public GameObject? pad;

    [Service] private Options? options = null;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var kind = ControlStyle.Prompts(options, Engine.Input);
        Show(touch, kind == InputKind.Touch);
        Show(desk, kind == InputKind.MouseAndKeys);
        Show(pad, kind == InputKind.Pad);
    }

    private static void Show(GameObject? group, bool shown)
    {
        if (group != null && group.ActiveSelf != shown) group.SetActive(shown);
    }
}
