/*
 * Replaces the clip calls of Gun's state machine with animator triggers while reusing its
 * ammunition, bolt, reload and zoom steps. UpdateGun reads the animator's current state once, acts
 * on gunState, and finishes with the shared aim update.
 */
using Tidewatch.Platform.Animation;

namespace Tidewatch.Weapon;

/// <summary>A rifle whose fire cycle drives a state machine by the triggers "Bolt", "Reload" and "Shoot" instead of a clip player.</summary>
public class GunMecanim : Gun
{
    public Animator? animator;

    protected override void FindAnimationPlayer() => animator ??= GetComponent<Animator>();

    public override void UpdateGun()
    {
        if (HideGunWhileZooming && FPSmotor != null && NormalCamera != null && NormalCamera.Enabled) FPSmotor.HideGun(!Zooming);
        if (animator == null || !Active) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        switch (gunState)
        {
            case StateReady:
                if (AmmoIn >= 1) break;
                if (Clip < 1)
                {
                    gunState = StateReloadStart;
                    break;
                }
                animator.SetTrigger("Bolt");
                BeginBolt();
                break;
            case StateCooldown:
                CheckCooldown();
                break;
            case StateBolt:
                // The name check matters: until the animator has entered the bolt, normalizedTime
                // belongs to another state and could chamber the cartridge too early.
                if (info.IsName(BoltPose)) BoltProgress(info.normalizedTime);
                break;
            case StateReloadStart:
                if (CanReload())
                {
                    animator.SetTrigger("Reload");
                    BeginReload();
                }
                else
                {
                    gunState = StateReady;
                }
                break;
            case StateReloading:
                // Set again on each update, so the request stands until the animator enters the
                // reload; the reset below keeps a leftover trigger from starting another one.
                animator.SetTrigger("Reload");
                if (info.IsName(ReloadPose) && info.normalizedTime > 0.8f && FinishReload()) animator.ResetTrigger("Reload");
                break;
        }
        UpdateAimAndZoom();
    }

    public override void ShootAnimation() => animator?.SetTrigger("Shoot");
}
