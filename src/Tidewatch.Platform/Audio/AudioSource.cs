using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Audio;

/// <summary>Plays clips from its object: one looping or single clip, plus any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots of a time-following source whose pitch is kept in step; older ones play out as they started.</summary>
    private const int TrackedOneShots = 4;

    private int handle = -1;

    public AudioClip? clip;

    public float volume = 1f;

    private float currentPitch = 1f;

    public bool loop;

    public bool playOnAwake;

    /// <summary>0 flat, 1 fully positional (quieter with distance from the listener).</summary>
    public float spatialBlend;

    /// <summary>
    /// A game sound that plays slower in slow motion: the device gets <see cref="pitch"/> times the time scale, and at
    /// time scale 0 the sound holds until time runs again. Off for menus and music, and for sources whose owner sets
    /// the pitch from the time scale itself.
    /// </summary>
    public bool followTimeScale;

    private readonly int[] oneShots = [-1, -1, -1, -1];
    private int nextOneShot;
    private float appliedScale = 1f;

    public float pitch
    {
        get => currentPitch;
        set
        {
            currentPitch = value;
            if (handle >= 0) Engine.Audio.SetPitch(handle, DevicePitch(appliedScale));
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
        float scale = Scale();
        handle = Engine.Audio.Play(clip, volume, DevicePitch(scale), loop);
        if (scale == 0f && handle >= 0) Engine.Audio.SetPaused(handle, true);
        appliedScale = scale;
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        float scale = Scale();
        int shot = Engine.Audio.Play(oneShot, volume * volumeScale, DevicePitch(scale), false);
        if (!followTimeScale || shot < 0) return;
        if (scale == 0f) Engine.Audio.SetPaused(shot, true);
        oneShots[nextOneShot] = shot;
        nextOneShot = (nextOneShot + 1) % TrackedOneShots;
        // what plays already follows the scale it started at
        if (handle < 0) appliedScale = scale;
    }

    public void Stop()
    {
        if (handle < 0) return;
        Engine.Audio.Stop(handle);
        handle = -1;
    }

    protected internal override void Update()
    {
        if (!followTimeScale) return;
        float scale = Engine.Time.timeScale;
        if (scale == appliedScale) return;
        var audio = Engine.Audio;
        bool hold = scale == 0f, held = appliedScale == 0f;
        appliedScale = scale;
        Follow(audio, handle, scale, hold, held);
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i] < 0) continue;
            if (!held && !audio.IsPlaying(oneShots[i])) oneShots[i] = -1;
            else Follow(audio, oneShots[i], scale, hold, held);
        }
    }

    private void Follow(IAudioDevice audio, int playing, float scale, bool hold, bool held)
    {
        if (playing < 0) return;
        if (hold != held) audio.SetPaused(playing, hold);
        if (!hold) audio.SetPitch(playing, DevicePitch(scale));
    }

    private float Scale() => followTimeScale ? Engine.Time.timeScale : 1f;

    private float DevicePitch(float scale) => followTimeScale && scale > 0f ? currentPitch * scale : currentPitch;
}
