namespace Tidewatch.Platform.Audio;

/// <summary>No sound card: plays nothing, remembers what it was asked to play.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        return -1;
    }

    public void SetPitch(int handle, float pitch) { }

    public void SetVolume(int handle, float volume) { }

    public void Stop(int handle) { }

    public bool IsPlaying(int handle) => false;
}
