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

    /// <summary>Makes the desktop's pictures again, for the bindings of the moment; null where they name no binding.</summary>
    public Func<GameObject>? remakeDesk;

    /// <summary>The bindings' version the desktop's pictures were made for.</summary>
    public int bindingsSeen;

    [Service] private Options? options = null;
    [Service] private KeyBindings? bindings = null;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (remakeDesk != null && bindings != null && bindings.Version != bindingsSeen)
        {
            // the player moved a binding (the options are open over the game): the old words would name the old input
            bindingsSeen = bindings.Version;
            if (desk != null)
            {
                desk.SetActive(false);
                Destroy(desk);
            }
            desk = remakeDesk();
        }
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
