using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using PlatformAnimation = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Sharks;

/// <summary>
/// A shark that moves on its own: patrols between random points, hunts the player and bites once it is within
/// reach, or keeps after a run-away target. The template picks the mode.
/// </summary>
public class EnemyNew : Behaviour
{
    /// <summary>How the shark moves.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
    public enum behavetype
    {
        patrol = 0,
        attack = 1,
        runaway = 2,
    }
#pragma warning restore CS8981

    /// <summary>Distance to the player at which a hunting shark stops and bites.</summary>
    private const float AttackReach = 5f;

    /// <summary>Fraction per second by which the shark turns towards its heading.</summary>
    private const float TurnRate = 5f;

    private const int WalkFrames = 500;
    private const int IdleFrames = 20;
    private const int PatrolExtent = 200;

    public Transform? Myself;
    public float Speed = 3f;
    public AudioClip[]? footstepSound;
    public Vector3 targetPosition;
    public int timeidle;
    public int timethink;
    public GameObject? player;
    public GameObject? runawaytarget;
    public GameObject? animal;
    public string? walkanimname;
    public string? idleanimname;
    public string? runanimname;
    public string? attackanimname;
    public behavetype bt;

    /// <summary>The species it belongs to, so a killing bite can be told by whom; a scene may leave it unset.</summary>
    public SharkRow? kind;

    // The clip player of the animal last looked at, so a frame does not search the model's components.
    private GameObject? animationOwner;
    private PlatformAnimation? animation;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player);
    }

    protected override void Update()
    {
        switch (bt)
        {
            case behavetype.patrol:
                Patrol();
                break;
            case behavetype.attack:
                Hunt();
                break;
            case behavetype.runaway:
                RunAway();
                break;
        }
    }

    private void Patrol()
    {
        if (timethink < 1)
        {
            PlayClip(idleanimname);
            if (timeidle >= 0)
            {
                timeidle -= 1;
                return;
            }
            int a = Engine.Random.Range(-PatrolExtent, PatrolExtent);
            int b = Engine.Random.Range(-PatrolExtent, PatrolExtent);
            targetPosition = new Vector3(a, 0f, b);
            timethink = WalkFrames;
            return;
        }

        timeidle = IdleFrames;
        timethink -= 1;
        PlayClip(walkanimname);
        var position = Transform.Position;
        targetPosition.Y = position.Y;
        TurnTowards(targetPosition - position);
        Transform.Position = MathUtil.MoveTowards(position, targetPosition, Speed * 0.5f * Engine.Time.deltaTime);
    }

    private void Hunt()
    {
        // A scene without a player gives the hunt nothing to go for.
        if (player == null) return;
        var target = player.Transform.Position;
        var position = Transform.Position;
        if (Vector3.Distance(target, position) <= AttackReach)
        {
            ClassWide.GetAs<IAttackAlarm>()?.sharkattackonplayer(kind);
            PlayClip(attackanimname);
            return;
        }

        PlayClip(runanimname);
        TurnTowards(target - position);
        Transform.Position = MathUtil.MoveTowards(position, target, Speed * Engine.Time.deltaTime);
    }

    private void RunAway()
    {
        if (runawaytarget == null) return;
        targetPosition = runawaytarget.Transform.Position;
        PlayClip(runanimname);
        var position = Transform.Position;
        targetPosition.Y = position.Y;
        TurnTowards(targetPosition - position);
        Transform.Position = MathUtil.MoveTowards(position, targetPosition, Speed * Engine.Time.deltaTime);
    }

    private void TurnTowards(Vector3 direction)
    {
        // Standing on the destination there is no heading to turn to: the shark keeps its facing.
        if (MathUtil.Normalized(direction) == Vector3.Zero) return;
        var look = MathUtil.LookRotation(direction);
        Transform.Rotation = MathUtil.Lerp(Transform.Rotation, look, TurnRate * Engine.Time.deltaTime);
    }

    private void PlayClip(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return;
        var clips = AnimationOfAnimal();
        clips?.Play(clipName);
    }

    private PlatformAnimation? AnimationOfAnimal()
    {
        if (animal == null) return null;
        if (!ReferenceEquals(animal, animationOwner) || animation == null || animation.IsDestroyed)
        {
            animationOwner = animal;
            animation = animal.GetComponent<PlatformAnimation>();
        }
        return animation;
    }
}
