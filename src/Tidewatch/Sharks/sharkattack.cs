using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Tidewatch.Sharks;

/// <summary>The attack on the player while a dangerous shark is at the boat: 10 damage now, then every 0.3 s until switched off.</summary>
public class sharkattack : Behaviour, IPlayerAttack
{
    public GameObject player = null!;
    public GameObject? BodyHitFX;
    public AudioSource? gethurtAS;
    public AudioClip? gethurtsound;

    /// <summary>The species at the boat now, as the last hunter to come within reach told it.</summary>
    public SharkRow? biter;

    /// <summary>The species whose bite took the player's last health; unset while the player lives.</summary>
    public SharkRow? KilledBy { get; private set; }

    protected override void OnEnable()
    {
        // A shark still at the boat switches the attack on again every frame until the results load: a dead player
        // takes no more bites, or each of those frames would leave a fresh blood burst.
        if (PlayerDead()) return;
        Hurt();
        ShowHit();
        Invoke(nameof(attackplayer), 0.3f);
    }

    public void attackplayer()
    {
        Hurt();
        if (gethurtAS != null && gethurtsound != null) gethurtAS.PlayOneShot(gethurtsound);
        ShowHit();
        Invoke(nameof(attackplayer), 0.3f);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(attackplayer));
    }

    private void Hurt()
    {
        var damage = PlayerDamage();
        if (damage == null || damage.hp <= 0) return;
        if (damage.ApplyDamage(10, Vector3.Zero, null, 0f)) KilledBy = biter;
    }

    private bool PlayerDead() => PlayerDamage() is { hp: <= 0 };

    private DamageManager? PlayerDamage() => player.GetComponentInChildren<DamageManager>(includeInactive: true);

    private void ShowHit()
    {
        if (BodyHitFX == null) return;
        var fx = Instantiate(BodyHitFX, player.Transform.Position + player.Transform.Right, Quaternion.Identity);
        Destroy(fx, 2f);
    }
}
