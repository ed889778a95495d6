using System.Globalization;
using Tidewatch.Damage;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Level;

/// <summary>
/// Runs one visit of the gameplay scene: picks training or a normal game, sets up the spawners for the mode and
/// level, counts kills against the objectives and hands the outcome to the results scene.
/// </summary>
public class GameControlScript : Behaviour, ITrainingPrompts, IAttackAlarm, IKillBook
{
    /// <summary>Mode of the running game; the numbers differ from the stored "GameMode".</summary>
    public enum GameType
    {
        GameEndless = 0,
        GameLevels = 1,
        GameAttack = 2,
    }

    /// <summary>The controller of the running gameplay scene.</summary>
    public static GameControlScript? gcs
    {
        get => ClassWide.Get<GameControlScript>();
        set => ClassWide.Set(value);
    }

    /// <summary>The music volume every normal game starts with, whatever the options held before: play is quieter.</summary>
    public const float PlayMusicVolume = 0.05f;

    [Service] private Settings.Options options = null!;

    public GameObject sharkProjector1 = null!;
    public GameObject sharkProjector2 = null!;
    public GameObject sharkProjector3 = null!;
    public GameObject trainingprojector = null!;
    public int sharkcount;
    public GameObject? Player;
    public GunHanddle? gunHanddle;
    public List<SharkLevel> sharklevel = new();
    public int requiredsharks;
    public int requireddangersharks;
    public int currentsharks;
    public int currentdangersharks;
    public GameType gametype = GameType.GameEndless;
    public GameObject mindangershark = null!;
    public GameObject alertsound = null!;
    public List<GameObject> Guns = new();
    public AudioSource? alertsAS;
    public AudioClip? gethurt;
    public GameObject popup = null!;
    public GameObject killtext = null!;
    public GameObject levelcmptxt = null!;
    public GameObject aimtoshoot = null!;
    public GameObject handzoom = null!;
    public GameObject handzoommove = null!;
    public GameObject handshoot = null!;
    public GameObject bulletcount = null!;
    public GameObject sharkkillcounthelp = null!;
    public GameObject healthbardisplay = null!;
    public UIText popup_txt = null!;
    /// <summary>The zoom slider: in the training game its first move by the player calls <see cref="zoommoveclick"/>.</summary>
    public UISlider? zoomslider;

    // whether the player has moved the zoom slider in this game
    private bool slid;

    protected override void Awake()
    {
        // Registered as soon as the scene comes to life, so a companion that starts before us finds it.
        gcs = this;
        ClassWide.SetAs<ITrainingPrompts>(this);
        ClassWide.SetAs<IAttackAlarm>(this);
        ClassWide.SetAs<IKillBook>(this);
    }

    protected override void Start()
    {
        var store = Engine.Store;

        var ads = FindWithTag(Tags.Ads);
        if (ads != null) ads.SendMessage("hideBanner");

        if (store.GetInt(StoreKeys.Training) == 0)
        {
            popup_txt.text = "AIM AT THE SHARK TO SHOOT";
            Engine.Log.Log("training");
            bulletcount.SetActive(true);
            sharkkillcounthelp.SetActive(true);
            healthbardisplay.SetActive(true);
            // A training game entered again starts at the first hint not yet passed: a passed one could never leave.
            bool aimed = store.GetInt(StoreKeys.arrow) != 0, zoomed = store.GetInt(StoreKeys.arrow1) != 0, shot = store.GetInt(StoreKeys.arrow2) != 0;
            aimtoshoot.SetActive(!aimed);
            handzoom.SetActive(aimed && !zoomed);
            handzoommove.SetActive(aimed && zoomed && !shot);
            handshoot.SetActive(false);
            sharkProjector1.SetActive(false);
            sharkProjector2.SetActive(false);
            sharkProjector3.SetActive(false);
            mindangershark.SetActive(false);
            trainingprojector.SetActive(true);
            if (zoomslider != null) zoomslider.onValueChanged += ZoomSlid;
            return;
        }

        Engine.Log.Log("notraining");
        aimtoshoot.SetActive(false);
        handzoom.SetActive(false);
        handzoommove.SetActive(false);
        handshoot.SetActive(false);
        bulletcount.SetActive(false);
        sharkkillcounthelp.SetActive(false);
        healthbardisplay.SetActive(false);
        sharkProjector1.SetActive(true);
        sharkProjector2.SetActive(true);
        sharkProjector3.SetActive(true);
        mindangershark.SetActive(true);
        trainingprojector.SetActive(false);

        options.MusicVolume = PlayMusicVolume;
        Engine.Log.Log(store.GetInt(StoreKeys.SelectedLevel).ToString(CultureInfo.InvariantCulture) + "Levels AND GameMode" +
                       store.GetInt(StoreKeys.GameMode).ToString(CultureInfo.InvariantCulture));
        store.SetInt(StoreKeys.Kills, 0);
        store.SetInt(StoreKeys.LevelCoins, 0);

        displaygun();
        typegameplay();
        if (Player != null) gunHanddle = Player.GetComponentInChildren<GunHanddle>(includeInactive: true);
        doLevelInformation();
        popupgame();
    }

    protected override void Update()
    {
        bool enemyAround = FindWithTag(Tags.Enemy) != null;
        if (alertsound.ActiveSelf != enemyAround) alertsound.SetActive(enemyAround);
    }

    /// <summary>Shows the rifle the player picked and hides the others.</summary>
    public void displaygun()
    {
        for (int n = 0; n < Guns.Count; n++) Guns[n].SetActive(false);
        if (Guns.Count == 0) return;
        int selected = Engine.Store.GetInt(StoreKeys.SelectedGun);
        if (selected < 0 || selected >= Guns.Count)
        {
            // A number from an older or tampered store still puts a rifle in the player's hands.
            Engine.Log.Log("SelectedGun " + selected.ToString(CultureInfo.InvariantCulture) + " has no rifle, showing rifle 0");
            selected = 0;
        }
        Guns[selected].SetActive(true);
    }

    /// <summary>Maps the stored "GameMode" to the game mode; unknown values leave it as it was.</summary>
    public void typegameplay()
    {
        gametype = StoredMode() ?? gametype;
    }

    /// <summary>Every mode decision reads the store afresh, as the menus left it.</summary>
    private GameType? StoredMode() => GameModes.ToGameType(Engine.Store.GetInt(StoreKeys.GameMode));

    /// <summary>Gives each spawner its quota and kind for the mode (and in levels mode, for the level).</summary>
    public void doLevelInformation()
    {
        var p1 = sharkProjector1.GetComponent<SharkProjector>()!;
        var p2 = sharkProjector2.GetComponent<SharkProjector>()!;
        var p3 = sharkProjector3.GetComponent<SharkProjector>()!;
        switch (StoredMode())
        {
            case GameType.GameEndless:
                SetSpawner(p1, 5, 0);
                SetSpawner(p2, 5, 0);
                SetSpawner(p3, 5, 0);
                break;
            case GameType.GameAttack:
                SetSpawner(p1, 5, 1);
                SetSpawner(p2, 5, 1);
                SetSpawner(p3, 5, 1);
                mindangershark.SetActive(false);
                break;
            case GameType.GameLevels:
                var level = LevelRecord(Engine.Store.GetInt(StoreKeys.SelectedLevel));
                if (level != null)
                {
                    requiredsharks = level.requiredsharks;
                    requireddangersharks = level.requireddangersharks;
                }
                SetSpawner(p1, requiredsharks, 0);
                int r = Engine.Random.Range(0, 100);
                if (r % 2 == 0)
                {
                    SetSpawner(p2, requireddangersharks, 1);
                    SetSpawner(p3, 0, 0);
                }
                else
                {
                    SetSpawner(p3, requireddangersharks, 1);
                    SetSpawner(p2, 0, 0);
                }
                mindangershark.SetActive(false);
                break;
        }
    }

    private SharkLevel? LevelRecord(int selected)
    {
        if (sharklevel.Count == 0) return null;
        if (selected >= 0 && selected < sharklevel.Count) return sharklevel[selected];
        // Only a store written outside the level list can get here; the nearest level keeps the game playable.
        int clamped = Math.Clamp(selected, 0, sharklevel.Count - 1);
        Engine.Log.Log("SelectedLevel " + selected.ToString(CultureInfo.InvariantCulture) + " is outside the level table, playing level " +
                       clamped.ToString(CultureInfo.InvariantCulture));
        return sharklevel[clamped];
    }

    private static void SetSpawner(SharkProjector projector, int count, int type)
    {
        projector.Sharkcount = count;
        projector.sharkType = type;
    }

    /// <summary>Shows the mission for the mode for three seconds.</summary>
    public void popupgame()
    {
        switch (StoredMode())
        {
            case GameType.GameEndless:
                popup_txt.text = "KILL AS MANY SHARKS AS POSSIBLE, BUT BE CAREFUL: SHARKS ARE DANGEROUS";
                break;
            case GameType.GameAttack:
                popup_txt.text = "DANGEROUS SHARKS ARE HUNGRY! BE ALERT AND SHOOT";
                break;
            case GameType.GameLevels:
                popup_txt.text = LevelMission(requiredsharks, requireddangersharks);
                break;
        }
        popup.SetActive(true);
        Invoke(nameof(stoppopupgame), 3f);
    }

    /// <summary>
    /// A level's mission line, one shark or many: "KILL 1 SHARK AND 3 ATTACK SHARKS TO SURVIVE"; a kind the level
    /// asks none of is left out rather than counted as 0.
    /// </summary>
    public static string LevelMission(int sharks, int dangerSharks) =>
        "KILL " + (sharks > 0 && dangerSharks > 0 ? Count(sharks, "SHARK") + " AND " + Count(dangerSharks, "ATTACK SHARK")
            : dangerSharks > 0 ? Count(dangerSharks, "ATTACK SHARK") : Count(sharks, "SHARK")) + " TO SURVIVE";

    private static string Count(int n, string what) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "S");

    public void stoppopupgame()
    {
        popup.SetActive(false);
    }

    /// <summary>Called by a shark's damage receiver after each death.</summary>
    public void checklistofsharks(GameObject myshark)
    {
        Engine.Log.Log("checklevelcomplete");
        LevelCompletecheck();
    }

    public void LevelCompletecheck()
    {
        var store = Engine.Store;
        var mode = StoredMode();
        if (mode is GameType.GameEndless or GameType.GameAttack)
        {
            ShowKillPopup();
            return;
        }
        if (mode != GameType.GameLevels) return;

        if (currentsharks >= requiredsharks && currentdangersharks >= requireddangersharks)
        {
            int selected = store.GetInt(StoreKeys.SelectedLevel);
            // At the largest integer the next level saturates rather than wrapping to a negative one.
            if (selected >= store.GetInt(StoreKeys.HighestLevel)) store.SetInt(StoreKeys.HighestLevel, Math.Min(selected, int.MaxValue - 1) + 1);
            Invoke(nameof(LevelCompletewait), 3f);
            Engine.Log.Log("LevelComplete");
            ShowKillPopup();
            ShowFromTemplate(levelcmptxt);
            return;
        }

        Engine.Log.Log("currentsharks : " + currentsharks.ToString(CultureInfo.InvariantCulture) +
                       " requiredsharks" + requiredsharks.ToString(CultureInfo.InvariantCulture) +
                       "currentdangersharks" + currentdangersharks.ToString(CultureInfo.InvariantCulture) +
                       "requireddangersharks" + requireddangersharks.ToString(CultureInfo.InvariantCulture));
        ShowKillPopup();
    }

    private void ShowKillPopup() => ShowFromTemplate(killtext);

    private void ShowFromTemplate(GameObject template)
    {
        var copy = Instantiate(template);
        var hud = FindObject(ObjectNames.PlayerHUD);
        if (hud != null) copy.Transform.SetParent(hud.Transform, worldPositionStays: true);
    }

    /// <summary>The hand-over after a completed level.</summary>
    public void LevelCompletewait()
    {
        Engine.Store.SetInt(StoreKeys.LeveLComplete, 1);
        Engine.Scenes.LoadScene(SceneNames.LevelResults);
    }

    /// <summary>Game over: the HUD's game-over object calls it through its trigger.</summary>
    public void LevelComplete()
    {
        Engine.Log.Log("LevelComplete");
        Engine.Store.SetInt(StoreKeys.LeveLComplete, 0);
        Engine.Scenes.LoadScene(SceneNames.LevelResults);
    }

    /// <summary>One cartridge back into the current rifle, past its magazine size if need be.</summary>
    public void CountKill(bool dangerous)
    {
        if (dangerous) currentdangersharks += 1;
        else currentsharks += 1;
    }

    public void increasebullet()
    {
        var gun = gunHanddle?.CurrentGun;
        if (gun != null) gun.Clip += 1;
    }

    public void gethurtsound()
    {
        Engine.Log.Log("gethurt to shark");
        if (alertsAS != null && gethurt != null) alertsAS.PlayOneShot(gethurt);
    }

    public void sharkattackonplayer() => sharkattackonplayer(null);

    public void sharkattackonplayer(SharkRow? biter)
    {
        var attack = GetComponent<sharkattack>();
        if (attack == null) return;
        if (biter != null) attack.biter = biter;
        attack.Enabled = true;
    }

    public void stopsharkattackonplayer()
    {
        var attack = GetComponent<sharkattack>();
        if (attack != null) attack.Enabled = false;
    }

    // Tutorial hint steps: each runs on its own trigger and moves the player to the next hint a second later.

    public void directionremove()
    {
        Engine.Log.Log("hand remove");
        Invoke(nameof(removenow), 1f);
    }

    public void removenow()
    {
        aimtoshoot.SetActive(false);
        // Zoomed already: the zoom hint would wait for a press that has been and gone.
        if (Engine.Store.GetInt(StoreKeys.arrow1) == 0) handzoom.SetActive(true);
    }

    public void handzoomclick()
    {
        Engine.Log.Log("hand remove");
        Invoke(nameof(handzoomnow), 1f);
    }

    public void handzoomnow()
    {
        handzoom.SetActive(false);
        // The slider's first move passes its hint once a game; after it the hint could never leave.
        if (!slid) handzoommove.SetActive(true);
    }

    public void zoommoveclick()
    {
        Engine.Log.Log("hand remove");
        Invoke(nameof(zoommovenow), 1f);
    }

    public void zoommovenow()
    {
        handzoommove.SetActive(false);
        // A shot in the second before this (or in an earlier training game) has passed the shoot hint already.
        if (Engine.Store.GetInt(StoreKeys.arrow2) == 0) handshoot.SetActive(true);
    }

    /// <summary>Only the first move counts: the slide hint leaves once, not at every notch of the wheel.</summary>
    private void ZoomSlid(float value)
    {
        slid = true;
        if (zoomslider != null) zoomslider.onValueChanged -= ZoomSlid;
        zoommoveclick();
    }

    public void handshootclick()
    {
        Engine.Log.Log("hand remove");
        handshoot.SetActive(false);
    }
}
