using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>
/// The desktop's way to the on-screen controls: while the pointer is held by the view, the left button shoots,
/// the right zooms and the wheel moves the zoom slider (the pad's buttons are the input controller's; its cross turns
/// the zoom). A click on the view asks for the pointer (a right click zooms as well). Switched on it asks for the pointer, switched off it lets it
/// go. Where a pause menu takes Escape, Escape always pauses (and so frees the pointer); elsewhere Escape frees it.
/// </summary>
public class PointerShortcuts : Behaviour
{
    public FPSInputController? input;
    public UISlider? zoomslider;
    public float wheelStep = 0.1f;
    /// <summary>On-screen controls a click may land on; a click over one of them is theirs, not the view's.</summary>
    public UIElement[] controls = [];
    /// <summary>Whether Escape frees the pointer; off where Escape belongs to a pause menu.</summary>
    public bool escapeFreesPointer = true;

    [Service] private PointerCapture? capture = null;
    [Service] private KeyBindings? bindings = null;

    protected override void Awake() => input ??= GetComponent<FPSInputController>();

    protected override void OnEnable() => RequestCapture(true);

    protected override void OnDisable() => RequestCapture(false);

    protected override void Update()
    {
        var raw = Engine.Input;
        if (escapeFreesPointer && raw.GetKeyDown(Key.Escape)) RequestCapture(false);

        // with the key bindings, the input controller reads the pad's fire and zoom buttons
        if (bindings == null && raw.GetKeyDown(Key.GamepadRightTrigger)) input?.shoottokill();
        if (bindings == null && raw.GetKeyDown(Key.GamepadLeftTrigger)) input?.zoomenable();
        // The cross is the pad's wheel (its shoulders are bindable): up zooms in, down out.
        if (zoomslider != null)
        {
            if (raw.GetKeyDown(Key.GamepadDpadUp)) zoomslider.value += wheelStep;
            if (raw.GetKeyDown(Key.GamepadDpadDown)) zoomslider.value -= wheelStep;
        }

        if (!raw.PointerCaptured)
        {
            if (PointerOverControls(raw)) return;
            if (raw.GetMouseButtonDown(0)) RequestCapture(true);
            // The zoom button zooms whether or not the view holds the pointer; a free pointer is taken back with it.
            if (ZoomDown(raw))
            {
                RequestCapture(true);
                input?.zoomenable();
            }
            return;
        }
        // A held pointer is hidden and only aims: wherever its last position lies, it is over no control.
        if (bindings != null ? bindings.MouseDown(InputAction.Fire) : raw.GetMouseButtonDown(0)) input?.shoottokill();
        if (ZoomDown(raw)) input?.zoomenable();
        if (raw.MouseWheel != 0f && zoomslider != null) zoomslider.value += raw.MouseWheel * wheelStep;
    }

    /// <summary>Fire and zoom on a mouse button are handled here; on a key the input controller reads them.</summary>
    private bool ZoomDown(InputState raw) => bindings != null ? bindings.MouseDown(InputAction.Zoom) : raw.GetMouseButtonDown(1);

    private bool PointerOverControls(InputState raw)
    {
        for (int i = 0; i < controls.Length; i++)
        {
            var c = controls[i];
            // a hidden touch pad is no control to click on: the click is the view's
            if (c == null || !c.raycastTarget || !c.IsActiveAndEnabled || c.EffectiveOpacity <= 0f) continue;
            if (c.ScreenRect(raw.ScreenWidth, raw.ScreenHeight).Contains(raw.MousePosition)) return true;
        }
        return false;
    }

    private void RequestCapture(bool wanted)
    {
        Engine.Input.CaptureRequested = wanted;
        if (capture != null) capture.Wanted = wanted;
    }
}
