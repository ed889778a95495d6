using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;

namespace Tidewatch.Level;

/// <summary>The game HUD: health bar, one icon per loaded cartridge, and the game-over switch on an empty rifle.</summary>
public class PlayerHUD : Behaviour
{
    public GameObject? Player;
    public GameObject GameOver = null!;
    public DamageManager? damageManager;
    public GunHanddle? gunHanddle;
    public List<GameObject> bullets = new();
    public UISlider HpSlider = null!;

    protected override void Start()
    {
        if (Player != null) TakeParts(Player);
    }

    protected override void Update()
    {
        if (Player == null)
        {
            Player = FindWithTag(Tags.Player);
            // Take the rig's parts with it: a rig found late would otherwise leave the health and rack empty for good.
            if (Player != null) TakeParts(Player);
            return;
        }

        if (damageManager != null) HpSlider.value = damageManager.hp;

        var gun = gunHanddle?.CurrentGun;
        if (gun == null) return;
        for (int i = 0; i < bullets.Count; i++) bullets[i].SetActive(i < gun.Clip);
        // A reload the player asked for empties the magazine before it refills it; that is no empty rifle.
        if (gun.Clip <= 0 && !gun.PlayerReloading) GameOver.SetActive(true);
    }

    private void TakeParts(GameObject player)
    {
        damageManager = player.GetComponentInChildren<DamageManager>(includeInactive: true);
        gunHanddle = player.GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    /// <summary>Button action: play the scene again.</summary>
    public void Tryagain()
    {
        Engine.Scenes.ReloadActiveScene();
    }

    /// <summary>Button action: leave the game.</summary>
    public void Quit()
    {
        Engine.Quit();
    }
}
