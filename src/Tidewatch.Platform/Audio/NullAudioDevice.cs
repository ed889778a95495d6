namespace Tidewatch.Platform.Audio;

/// <summary>
/// No sound card: plays nothing and keeps nothing. Headless runs and silent desktops play for hours, so a record
/// of every sound would only grow.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => -1;

    public void SetPitch(int handle, float pitch) { }

    public void SetVolume(int handle, float volume) { }

    public void Stop(int handle) { }

    public bool IsPlaying(int handle) => false;
}
