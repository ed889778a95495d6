/*
 * Assembles the player as one object tree: the root carries movement, input, aim and damage, a
 * pivot at eye height holds the scope camera, and the rifle camera under that holds the rifles.
 * The scope camera skips the rifle layer and the rifle camera draws nothing else. The HUD and the
 * shell and flash templates are made before the rifles, because each rifle is handed references to
 * them. Rifles, bullet templates and table rows are matched by index, so their order must agree.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds the player rig: the body tagged "Player" on its capsule, the view pivot with the scope camera and the
/// rifle camera, the rack with a rifle for each row of the rifle table, their shell and flash templates, and the weapon HUD.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>Layer the rifles live on: only the rifle camera draws it.</summary>
    public const int RifleLayer = 8;

    /// <summary>
    /// Measured from the root, which sits at the foot of the capsule, so the eye is 1.35 up a body
    /// 2 high.
    /// </summary>
    public static readonly Vector3 EyePivot = new(0f, 1.35f, 0f);
    // Held low on the right with the butt past the frame; a few degrees of outward yaw keeps the barrel reading
    // as pointing into the view rather than across it toward the crosshair.
    public static readonly Vector3 RifleRest = new(0.12f, -0.21f, 0.45f);
    public static readonly Quaternion RifleTurn = MathUtil.Euler(0f, 4f, 0f);

    /// <summary>
    /// Creates the bullet templates in the scene itself, then hands them to the longer overload;
    /// callers that already hold templates use that one directly.
    /// </summary>
    public static PlayerRig Build(Scene scene, Vector3 position, Quaternion rotation) =>
        Build(scene, position, rotation, BulletTemplates.Create(scene).RifleBullets);

    /// <summary>The rig whose rifle n fires copies of <paramref name="bullets"/>[n], one template per rifle row.</summary>
    public static PlayerRig Build(Scene scene, Vector3 position, Quaternion rotation, IReadOnlyList<GameObject> bullets)
    {
        // Checked before this method creates anything, so a mismatch leaves no half-built player
        // behind; the loop below indexes bullets and table rows together.
        if (bullets.Count != RifleTable.Count)
            throw new ArgumentException($"the rack holds {RifleTable.Count} rifles but {bullets.Count} bullet templates were given", nameof(bullets));
        var sounds = scene.Engine.Services.Require<SoundBank>();

        var root = scene.CreateObject("Player");
        root.Tag = Tags.Player;
        root.Transform.SetPositionAndRotation(position, rotation);

        var controller = root.AddComponent<CharacterController>();
        // Centre 1 with height 2 makes the capsule run from 0 to 2, so the position passed in is
        // where the feet stand.
        controller.center = new Vector3(0f, 1f, 0f);
        controller.radius = 0.4f;
        controller.height = 2f;
        var motor = root.AddComponent<CharacterMotor>();
        motor.controller = controller;
        // Input first, so a frame's aim and breath reach the view in that same frame.
        var input = root.AddComponent<FPSInputController>();
        // Must stay on the root: the death view's builder looks for it there and throws when it is
        // absent.
        var aim = root.AddComponent<FPSController>();
        var rack = root.AddComponent<GunHanddle>();
        var damage = root.AddComponent<DamageManager>();
        damage.IsPlayer = true;
        var driver = root.AddComponent<AimDriver>();
        driver.controller = aim;
        var shortcuts = root.AddComponent<PointerShortcuts>();
        shortcuts.input = input;
        var breath = root.AddComponent<BreathMeter>();
        breath.controller = aim;
        aim.breathHoldSeconds = 5f;
        aim.breathRecoverSeconds = 3f;

        var pivot = scene.CreateObject("FPSmain", root.Transform);
        pivot.Transform.LocalPosition = EyePivot;

        var eyeObject = scene.CreateObject(ObjectNames.FPSCamera, pivot.Transform);
        var eye = eyeObject.AddComponent<Camera>();
        eye.depth = 0f;
        eye.clearFlags = CameraClear.Skybox;
        eye.fieldOfView = 60f;
        // Bit 8 cleared and the others set: this camera sees all layers but the rifles'. The rifle
        // camera's mask is the exact complement, so nothing is drawn twice.
        eye.cullingMask = ~(1 << RifleLayer);

        // A child of the scope camera, so the rifles follow the view. It draws after that camera
        // and clears only depth, which keeps the world's picture while letting the rifle cover it
        // even where a wall is nearer than the barrel.
        var gunViewObject = scene.CreateObject("GunView", eyeObject.Transform);
        var gunView = gunViewObject.AddComponent<Camera>();
        gunView.depth = 1f;
        gunView.clearFlags = CameraClear.DepthOnly;
        gunView.cullingMask = 1 << RifleLayer;
        gunView.fieldOfView = 50f;
        // The rifles rest only 0.45 ahead of the eye, so the near plane is kept very close to
        // avoid slicing off their rear parts.
        gunView.nearClipPlane = 0.01f;

        aim.FPSCamera = eye;
        aim.FPSmain = pivot;
        aim.GunView = gunView;
        rack.FPScamera = eye;

        // Built after the input component, whose methods the buttons call, and before the rifles,
        // which take its crosshair and scope objects.
        var hud = BuildHud(scene, input);
        input.zoomslider = hud.Slider;
        shortcuts.zoomslider = hud.Slider;
        // The death view's builder copies this list when it runs, so it has to be filled by the
        // time the rig is returned.
        shortcuts.controls = [hud.Shoot, hud.Zoom, hud.Slider];

        // One shell and one flash template serve all the rifles; a change to either shows on every
        // gun.
        var shell = BuildShellTemplate(scene, sounds);
        var flash = BuildMuzzleFlashTemplate(scene);

        var guns = new List<GameObject>(RifleTable.Count);
        for (int i = 0; i < RifleTable.Count; i++)
        {
            var rifle = BuildRifle(scene, i, RifleTable.Rows[i], gunViewObject.Transform, bullets[i], shell, flash, hud, sounds);
            guns.Add(rifle);
        }
        return new PlayerRig(root, rack, guns, damage);
    }

    /// <summary>
    /// Installs the model of one table row as a live object under the rifle camera, gives it the
    /// animation set-up the row asks for, then copies the row's figures onto its gun component.
    /// </summary>
    private static GameObject BuildRifle(Scene scene, int index, RifleRow row, Transform parent, GameObject bullet, GameObject shell, GameObject flash, WeaponHud hud, SoundBank sounds)
    {
        var rifle = ModelInstaller.Install(scene, RifleModels.Create(row.Model), parent, asTemplate: false);
        rifle.Name = "Rifle" + index;
        rifle.Transform.LocalPosition = RifleRest;
        rifle.Transform.LocalRotation = RifleTurn;
        // Run once the whole model is in place, since it reaches only the children present at that
        // moment.
        SetLayer(rifle.Transform, RifleLayer);
        rifle.AddComponent<AudioSource>();

        var clips = RifleAnimations.Create(rifle.Transform, row);
        Gun gun;
        // Both branches end with a component held as Gun, so the settings below are written once
        // for either kind. Only the clip-player branch sets gun.animation; the state-machine one
        // gets an animator instead.
        if (row.StateMachine)
        {
            var animator = rifle.AddComponent<Animator>();
            animator.runtimeAnimatorController = RifleAnimations.CreateController(clips);
            var mecanim = rifle.AddComponent<GunMecanim>();
            mecanim.animator = animator;
            gun = mecanim;
        }
        else
        {
            var player = rifle.AddComponent<AnimationPlayer>();
            foreach (var clip in clips) player.AddClip(clip);
            player.clip = clips[0];
            gun = rifle.AddComponent<Gun>();
            gun.animation = player;
        }

        gun.Bullets = bullet;
        gun.Shell = shell;
        gun.ShellSpawn = rifle.Transform.FindDeep(RifleModels.ShellSpawn);
        gun.MuzzlePoint = rifle.Transform.FindDeep(RifleModels.MuzzlePoint);
        gun.MuzzleFX = flash;
        // These are the same two HUD objects for every rifle, not copies, so whatever one gun does
        // to them the others see.
        gun.CrosshairImg = hud.Crosshair.GameObject;
        gun.CrosshairZoom = hud.Scope.GameObject;
        gun.SemiAuto = row.SemiAuto;
        // Magazine and reserve both start full: the current count and its limit come from the same
        // row value.
        gun.Clip = row.ClipSize;
        gun.ClipSize = row.ClipSize;
        gun.AmmoPack = row.AmmoPack;
        gun.AmmoPackMax = row.AmmoPack;
        gun.InfinityAmmo = row.InfinityAmmo;
        gun.KickPower = row.Kick;
        gun.CooldownTime = row.CooldownSeconds;
        gun.FireRate = row.FireInterval;
        gun.BulletNum = row.Bullet.Pellets;
        gun.Spread = row.Bullet.Spread;
        gun.MouseSensitive = row.AimSensitivity;
        gun.Sway = row.Sway;
        gun.ZoomWidest = row.ZoomWidest;
        gun.ZoomNarrowest = row.ZoomNarrowest;
        gun.BoltTime = row.BoltEject;
        gun.IdlePose = RifleAnimations.Idle;
        gun.ShootPose = RifleAnimations.Shoot;
        gun.ReloadPose = RifleAnimations.Reload;
        gun.BoltPose = RifleAnimations.Bolt;
        // A row naming a shot the bank lacks stops the build here with the row's sound name,
        // rather than leaving a rifle that fires silently.
        gun.SoundGunFire = sounds.Get(row.ShotSound) ?? throw new InvalidOperationException($"the sound bank has no shot \"{row.ShotSound}\"");
        gun.SoundBoltStart = sounds.BoltStart;
        gun.SoundBoltEnd = sounds.BoltEnd;
        gun.SoundReloadStart = sounds.ReloadStart;
        gun.SoundReloadEnd = sounds.ReloadEnd;
        return rifle;
    }

    /// <summary>
    /// Installed as a template with no parent, unlike the rifles, so it belongs to no particular
    /// gun.
    /// </summary>
    private static GameObject BuildShellTemplate(Scene scene, SoundBank sounds)
    {
        var shell = ModelInstaller.Install(scene, PropModels.Shell(), null, asTemplate: true);
        shell.Name = "Shell";
        var body = shell.AddComponent<Rigidbody>();
        body.mass = 0.02f;
        body.drag = 0.2f;
        body.angularDrag = 0.5f;
        var box = shell.AddComponent<BoxCollider>();
        box.size = new Vector3(0.014f, 0.014f, 0.06f);
        var source = shell.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        var drop = shell.AddComponent<ShellDrop>();
        drop.Sounds = ShellSounds(sounds);
        return shell;
    }

    /// <summary>
    /// Gathers the clips whose key starts with "ShellDeck", matching case exactly; the result is
    /// empty if there are none. Sorting by clip name makes the order independent of how the bank
    /// enumerates. The comparison is ordinal, so a name ending in 10 would come before one ending
    /// in 2.
    /// </summary>
    private static AudioClip[] ShellSounds(SoundBank sounds)
    {
        var list = new List<AudioClip>();
        foreach (var pair in sounds.Clips)
        {
            if (pair.Key.StartsWith("ShellDeck", StringComparison.Ordinal)) list.Add(pair.Value);
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list.ToArray();
    }

    private static GameObject BuildMuzzleFlashTemplate(Scene scene)
    {
        var flash = EffectModels.InstallMuzzleFlash(scene);
        // The whole flash on the rifle's layer: drawn by the rifle camera, it sits on the muzzle that camera shows.
        SetLayer(flash.Transform, RifleLayer);
        // The model's own light is the one that fades; a second one would glow on for the copy's whole life.
        var light = flash.Transform.Find(EffectModels.FlashLight)?.GameObject.GetComponent<Light>() ?? flash.AddComponent<Light>();
        // The settings apply to whichever light was obtained: the model's own, or one added to the
        // root when the named child is missing or carries no light.
        light.type = LightType.Point;
        light.color = new Color(1f, 0.78f, 0.45f);
        light.intensity = 3f;
        light.range = 8f;
        var fade = flash.AddComponent<MuzzleFlash>();
        fade.Speed = 30f;
        // The fade is given this light explicitly, because it may sit on a child rather than
        // beside the fade component.
        fade.lightComp = light;
        return flash;
    }

    private static WeaponHud BuildHud(Scene scene, FPSInputController input)
    {
        var hud = scene.CreateObject("WeaponHUD");

        var crosshair = scene.CreateObject("CrosshairImg", hud.Transform).AddComponent<UIImage>();
        crosshair.shape = ImageShape.Crosshair;
        crosshair.size = new Vector2(64f, 64f);
        crosshair.color = new Color(1f, 1f, 1f, 0.85f);

        var scopeObject = scene.CreateObject("CrosshairZoom", hud.Transform);
        var scope = scopeObject.AddComponent<UIImage>();
        scope.shape = ImageShape.ScopeOverlay;
        scope.size = new Vector2(UIElement.ReferenceWidth, UIElement.ReferenceHeight);
        scope.color = Color.Black;
        // The scope overlay spans the full reference screen in black, so it starts switched off;
        // each gun holds the object as its CrosshairZoom.
        scopeObject.SetActive(false);

        var shoot = scene.CreateObject(ObjectNames.ShootButton, hud.Transform).AddComponent<UIButton>();
        shoot.anchor = new Vector2(1f, 1f);
        shoot.pivot = new Vector2(1f, 1f);
        // Anchor and pivot are both the bottom right corner, so negative offsets move inward: the
        // button ends 40 from each edge.
        shoot.offset = new Vector2(-40f, -40f);
        shoot.size = new Vector2(170f, 170f);
        shoot.shape = ImageShape.Circle;
        shoot.label = "FIRE";
        shoot.fontSize = 30;
        shoot.color = new Color(0.75f, 0.12f, 0.1f, 0.7f);
        shoot.fireOnPress = true;
        // the view's own controls: arrows and Enter are for menus, the mouse and keys shoot
        shoot.focusable = false;
        shoot.AddListener(input.shoottokill);

        var zoom = scene.CreateObject(ObjectNames.ZoomButton, hud.Transform).AddComponent<UIButton>();
        zoom.anchor = new Vector2(1f, 1f);
        zoom.pivot = new Vector2(1f, 1f);
        // FIRE reaches 40 + 170 = 210 up from the bottom, so 240 leaves a gap of 30. Both centres
        // lie 125 from the right edge (40 + 85 and 65 + 60), so changing one size means moving its
        // offset too.
        zoom.offset = new Vector2(-65f, -240f);
        zoom.size = new Vector2(120f, 120f);
        zoom.shape = ImageShape.Circle;
        zoom.label = "ZOOM";
        zoom.focusable = false;
        zoom.AddListener(input.zoomenable);

        var slider = scene.CreateObject(ObjectNames.ZoomSlider, hud.Transform).AddComponent<UISlider>();
        slider.vertical = true;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.anchor = new Vector2(1f, 0.38f);
        slider.pivot = new Vector2(1f, 0.5f);
        slider.offset = new Vector2(-30f, 0f);
        slider.size = new Vector2(36f, 300f);
        slider.raycastTarget = true;
        // Set after the limits, and inside them: the zoom starts at three tenths of the slider's
        // range.
        slider.value = 0.3f;

        // The same three controls are listed for the pointer shortcuts in Build; a control added
        // to the HUD has to be considered in both places.
        hud.AddComponent<TouchPads>().pads = [shoot, zoom, slider];

        return new WeaponHud(crosshair, scope, shoot, zoom, slider);
    }

    /// <summary>
    /// Layers are set per object and not inherited here, so the walk visits every descendant. A
    /// part left out would be drawn by the scope camera instead of the rifle camera.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
