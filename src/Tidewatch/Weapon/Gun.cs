using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Weapon;

/// <summary>
/// A rifle: the rate limit, the bolt that chambers the next cartridge, magazine and pack, reloads, the scope
/// zoom, the kick, shells, muzzle flash, sounds and the weapon bob. Driven by the model's clip player.
/// </summary>
public class Gun : Behaviour
{
    /// <summary>Logged as the bolt closes on the next cartridge, with the sound that tells the player the rifle can fire again.</summary>
    public const string ChamberedLine = "Rifle: round chambered";

    /// <summary>
    /// Values of gunState. A bolt-action round goes Ready, Cooldown, Ready, Bolt, Ready: it is
    /// StateReady that starts the bolt when it finds the chamber empty.
    /// </summary>
    public const int StateReady = 0;
    public const int StateCooldown = 1;
    public const int StateBolt = 2;
    public const int StateReloadStart = 3;
    public const int StateReloading = 4;

    public bool Active = true;
    public GameObject? Bullets;
    public float LifeTimeBullet = 5f;
    public GameObject? Shell;
    public Transform? ShellSpawn;
    public Transform? MuzzlePoint;
    public GameObject? MuzzleFX;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float valuezoom;
    public int IndexZoom;
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public GameObject? CrosshairImg;
    public GameObject? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    public float MouseSensitiveZoom = 0.5f;

    /// <summary>The scope's field of view at the bottom and at the top of the zoom slider, degrees.</summary>
    public float ZoomWidest = 30f;
    public float ZoomNarrowest = 5f;

    /// <summary>How far the zoomed scope wanders; the view's sway is set to it while this rifle is in hand.</summary>
    public float Sway = 0.1f;

    public bool boltout;
    public float timefire;
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp = 60f;
    /// <summary>
    /// Game time at which the cooldown began; its length is CooldownTime.
    /// </summary>
    public float cooldowntime;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;
    public AnimationPlayer? animation;

    private bool created;
    /// <summary>
    /// Set by Reload and cleared only when the next bolt begins, so it outlasts the reload itself;
    /// PlayerReloading therefore checks gunState too.
    /// </summary>
    private bool reloadAsked;

    protected override void Awake()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        // The rest pose must be saved before this line: the model starts one unit low and
        // UpdateFixedGun eases it back up to positionTemp.
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
        audiosource = GetComponent<AudioSource>();
        FPSmotor = Transform.Root.GameObject.GetComponentInChildren<FPSController>();
        Zooming = false;
        if (NormalCamera != null) fovTemp = NormalCamera.fieldOfView;
        if (AmmoIn > 1) AmmoIn = 1;
        created = true;
    }

    protected override void Start() => FindAnimationPlayer();

    /// <summary>Takes the model's own animation player when the scene gave none.</summary>
    protected virtual void FindAnimationPlayer() => animation ??= GetComponent<AnimationPlayer>();

    public void SetActive(bool active)
    {
        // gunState, Clip and AmmoIn are left alone, so a rifle put away during a bolt or reload is
        // still in that state when it returns. The field of view is set back in one step below,
        // because an inactive rifle no longer eases it.
        Active = active;
        GameObject.SetActive(active);
        IndexZoom = 0;
        Zooming = false;
        // A rifle that has never been active keeps its editor placement; its creation lowers it.
        if (created) Transform.LocalPosition = positionTemp - Vector3.UnitY;
        if (NormalCamera != null) NormalCamera.fieldOfView = fovTemp;
    }

    protected override void FixedUpdate() => UpdateFixedGun();

    protected override void Update()
    {
        // UpdateGun returns before its own crosshair call when the rifle is inactive or has no
        // animation player; this call covers those cases.
        if (NormalCamera != null && NormalCamera.Enabled) ShowCrosshair();
        UpdateGun();
    }

    /// <summary>Weapon bob and sway: the rifle follows the body's pace, trails the camera's turns and rolls with sideways input.</summary>
    public virtual void UpdateFixedGun()
    {
        if (FPSmotor == null || !Active) return;
        float dt = Engine.Time.deltaTime;
        var controller = FPSmotor.motor?.controller;
        // Half the body's speed, capped at 10. A body moving at 5 gives 2.5 and the strong bob;
        // one at 3 gives 1.5 and the mild one.
        float speed = controller != null ? Math.Clamp(controller.velocity.Length() * 0.5f, 0f, 10f) : 0f;
        float f, a;
        if (speed > 2f)
        {
            f = 1.4f;
            a = 0.2f;
        }
        else if (speed >= 1f)
        {
            f = 1f;
            a = 0.1f;
        }
        else
        {
            f = 0f;
            a = 0.05f;
        }
        float t = Engine.Time.time;
        // The vertical wave runs at twice the sideways rate, so the rifle rises and dips twice per
        // sway. Below the walking pace f is 0, the sine is 0 and the cosine 1, which leaves a
        // steady lift of 0.05 * 0.3 = 0.015.
        var offset = new Vector3(a * MathF.Sin(f * t * 5f) * 0.2f, a * MathF.Cos(f * t * 10f) * 0.3f, 0f);
        Transform.LocalPosition = MathUtil.Lerp(Transform.LocalPosition, positionTemp + offset, dt * 4f);
        var rest = MathUtil.ToEuler(rotationTemp);
        var turn = FPSmotor.rotationDif;
        var target = MathUtil.Euler(rest.X + turn.X, rest.Y + turn.Y, rest.Z + FPSmotor.direction.X * 7f);
        Transform.LocalRotation = MathUtil.Lerp(Transform.LocalRotation, target, dt * 3f);
    }

    public virtual void UpdateGun()
    {
        if (HideGunWhileZooming && FPSmotor != null && NormalCamera != null && NormalCamera.Enabled) FPSmotor.HideGun(!Zooming);
        if (animation == null || !Active) return;
        switch (gunState)
        {
            case StateReady:
                if (AmmoIn >= 1) break;
                if (Clip < 1)
                {
                    gunState = StateReloadStart;
                    break;
                }
                StartBoltClip();
                BeginBolt();
                break;
            case StateCooldown:
                CheckCooldown();
                break;
            case StateBolt:
            {
                animation.Play();
                float p = animation[BoltPose]?.normalizedTime ?? 0f;
                if (BoltProgress(p)) animation.CrossFade(IdlePose, 0.3f);
                break;
            }
            case StateReloadStart:
                // With no reload animation, or nothing to load, the state returns to Ready, since
                // StateReloading needs the animation's progress to finish.
                if (animation[ReloadPose] != null && CanReload())
                {
                    StartReloadClip();
                    BeginReload();
                }
                else
                {
                    gunState = StateReady;
                }
                break;
            case StateReloading:
            {
                var state = animation[ReloadPose];
                if (state == null)
                {
                    gunState = StateReady;
                    break;
                }
                if (animation.clip != state.clip) StartReloadClip();
                // The short-circuit matters: FinishReload moves cartridges, so it may run only
                // once progress passes 0.8. It sets StateReady whatever it returns; the result
                // decides only the fade to idle.
                if (state.normalizedTime > 0.8f && FinishReload()) animation.CrossFade(IdlePose, 0.3f);
                break;
            }
        }
        UpdateAimAndZoom();
    }

    public virtual void Reload()
    {
        if (gunState != StateReady) return;
        // Cartridges in the magazine and chamber are dropped, not returned to AmmoPack. With 12 in
        // the clip and 90 in the pack, a finished reload gives 30 and 60; the empty chamber then
        // makes StateReady run the bolt, leaving 29.
        Clip = 0;
        AmmoIn = 0;
        gunState = StateReloadStart;
        reloadAsked = true;
    }

    public virtual void Zoom() => Zooming = !Zooming;

    /// <summary>
    /// Switches the zoom on and leaves it on when repeated; Zoom is the method that flips it.
    /// </summary>
    public virtual void ZoomToggle() => Zooming = true;

    public virtual void OffsetAdjust(Vector2 adj) => Offset += adj;

    public virtual void ShootAnimation()
    {
        if (animation == null) return;
        animation.Stop();
        animation.Play(ShootPose);
    }

    public virtual void Shoot()
    {
        if (!Active) return;
        float now = Engine.Time.time;
        // FireRate is the least time between shots, but without SemiAuto the cooldown and the bolt
        // must also have brought the state back to Ready.
        if (!(now > timefire + FireRate && gunState == StateReady)) return;
        if (AmmoIn >= 1)
        {
            FPSmotor?.Stun(KickPower);
            PlayOnce(SoundGunFire);
            for (int i = 0; i < BulletNum; i++)
            {
                if (Bullets != null) FireBullet();
            }
            // Lets the coming bolt cycle throw one shell.
            boltout = false;
            ShootAnimation();
            timefire = now;
            cooldowntime = now;
            if (!SemiAuto)
            {
                gunState = StateCooldown;
                AmmoIn -= 1;
            }
            else
            {
                if (Shell != null && ShellSpawn != null) EjectShell();
                if (Clip < 1)
                {
                    gunState = StateReloadStart;
                }
                else
                {
                    // The chamber is refilled straight from the magazine, so no bolt cycle
                    // follows: a Clip of 30 becomes 29 and AmmoIn stays 1.
                    Clip -= 1;
                    AmmoIn = 1;
                }
            }
        }
        // Comes last so that it overrides StateCooldown: after the last cartridge the reload
        // starts without waiting. It also applies when the chamber was empty and nothing was
        // fired.
        if (Clip < 1) gunState = StateReloadStart;
    }

    public void LevelendZoom() => Zooming = false;

    /// <summary>
    /// A reload the player asked for is under way: the magazine reads empty only because it is being refilled.
    /// A magazine shot empty is not this, even when the rifle goes on to reload by itself.
    /// </summary>
    public bool PlayerReloading => reloadAsked && (gunState == StateReloadStart || gunState == StateReloading);

    public void ZoomDelta(float plus)
    {
        if (Active) valuezoom = plus;
    }

    /// <summary>The scope's field of view for zoom slider <paramref name="slider"/>, 0 (widest) to 1 (narrowest), degrees.</summary>
    public float ZoomAt(float slider) => ZoomWidest + (ZoomNarrowest - ZoomWidest) * slider;

    /// <summary>
    /// One bullet's direction from the eye: its forward, the rifle's zeroing offset and a draw of up to
    /// <paramref name="spread"/> thousandths on each world axis.
    /// </summary>
    public static Vector3 PelletDirection(Vector3 forward, Vector2 offset, int spread, IRandom random)
    {
        int rx = SpreadDraw(spread, random);
        int ry = SpreadDraw(spread, random);
        int rz = SpreadDraw(spread, random);
        return forward + new Vector3(offset.X + rx, offset.Y + ry, rz) * 0.001f;
    }

    /// <summary>Ready with an empty chamber and cartridges left: the bolt cycle begins and takes one from the magazine.</summary>
    protected void BeginBolt()
    {
        // Callers must have checked that Clip is at least 1. The cartridge leaves the magazine
        // here but reaches the chamber only at the end of BoltProgress, so in between it is in
        // neither count.
        reloadAsked = false;
        gunState = StateBolt;
        if (FPSmotor != null && Zooming)
        {
            FPSmotor.CameraForceRotation(new Vector3(0f, 0f, 20f));
            FPSmotor.Stun(0.2f);
        }
        PlayOnce(SoundBoltStart);
        Clip -= 1;
    }

    /// <summary>One bolt-cycle step at progress <paramref name="p"/>; true when the cartridge is chambered.</summary>
    protected bool BoltProgress(float p)
    {
        if (p > BoltTime && Shell != null && ShellSpawn != null && !boltout)
        {
            EjectShell();
            boltout = true;
            if (FPSmotor != null && Zooming)
            {
                FPSmotor.CameraForceRotation(new Vector3(0f, 0f, -5f));
                FPSmotor.Stun(0.1f);
            }
        }
        if (!(p > 0.9f)) return false;
        AmmoIn = 1;
        gunState = StateReady;
        PlayOnce(SoundBoltEnd);
        Engine.Log.Log(ChamberedLine);
        return true;
    }

    protected void CheckCooldown()
    {
        if (Engine.Time.time >= cooldowntime + CooldownTime) gunState = StateReady;
    }

    protected bool CanReload() => AmmoPack >= 1 || InfinityAmmo;

    protected void BeginReload()
    {
        Zooming = false;
        gunState = StateReloading;
        PlayOnce(SoundReloadStart);
    }

    /// <summary>Sets the magazine (cartridges still in it are not counted); true when it holds any.</summary>
    protected bool FinishReload()
    {
        gunState = StateReady;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
        }
        else if (ClipSize <= AmmoPack)
        {
            AmmoPack -= ClipSize;
            Clip = ClipSize;
        }
        else
        {
            Clip = AmmoPack;
            AmmoPack = 0;
        }
        if (Clip <= 0) return false;
        PlayOnce(SoundReloadEnd);
        return true;
    }

    /// <summary>Aim sensitivity and sway by zoom, the crosshair, the scope's field of view and the sound pitch.</summary>
    protected void UpdateAimAndZoom()
    {
        if (FPSmotor != null)
        {
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = mult;
            FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
            FPSmotor.noiseX = Sway;
            FPSmotor.noiseY = Sway;
        }
        ShowCrosshair();
        float target;
        if (Zooming)
        {
            MouseSensitiveZoom = valuezoom * (MouseSensitive * 0.16f / 10f);
            target = valuezoom;
        }
        else
        {
            target = fovTemp;
        }
        if (NormalCamera != null) NormalCamera.fieldOfView += (target - NormalCamera.fieldOfView) / 10f;
        if (audiosource != null) audiosource.pitch = MathF.Max(Engine.Time.timeScale, 0.5f);
    }

    protected void ShowCrosshair()
    {
        if (!Zooming)
        {
            // Without its own image a mode changes nothing, so the other mode's image keeps its
            // present state.
            if (CrosshairImg == null) return;
            CrosshairImg.SetActive(true);
            CrosshairZoom?.SetActive(false);
        }
        else
        {
            if (CrosshairZoom == null) return;
            CrosshairZoom.SetActive(true);
            CrosshairImg?.SetActive(false);
        }
    }

    protected void PlayOnce(AudioClip? clip)
    {
        if (clip != null && audiosource != null) audiosource.PlayOneShot(clip);
    }

    /// <summary>A shell copy at the ejection port, thrown out to the right with a random spin.</summary>
    protected void EjectShell()
    {
        var spawn = ShellSpawn!;
        var shell = Instantiate(Shell!, spawn.Position, spawn.Rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(spawn.Right * 2f);
            body.AddTorque(MathUtil.ToEuler(RandomRotation()) * 10f);
        }
        Destroy(shell, 5f);
    }

    private void FireBullet()
    {
        var eye = NormalCamera!.Transform;
        Vector3 origin = eye.Position;
        Vector3 dir = PelletDirection(eye.Forward, Offset, Spread, Engine.Random);
        // Made already facing its flight direction, so the bullet reads the right forward axis from its first moment.
        var bullet = Instantiate(Bullets!, origin, MathUtil.LookRotation(dir, eye.Up));
        Destroy(bullet, LifeTimeBullet);
        if (MuzzleFX != null && MuzzlePoint != null)
        {
            var flash = Instantiate(MuzzleFX, MuzzlePoint.Position, MuzzlePoint.Rotation);
            flash.Transform.SetParent(MuzzlePoint);
            Destroy(flash, 3f);
        }
    }

    private static int SpreadDraw(int spread, IRandom random) => spread == 0 ? 0 : random.Range(-spread, spread);

    private Quaternion RandomRotation()
    {
        // Uniform over all rotations from three uniform numbers.
        var random = Engine.Random;
        float u1 = random.Value, u2 = random.Value * MathF.Tau, u3 = random.Value * MathF.Tau;
        float s1 = MathF.Sqrt(1f - u1), s2 = MathF.Sqrt(u1);
        // The squares of s1 and s2 add up to 1, so the quaternion already has unit length and
        // Normalize only removes rounding error.
        return Quaternion.Normalize(new Quaternion(s1 * MathF.Sin(u2), s1 * MathF.Cos(u2), s2 * MathF.Sin(u3), s2 * MathF.Cos(u3)));
    }

    private void StartBoltClip()
    {
        var state = animation![BoltPose];
        // StateBolt calls Play without a name, which plays the default clip, so the bolt has to be
        // made the default first.
        if (state != null) animation.clip = state.clip;
        animation.CrossFade(BoltPose, 0.5f);
    }

    private void StartReloadClip()
    {
        var state = animation![ReloadPose];
        // StateReloading compares the default clip with this one and calls here again when they
        // differ.
        if (state != null) animation.clip = state.clip;
        animation.CrossFade(ReloadPose, 0.5f);
    }
}
