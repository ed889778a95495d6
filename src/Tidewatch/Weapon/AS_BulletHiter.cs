/*
 * Turns a bullet strike into short-lived scene objects. OnHit spawns up to three optional effects,
 * skipping each whose prefab is null, and gives each a timed destroy so they don't pile up. It
 * plays no sound: a caller wanting one must also call AddAudio, which hands the zone's clips to an
 * AS_SoundOnHit on a new object.
 */
using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>A part of a target that bullets can strike: impact effects and a hit sound; the damaging zones add damage.</summary>
public class AS_BulletHiter : Behaviour
{
    public bool ParticleSticky = true;
    public GameObject? ParticleHit;
    public GameObject? ParticleFlow;
    public float ParticleLifeTime = 5.0f;
    public float ParticleParticleFlowLifeTime = 5.0f;
    public GameObject? RootObject;
    public GameObject? DecayFX;
    public float DecayDuration = 10.0f;
    public int Suffix;
    public AudioClip[] Sounds = [];
    public bool HasAction = true;
    public float BaseActionDistance;

    private const float SoundLifeTime = 3.0f;

    protected override void Awake()
    {
        if (RootObject == null) RootObject = Transform.Root.GameObject;
    }

    /// <summary>The bullet processed a hit on this zone: leave the impact effects.</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (DecayFX != null)
        {
            var decay = Instantiate(DecayFX, hit.point, Quaternion.Identity);
            // Aims along the bullet's flight, tipped downward: a level forward of (0, 0, 1)
            // becomes (0, -0.2, 1), about 11 degrees below level.
            decay.Transform.Rotation = MathUtil.LookRotation(bullet.Transform.Forward - new Vector3(0f, 0.2f, 0f));
            Destroy(decay, DecayDuration);
        }
        if (ParticleHit != null)
        {
            var struck = hit.transform != null ? hit.transform.Rotation : Quaternion.Identity;
            var fx = Instantiate(ParticleHit, hit.point, struck);
            // Replaces the spawn rotation, so the effect faces out of the struck surface.
            fx.Transform.Rotation = MathUtil.LookRotation(hit.normal);
            if (ParticleSticky)
            {
                // Parenting to the zone keeps the effect on a moving target.
                fx.Transform.SetParent(Transform);
                fx.Name = ObjectNames.StuckEffect;
            }
            Destroy(fx, ParticleLifeTime);
        }
        if (ParticleFlow != null)
        {
            var struck = hit.transform != null ? hit.transform.Rotation : Quaternion.Identity;
            // Starts at the zone's own position, not the hit point, then travels with the bullet
            // as its child.
            var flow = Instantiate(ParticleFlow, Transform.Position, struck);
            flow.Transform.SetParent(bullet.Transform);
            Destroy(flow, ParticleParticleFlowLifeTime);
        }
    }

    /// <summary>Plays one of this zone's hit sounds at a point, from a short-lived sound object.</summary>
    public void AddAudio(Vector3 point)
    {
        var go = GameObject.Scene.CreateObject("SoundHit");
        go.Transform.Position = point;
        go.AddComponent<AudioSource>();
        var sound = go.AddComponent<AS_SoundOnHit>();
        // Must be set before the component's Start, which picks the clip; an empty array leaves
        // the object silent.
        sound.Sounds = Sounds;
        Destroy(go, SoundLifeTime);
    }
}
