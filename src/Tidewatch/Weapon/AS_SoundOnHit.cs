using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>A one-shot hit sound that follows slow motion: it never starts below half pitch, then tracks the time scale.</summary>
public class AS_SoundOnHit : Behaviour
{
    public AudioSource? audiosource;
    public AudioClip[] Sounds = [];

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source == null || Sounds == null || Sounds.Length == 0) return;
        audiosource = source;
        audiosource.pitch = Engine.Time.timeScale;
        audiosource.spatialBlend = 1.0f;
        if (audiosource.pitch < 0.5f) audiosource.pitch = 0.5f;
        audiosource.PlayOneShot(Sounds[Engine.Random.Range(0, Sounds.Length)], 1.0f);
    }

    protected override void Update()
    {
        if (audiosource != null && Sounds != null && Sounds.Length > 0) audiosource.pitch = Engine.Time.timeScale;
    }
}
