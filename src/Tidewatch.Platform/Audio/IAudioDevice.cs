namespace Tidewatch.Platform.Audio;

/// <summary>Where audio sources send their sounds. The desktop plugs in a real device; headless runs stay silent.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; returns a handle for later pitch and stop calls, or -1.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetPitch(int handle, float pitch);

    void SetVolume(int handle, float volume);

    void Stop(int handle);

    /// <summary>Holds a sound where it is, or lets it go on; a device that cannot hold one leaves it playing.</summary>
    void SetPaused(int handle, bool paused) { }

    bool IsPlaying(int handle);
}
