using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Weapon;

/// <summary>Fades the light of a muzzle flash and snaps it off when it is nearly out.</summary>
public class MuzzleFlash : Behaviour
{
    public float Speed = 1f;
    public Light? lightComp;

    protected override void Start() => lightComp ??= GetComponent<Light>();

    protected override void Update()
    {
        if (lightComp == null) return;
        if (lightComp.intensity > 0f) lightComp.intensity -= Speed * Engine.Time.deltaTime;
        if (lightComp.intensity < 0.05f) lightComp.intensity = 0f;
    }
}
