using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>The weapon rack on the player rig: keeps one rifle current and forwards commands to it.</summary>
public class GunHanddle : Behaviour
{
    public Camera? FPScamera;
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;

    [Service] private Options? options = null;
    private int seenOptions = -1;

    protected override void Start()
    {
        // The player's field of view is the camera's own from the start, so every rifle eases back to it.
        if (options != null && FPScamera != null)
        {
            seenOptions = options.Version;
            FPScamera.fieldOfView = options.Get(OptionTable.FieldOfView);
        }
        if (Guns.Length == 0)
        {
            var found = new List<Gun>();
            GameObject.GetComponentsInChildren(found, includeInactive: false);
            Guns = found.ToArray();
        }
        foreach (var gun in Guns)
        {
            if (FPScamera == null) continue;
            gun.NormalCamera = FPScamera;
            gun.fovTemp = FPScamera.fieldOfView;
        }
        SwitchGun(0);
    }

    // A change in the options (the pause menu's slider) reaches the unzoomed view at once; zoomed views keep the scope's range.
    protected override void Update()
    {
        if (options == null || options.Version == seenOptions) return;
        seenOptions = options.Version;
        float fov = options.Get(OptionTable.FieldOfView);
        foreach (var gun in Guns) gun.fovTemp = fov;
    }

    public void SwitchGun(int index)
    {
        if (FPScamera == null || !FPScamera.Enabled) return;
        // All rifles go off before the index is checked, so an index outside the rack leaves none
        // active while GunIndex and CurrentGun keep their old values.
        foreach (var gun in Guns) gun.SetActive(false);
        if (Guns.Length == 0 || index < 0 || index >= Guns.Length) return;
        GunIndex = index;
        CurrentGun = Guns[index].GetComponent<Gun>();
        CurrentGun?.SetActive(true);
    }

    /// <summary>The next rifle of the rack, wrapping to the first.</summary>
    public void SwitchGun()
    {
        int next = GunIndex + 1;
        if (next >= Guns.Length) next = 0;
        SwitchGun(next);
    }

    public void Zoom() => CurrentGun?.Zoom();

    public void Reload() => CurrentGun?.Reload();

    public void Shoot() => CurrentGun?.Shoot();

    public void LevelZoomout()
    {
        if (CurrentGun != null) CurrentGun.Zooming = false;
    }

    public void ZoomAdjust(float delta)
    {
        if (CurrentGun != null && CurrentGun.Active) CurrentGun.valuezoom = delta;
    }

    /// <summary>Sets the current rifle's scope to zoom slider <paramref name="slider"/> (0..1) over its own zoom range.</summary>
    public void ZoomTo(float slider)
    {
        if (CurrentGun != null && CurrentGun.Active) CurrentGun.valuezoom = CurrentGun.ZoomAt(slider);
    }

    public void HoldBreath(int noiseMult) => CurrentGun?.FPSmotor?.Holdbreath(noiseMult);
}
