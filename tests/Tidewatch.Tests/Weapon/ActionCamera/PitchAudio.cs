/*
 * Makes no sound: Play adds an entry to Plays and returns its index as the handle, and the two
 * setters overwrite that entry. No method here removes entries, so a handle keeps pointing at its
 * own play.
 */
using Tidewatch.Platform.Audio;

namespace Tidewatch.Tests.Weapon.ActionCamera;

/// <summary>A device that keeps each play's latest pitch and whether it is held.</summary>
public sealed class PitchAudio : IAudioDevice
{
    public List<(float Pitch, bool Paused)> Plays { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Plays.Add((pitch, false));
        return Plays.Count - 1;
    }

    public void SetPitch(int handle, float pitch) => Plays[handle] = (pitch, Plays[handle].Paused);

    public void SetPaused(int handle, bool paused) => Plays[handle] = (Plays[handle].Pitch, paused);

    public void SetVolume(int handle, float volume) { }

    public void Stop(int handle) { }

    public bool IsPlaying(int handle) => true;
}
