/*
 * Records sound calls without making a sound: Play adds a voice and returns its index, which the
 * other calls take as the handle. Nothing here removes a voice, so handles stay valid and stopped
 * voices can still be counted.
 */
using Tidewatch.Platform.Audio;

namespace Tidewatch.Tests.Menus;

/// <summary>A sound device that keeps every voice it was asked for: its clip, its latest volume, whether it still sounds.</summary>
public sealed class OptionsRecordingAudio : IAudioDevice
{
    public sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public bool Loop { get; } = loop;
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    /// <summary>
    /// Loops only: a one-shot has no end here, so it would otherwise count as sounding until
    /// stopped.
    /// </summary>
    public IEnumerable<Voice> Sounding => Voices.Where(v => !v.Stopped && v.Loop);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Voices.Add(new Voice(clip, volume, loop));
        return Voices.Count - 1;
    }

    public void SetPitch(int handle, float pitch) { }

    public void SetVolume(int handle, float volume) => Voices[handle].Volume = volume;

    public void Stop(int handle) => Voices[handle].Stopped = true;

    public bool IsPlaying(int handle) => handle >= 0 && handle < Voices.Count && !Voices[handle].Stopped && Voices[handle].Loop;
}
