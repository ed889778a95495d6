using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Audio;

/// <summary>Plays clips from its object: one looping or single clip, plus any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private int handle = -1;

    public AudioClip? clip;

    public float volume = 1f;

    private float currentPitch = 1f;

    public bool loop;

    public bool playOnAwake;

    /// <summary>0 flat, 1 fully positional (quieter with distance from the listener).</summary>
    public float spatialBlend;

    public float pitch
    {
        get => currentPitch;
        set
        {
            currentPitch = value;
            if (handle >= 0) Engine.Audio.SetPitch(handle, value);
        }
    }

    public bool isPlaying => handle >= 0 && Engine.Audio.IsPlaying(handle);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        if (clip == null) return;
        Stop();
        handle = Engine.Audio.Play(clip, volume, currentPitch, loop);
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => Engine.Audio.Play(oneShot, volume * volumeScale, currentPitch, false);

    public void Stop()
    {
        if (handle < 0) return;
        Engine.Audio.Stop(handle);
        handle = -1;
    }
}
