using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Online;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds "GamePlay": sea, boat, the player rig on the stern, the level controller with its spawners, the HUD
/// with its hints and popups, and the shark and dead-body templates.
/// </summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Layer of the sea surface.</summary>
    public const int WaterLayer = 4;

    /// <summary>Scene values of the objectives, used as they are by the training game.</summary>
    public const int TrainingRequiredSharks = 1;
    public const int TrainingRequiredDangerSharks = 0;

    /// <summary>Sharks the training spawner offers.</summary>
    public const int TrainingSharks = 3;

    /// <summary>
    /// Height of the sea surface. The schools keep to a fixed band of the world, 5 to 40 m up, so the whole scene
    /// stands on a sea high enough that the band's top is just under the waves.
    /// </summary>
    public const float SeaLevel = 41f;

    private static readonly Vector3 Sea = new(0f, SeaLevel, 0f);

    // Spawners out on the water in front of the boat (the player looks along +z), turned across the view.
    private static readonly Vector3 Spawner1 = new(-32f, SeaLevel, 48f);
    private static readonly Vector3 Spawner2 = new(6f, SeaLevel, 72f);
    private static readonly Vector3 Spawner3 = new(-22f, SeaLevel, 100f);
    private static readonly Vector3 TrainingSpawner = new(-10f, SeaLevel, 20f);

    // The boat lies bow toward -z, so from the stern the player looks out along +z with the cabin behind.
    private static readonly Quaternion BoatRotation = MathUtil.Euler(0f, 180f, 0f);

    // Where the extra hunter may come from: far out ahead and to both sides. The offsets drawn on top (x 0..19, y and z
    // 0..9) keep it below the surface.
    private static readonly Vector3[] AttackSpawnPoints =
    [
        new(-70f, SeaLevel - 12f, 80f),
        new(-10f, SeaLevel - 12f, 95f),
        new(45f, SeaLevel - 12f, 75f),
    ];

    public static void Build(Scene scene)
    {
        OnlineObjects.Ensure(scene.Engine);
        var sounds = scene.Engine.Services.Require<SoundBank>();

        // The controller comes first so it has set up the spawners before any of them starts.
        var controllerObject = scene.CreateObject(ObjectNames.GameController);
        var controller = controllerObject.AddComponent<GameControlScript>();
        var attack = controllerObject.AddComponent<sharkattack>();
        attack.Enabled = false;
        var alertsAS = controllerObject.AddComponent<AudioSource>();

        BuildEnvironment(scene);
        ShoreBuilder.Build(scene, SeaLevel);
        var bullets = BulletTemplates.Create(scene, sounds);
        var rig = PlayerRigBuilder.Build(scene, Sea + Vector3.Transform(BoatModel.StandPoint, BoatRotation), Quaternion.Identity, bullets.RifleBullets);
        var deathSource = rig.Root.AddComponent<AudioSource>();
        rig.Damage.hitaudiosource = deathSource;
        rig.Damage.hitsound = [sounds.PlayerDeath];

        // Templates, each at its species' depth: the spawner copies a picked model's own height.
        SharkTemplates.SetCollisions(scene.Engine.Physics);
        var ordinary = new GameObject[SharkTable.Ordinary.Count];
        for (int n = 0; n < ordinary.Length; n++) ordinary[n] = SharkTemplate(scene, sounds, bullets.Effects, SharkTable.Ordinary[n]);
        var dangerous = SharkTemplate(scene, sounds, bullets.Effects, SharkTable.Hunter);
        var hitFx = EffectModels.InstallBloodBurst(scene);
        hitFx.Name = "PlayerHitFX";

        var models = scene.CreateObject("MultipleModels").AddComponent<MultipleModels>();
        models.Animaltypes = ordinary;

        var p1 = Spawner(scene, "sharkProjector1", Spawner1, 90f, ordinary[0], dangerous, active: true);
        var p2 = Spawner(scene, "sharkProjector2", Spawner2, -90f, ordinary[0], dangerous, active: true);
        var p3 = Spawner(scene, "sharkProjector3", Spawner3, 90f, ordinary[0], dangerous, active: true);
        var training = Spawner(scene, "trainingprojector", TrainingSpawner, 90f, ordinary[0], dangerous, active: false);
        training.GetComponent<SharkProjector>()!.Sharkcount = TrainingSharks;

        var minDanger = AttackSharkSource(scene, dangerous);
        SharkSchools.Build(scene, sounds, bullets.Effects, SeaLevel);

        var alert = BuildAlert(scene, sounds);
        var hudParts = BuildHud(scene, rig);
        scene.CreateObject("ScoreManager").AddComponent<Damage.ScoreManager>();
        ShotExplainerBuilder.Build(scene, rig);

        // Wiring, as the editor would have saved it.
        controller.sharkProjector1 = p1;
        controller.sharkProjector2 = p2;
        controller.sharkProjector3 = p3;
        controller.trainingprojector = training;
        controller.Player = rig.Root;
        controller.gunHanddle = rig.GunHanddle;
        controller.sharklevel = LevelTable.NewList();
        controller.requiredsharks = TrainingRequiredSharks;
        controller.requireddangersharks = TrainingRequiredDangerSharks;
        controller.mindangershark = minDanger;
        controller.alertsound = alert;
        controller.Guns = rig.Guns;
        controller.alertsAS = alertsAS;
        controller.gethurt = sounds.Kill;
        controller.popup = hudParts.Popup;
        controller.popup_txt = hudParts.PopupText;
        controller.killtext = KillPopupTemplate(scene);
        controller.levelcmptxt = LevelCompleteTemplate(scene);
        TrainingHintsBuilder.Build(scene, hudParts.Hud, controller);

        attack.player = rig.Root;
        attack.BodyHitFX = hitFx;
        attack.gethurtAS = alertsAS;
        attack.gethurtsound = sounds.PlayerHurt;

        ActionCameraBuilder.Build(scene);
        // Over the HUD and under the pause menu.
        PlayerDeathBuilder.Build(scene, rig, attack, SeaLevel, [hudParts.DangerCue]);

        // Last, so it lies over the whole HUD.
        PauseMenuBuilder.Build(scene, rig.Root, parent => OptionsTabsBuilder.Build(parent));
        FaderBuilder.Add(scene);
    }

    private static GameObject SharkTemplate(Scene scene, SoundBank sounds, HitEffects effects, SharkRow species)
    {
        var shark = SharkTemplates.Live(scene, sounds, effects, species, SeaLevel - species.Depth, SeaLevel);
        SharkTemplates.Hunter(shark, species, SeaLevel);
        return shark;
    }

    private static void BuildEnvironment(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.1f;
        sun.Transform.Rotation = MathUtil.LookRotation(SkyModel.SunDirection);

        var sea = ModelInstaller.Install(scene, SeaModel.CreateSurface(2400f, 240), null, asTemplate: false);
        sea.Layer = WaterLayer;
        sea.Transform.Position = Sea;
        // No seabed: 25 m of murk hide it entirely, and the water colour under the sky gives the same deep blue for free.

        BoatDeckBuilder.Build(scene, Sea, BoatRotation);

        SeaMarks.Build(scene, SeaLevel);
    }

    /// <summary>
    /// The endless game's extra hunter: a great white every minute from one of three points far out in front, deep
    /// enough that it is seen only as it closes in.
    /// </summary>
    private static GameObject AttackSharkSource(Scene scene, GameObject dangerous)
    {
        var source = scene.CreateObject("MinDangerShark");
        var points = new GameObject?[AttackSpawnPoints.Length];
        for (int n = 0; n < points.Length; n++)
        {
            var point = scene.CreateObject("AttackSharkPoint" + n, source.Transform);
            var at = AttackSpawnPoints[n];
            // Turned toward the boat, which lies at the origin.
            point.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(new Vector3(-at.X, 0f, -at.Z)));
            points[n] = point;
        }
        var spawner = source.AddComponent<dangerSharkScript>();
        spawner.Attackshark = dangerous;
        spawner.pos = points;
        return source;
    }

    private static GameObject Spawner(Scene scene, string name, Vector3 position, float yaw, GameObject shark, GameObject dangerous, bool active)
    {
        var go = scene.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        var projector = go.AddComponent<SharkProjector>();
        projector.shark = shark;
        projector.dangerousshark = dangerous;
        go.SetActive(active);
        return go;
    }

    private static GameObject BuildAlert(Scene scene, SoundBank sounds)
    {
        var alert = scene.CreateObject("alertsound");
        var source = alert.AddComponent<AudioSource>();
        source.clip = sounds.Alert;
        source.loop = true;
        source.playOnAwake = true;
        var text = scene.CreateObject("DangerText", alert.Transform).AddComponent<UIText>();
        text.text = "DANGER";
        text.color = new Color(1f, 0.1f, 0.08f);
        text.fontSize = 40;
        // Beside the health bar: under it is the training's health callout, and the middle is the banners'.
        text.anchor = new Vector2(0.5f, 0f);
        text.pivot = new Vector2(0f, 0f);
        text.offset = new Vector2(156f, 16f);
        text.size = new Vector2(230f, 50f);
        alert.SetActive(false);
        return alert;
    }

    private sealed record HudParts(GameObject Hud, GameObject Popup, UIText PopupText, GameObject DangerCue);

    private static HudParts BuildHud(Scene scene, PlayerRig rig)
    {
        var hudObject = scene.CreateObject(ObjectNames.PlayerHUD);
        var hud = hudObject.AddComponent<PlayerHUD>();
        hud.Player = rig.Root;
        hud.damageManager = rig.Damage;
        hud.gunHanddle = rig.GunHanddle;

        // One icon per cartridge of the largest magazine, in a row at the bottom left.
        int largest = 0;
        foreach (var rifle in rig.Guns) largest = Math.Max(largest, rifle.GetComponent<Gun>()?.ClipSize ?? 0);
        for (int n = 0; n < largest; n++)
        {
            var icon = Ui<UIImage>(scene, ObjectNames.CartridgePrefix + n, hudObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f + n * 14f, -24f), new Vector2(10f, 34f));
            icon.shape = ImageShape.Cartridge;
            icon.color = new Color(0.95f, 0.78f, 0.35f);
            hud.bullets.Add(icon.GameObject);
        }

        // top centre: the top-left corner belongs to the score and best-distance labels
        var slider = Ui<UISlider>(scene, ObjectNames.HealthBar, hudObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(280f, 22f));
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.interactable = false;
        slider.showHandle = false;
        slider.value = 100f;
        hud.HpSlider = slider;

        var killsLabel = Ui<UIText>(scene, "KillsLabel", hudObject, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-90f, 20f), new Vector2(120f, 36f));
        killsLabel.text = "Kills";
        killsLabel.alignment = TextAlign.Right;
        var killsValue = Ui<UIText>(scene, ObjectNames.KillCounter, hudObject, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(60f, 36f));
        killsValue.text = "0";
        killsValue.alignment = TextAlign.Right;
        killsValue.GameObject.AddComponent<killscript>();

        var gameOver = scene.CreateObject("GameOver", hudObject.Transform);
        gameOver.AddComponent<GameoverScript>();
        var gameOverText = Ui<UIText>(scene, "GameOverText", gameOver, new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 110f));
        gameOverText.text = "GAME OVER";
        gameOverText.fontSize = 84;
        gameOverText.color = new Color(0.95f, 0.2f, 0.15f);
        gameOver.SetActive(false);
        hud.GameOver = gameOver;

        var popupPanel = Ui<UIImage>(scene, "popup", hudObject, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 120f));
        popupPanel.shape = ImageShape.RoundedRectangle;
        popupPanel.color = new Color(0.02f, 0.08f, 0.14f, 0.7f);
        var popupText = Ui<UIText>(scene, "popup_txt", popupPanel.GameObject, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 100f));
        popupText.fontSize = 28;
        // Shown by the mission popup of a normal game; the training game leaves it hidden and teaches with its hints.
        popupPanel.GameObject.SetActive(false);

        var cue = DangerCueBuilder.Build(scene, hudObject, rig);
        HitMarkerBuilder.Build(scene, hudObject, scene.Engine.Services.Require<SoundBank>());

        return new HudParts(hudObject, popupPanel.GameObject, popupText, cue.GameObject);
    }

    private static T Ui<T>(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) where T : UIElement, new()
    {
        var element = scene.CreateObject(name, parent.Transform).AddComponent<T>();
        element.anchor = anchor;
        element.pivot = pivot;
        element.offset = offset;
        element.size = size;
        return element;
    }

    private static GameObject KillPopupTemplate(Scene scene)
    {
        var popup = scene.CreateTemplate("killtext");
        var text = popup.AddComponent<UIText>();
        text.text = "SHARK DOWN";
        text.fontSize = 40;
        text.color = new Color(1f, 0.85f, 0.3f);
        // Below the crosshair, clear of the level banner across the middle and the training hints.
        text.anchor = new Vector2(0.5f, 0.7f);
        text.size = new Vector2(420f, 56f);
        popup.AddComponent<killdestroy>();
        return popup;
    }

    private static GameObject LevelCompleteTemplate(Scene scene)
    {
        var banner = scene.CreateTemplate("levelcmptxt");
        var text = banner.AddComponent<UIText>();
        text.text = "LEVEL COMPLETE";
        text.fontSize = 72;
        text.color = new Color(0.4f, 1f, 0.5f);
        text.anchor = new Vector2(0.5f, 0.5f);
        text.size = new Vector2(800f, 100f);
        banner.AddComponent<deActiveScript>();
        return banner;
    }
}
