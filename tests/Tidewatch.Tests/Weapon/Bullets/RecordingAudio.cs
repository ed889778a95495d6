/*
 * Stands in for a sound device in BulletRange, logging Play calls and ignoring later control of
 * them.
 */
using Tidewatch.Platform.Audio;

namespace Tidewatch.Tests.Weapon.Bullets;

/// <summary>An audio device that remembers what it was asked to play.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public List<(AudioClip Clip, float Volume, float Pitch)> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip, volume, pitch));
        // The handle is the count after adding, so the first is 1.
        return Played.Count;
    }

    public void SetPitch(int handle, float pitch) { }

    public void SetVolume(int handle, float volume) { }

    public void Stop(int handle) { }

    /// <summary>
    /// Even looped clips report as not playing.
    /// </summary>
    public bool IsPlaying(int handle) => false;
}
