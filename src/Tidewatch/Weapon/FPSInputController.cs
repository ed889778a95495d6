using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>
/// Where player input becomes commands for the aim controller and the weapon rack; bullets reach it through
/// <see cref="fpsinput"/>. Actions are read through the player's key bindings. Fire and zoom on a mouse button are
/// the pointer's (it knows whether a click is the view's or an on-screen control's); on a key they are handled here.
/// Any other action on a mouse button counts only while the view holds the pointer, so a click on a menu is no reload.
/// Every action's pad button counts as its key does.
/// </summary>
public class FPSInputController : Behaviour
{
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public UISlider? zoomslider;
    public bool zoomstock;

    /// <summary>The action camera took the view out of the scope of a player who stays in it: it goes back after.</summary>
    public bool backToScope;
    public static FPSInputController? fpsinput
    {
        get => ClassWide.Get<FPSInputController>();
        set => ClassWide.Set(value);
    }

    [Service] private TouchControls touch = null!;
    [Service] private KeyBindings? bindings = null;
    [Service] private Options? options = null;

    protected override void Awake()
    {
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponent<GunHanddle>();
    }

    protected override void Start()
    {
        fpsinput = this;
        Engine.TargetFrameRate = 60;
        bindings ??= new KeyBindings(Engine.Input);
    }

    protected override void Update()
    {
        var motor = FPSmotor!;
        touch.Zoomed = gunHanddle?.CurrentGun is { Zooming: true };
        motor.Aim(new Vector2(touch.GetAxis("Mouse X"), touch.GetAxis("Mouse Y")));
        motor.Move(new Vector3(touch.GetAxis("Horizontal"), 0f, touch.GetAxis("Vertical")));
        bool breath = Held(InputAction.HoldBreath);
        if (motor.motor != null)
        {
            motor.motor.inputJump = Held(InputAction.Jump);
            if (breath) motor.motor.boostMults = 1.7f;
        }
        motor.breathHolderValtarget = 1f;
        if (breath) motor.breathHolderValtarget = 0f;
        if (zoomslider != null) gunHanddle!.ZoomTo(zoomslider.value);
        if (backToScope && AS_SniperKit.ActionCam is not { cameraTemp: true })
        {
            backToScope = false;
            if (gunHanddle!.CurrentGun is { Active: true } gun) gun.Zooming = true;
        }
        // A stopped game (the pause menu) takes no commands: its keys are the menu's.
        if (Engine.Time.timeScale <= 0f) return;
        if (Down(InputAction.Reload)) gunHanddle!.Reload();
        if (Down(InputAction.NextRifle)) gunHanddle!.SwitchGun();
        if (bindings!.KeyDown(InputAction.Fire) || bindings.PadDown(InputAction.Fire)) shoottokill();
        if (bindings.KeyDown(InputAction.Zoom) || bindings.PadDown(InputAction.Zoom)) zoomenable();
    }

    // The touch controls outlive the scene: a menu after a zoomed game turns at the unzoomed speed.
    protected override void OnDisable() => touch.Zoomed = false;

    private bool Held(InputAction action)
    {
        var b = bindings![action];
        return ((!b.IsMouse || Engine.Input.PointerCaptured) && touch.GetButton(b)) || touch.GetButton(bindings.Pad(action));
    }

    private bool Down(InputAction action)
    {
        var b = bindings![action];
        return ((!b.IsMouse || Engine.Input.PointerCaptured) && touch.GetButtonDown(b)) || touch.GetButtonDown(bindings.Pad(action));
    }

    /// <summary>The on-screen zoom button: toggles the scope at most once every 2 s.</summary>
    public void zoomenable()
    {
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Training) == 0 && store.GetInt(StoreKeys.arrow1) == 0)
        {
            store.SetInt(StoreKeys.arrow1, 1);
            TrainingHints.ZoomPressed();
        }
        if (zoomstock) return;
        zoomstock = true;
        gunHanddle!.Zoom();
        Invoke(nameof(zoomcounter), 2f);
    }

    public void zoomcounter() => zoomstock = false;

    /// <summary>The on-screen shoot button; the rifle decides whether a bullet leaves.</summary>
    public void shoottokill()
    {
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Training) == 0 && store.GetInt(StoreKeys.arrow2) == 0)
        {
            store.SetInt(StoreKeys.arrow2, 1);
            TrainingHints.ShootPressed();
        }
        gunHanddle!.Shoot();
    }

    public void Levelzoomoutend()
    {
        if (gunHanddle!.CurrentGun is { Zooming: true } && options != null && options.Get(OptionTable.StayInScope)) backToScope = true;
        gunHanddle.LevelZoomout();
    }

    /// <summary>A bullet has left: out of the scope while it flies, unless the player chose to stay in it.</summary>
    public void ShotZoomOut()
    {
        if (options != null && options.Get(OptionTable.StayInScope)) return;
        Levelzoomoutend();
    }
}
