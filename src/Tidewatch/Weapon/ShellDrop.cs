/*
 * Plays a random sound and spawns a short-lived particle effect on each collision, the two working
 * independently, while Update keeps the sound's pitch equal to the time scale.
 */
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>An ejected shell: a tink on every bounce, slowed with the game's time scale.</summary>
public class ShellDrop : Behaviour
{
    public AudioSource? audiosource;
    public GameObject? ParticleHit;
    public AudioClip[] Sounds = [];

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source != null && Sounds.Length > 0) audiosource = source;
    }

    protected override void Update()
    {
        if (audiosource != null) audiosource.pitch = Engine.Time.timeScale;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Sounds is checked again because audiosource may have been assigned directly, without
        // passing the test in Start.
        if (audiosource != null && Sounds.Length > 0) audiosource.PlayOneShot(Sounds[Engine.Random.Range(0, Sounds.Length)]);
        if (ParticleHit != null)
        {
            var fx = Instantiate(ParticleHit, Transform.Position, Transform.Rotation);
            Destroy(fx, 3f);
        }
    }
}
