using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Weapon;

namespace Tidewatch.Damage;

/// <summary>
/// Health and death of a shark or of the player. A dead shark leaves a dead body posed like it, which takes the
/// bullet's push on the struck part; a dead player (or anything without a dead body) fails the game 3 s later.
/// </summary>
public class DamageManager : Behaviour
{
    public List<GameObject> deadbody = new();
    public float DeadBodyLifeTime = 60f;
    public List<AudioClip> hitsound = new();
    public int hp = 100;
    public int GiveScore = 10;
    public float distancedamage;
    public bool IsPlayer;
    public int deadsuffix;
    public Vector3 hitvelocity;
    public GameObject? hitobject;
    public Vector3 hitpoint;
    public AudioSource? hitaudiosource;
    public bool playercheck;

    protected override void Start()
    {
        playercheck = false;
    }

    protected override void Update()
    {
        if (hp <= 0) Dead(deadsuffix);
    }

    /// <summary>The kill rewards outside the training game: a cartridge back and the score.</summary>
    public virtual void AfterDead(int suffix)
    {
        ClassWide.GetAs<IKillBook>()?.increasebullet();
        // The scene's score display; a scene without one skips the score step.
        var score = FindObjectOfType<IScoreDisplay>();
        score?.AddScore(GiveScore, distancedamage, suffix);
    }

    /// <summary>Takes a hit without a body-part code; the last code stays. Returns whether the target is dead.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance)
    {
        if (hp <= 0) return true;
        hitvelocity = velosity;
        hitobject = hit;
        return TakeHit(damage, distance);
    }

    /// <summary>Takes a hit on a body part. Returns whether the target is dead.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance, int suffix)
    {
        if (hp <= 0) return true;
        hitvelocity = velosity;
        hitobject = hit;
        deadsuffix = suffix;
        return TakeHit(damage, distance);
    }

    private bool TakeHit(int damage, float distance)
    {
        // Listeners see the new hit and the old health.
        SendMessage("OnHit");
        distancedamage = distance;
        hp -= damage;
        return hp <= 0;
    }

    /// <summary>The death; runs from the frame step while health is used up.</summary>
    public void Dead(int suffix)
    {
        if (deadbody.Count == 0)
        {
            DieWithoutBody();
            return;
        }

        var template = deadbody[Engine.Random.Range(0, deadbody.Count)];
        var body = Instantiate(template, Transform.Position, Transform.Rotation);
        CopyTransformsRecurse(Transform, body.Transform);

        if (IsPlayer)
        {
            Engine.Store.SetInt(StoreKeys.LeveLComplete, 0);
            Engine.Scenes.LoadScene(SceneNames.LevelResults);
            Destroy(body, DeadBodyLifeTime);
            return;
        }

        var gcs = ClassWide.GetAs<IKillBook>();
        if (CompareTag(Tags.Enemy))
        {
            if (gcs != null)
            {
                gcs.CountKill(dangerous: true);
                gcs.gethurtsound();
                gcs.stopsharkattackonplayer();
            }
            Engine.Log.Log("Iam Enemy");
        }
        else
        {
            if (gcs != null)
            {
                gcs.CountKill(dangerous: false);
                gcs.gethurtsound();
            }
            Engine.Log.Log("Iam not Enemy");
        }

        GameObject.SetActive(false);

        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Training) != 0) AfterDead(suffix);
        else Engine.Log.Log("Training Complete");

        // Saturates at the largest integer rather than wrapping negative.
        store.SetInt(StoreKeys.Kills, Math.Min(store.GetInt(StoreKeys.Kills), int.MaxValue - 1) + 1);
        gcs?.checklistofsharks(GameObject);

        Destroy(body, DeadBodyLifeTime);
    }

    private void DieWithoutBody()
    {
        if (!playercheck)
        {
            playercheck = true;
            if (hitaudiosource != null && hitsound.Count > 0) hitaudiosource.PlayOneShot(hitsound[0]);
        }

        if (IsPlayer)
        {
            var controller = FindObject(ObjectNames.GameController);
            var attack = controller?.GetComponent<IPlayerAttack>();
            if (attack != null) attack.Enabled = false;
        }

        Invoke(nameof(LevelFailedwait), 3f);
    }

    /// <summary>Poses the dead body like the live shark, part by part by name, and pushes the struck part.</summary>
    public void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.Rotation = src.Rotation;
        dst.Position = src.Position;

        // By index: an effect moved over from the live shark joins dst's children during the walk.
        for (int n = 0; n < dst.ChildCount; n++)
        {
            var c = dst.GetChild(n);
            var s = DirectChild(src, c.GameObject.Name);
            if (s == null) continue;
            var fx = DirectChild(src, ObjectNames.StuckEffect);
            if (fx != null) fx.SetParent(dst, worldPositionStays: true);
            CopyTransformsRecurse(s, c);
        }

        if (hitobject != null && dst.GameObject.Name == hitobject.Name)
        {
            // The action camera turns to the struck part once it can look at one; without it the step is skipped.
            if (ClassWide.GetAs<IActionCamera>() is { } actionCam) actionCam.ObjectLookAt = dst.GameObject;
            PushPart(dst.GameObject);
        }
    }

    private void PushPart(GameObject part)
    {
        var body = part.GetComponent<Rigidbody>();
        body?.AddForce(hitvelocity, ForceMode.Impulse);
    }

    private static Transform? DirectChild(Transform parent, string name)
    {
        for (int n = 0; n < parent.ChildCount; n++)
        {
            var ch = parent.GetChild(n);
            if (ch.GameObject.Name == name) return ch;
        }
        return null;
    }

    /// <summary>The failed hand-over after a death without a dead body.</summary>
    public void LevelFailedwait()
    {
        Engine.Store.SetInt(StoreKeys.LeveLComplete, 0);
        Engine.Scenes.LoadScene(SceneNames.LevelResults);
    }
}
