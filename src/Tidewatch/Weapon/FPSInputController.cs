using Tidewatch.Level;
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Weapon;

/// <summary>Where player input becomes commands for the aim controller and the weapon rack; bullets reach it through <see cref="fpsinput"/>.</summary>
public class FPSInputController : Behaviour
{
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public UISlider? zoomslider;
    public bool zoomstock;
    public static FPSInputController? fpsinput
    {
        get => ClassWide.Get<FPSInputController>();
        set => ClassWide.Set(value);
    }

    private TouchControls? touch;

    protected override void Awake()
    {
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponent<GunHanddle>();
    }

    protected override void Start()
    {
        fpsinput = this;
        Engine.TargetFrameRate = 60;
        touch = Engine.Services.Require<TouchControls>();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var motor = FPSmotor!;
        motor.Aim(new Vector2(touch!.GetAxis("Mouse X"), touch.GetAxis("Mouse Y")));
        motor.Move(new Vector3(touch.GetAxis("Horizontal"), 0f, touch.GetAxis("Vertical")));
        bool shift = input.GetKey(Key.LeftShift);
        if (motor.motor != null)
        {
            motor.motor.inputJump = input.GetKey(Key.Space) || input.GetKey(Key.GamepadSouth);
            if (shift) motor.motor.boostMults = 1.7f;
        }
        motor.breathHolderValtarget = 1f;
        if (shift) motor.breathHolderValtarget = 0f;
        if (zoomslider != null) gunHanddle!.ZoomAdjust(zoomslider.value * -25f + 30f);
        if (input.GetKeyDown(Key.R)) gunHanddle!.Reload();
        if (input.GetKeyDown(Key.Q)) gunHanddle!.SwitchGun();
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

    public void Levelzoomoutend() => gunHanddle!.LevelZoomout();
}
