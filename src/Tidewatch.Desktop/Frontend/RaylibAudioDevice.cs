/*
 * Plays mono clips and lets callers steer each play through an integer handle. Play gets the
 * clip's voices from Upload, lets Pick choose one, raises its generation and packs that with the
 * voice's index. The other calls go back through Find, which turns down a handle whose generation
 * is out of date. Update must run regularly, or loops fall silent at their end. Dispose unloads
 * the voices before it closes the device.
 */
using Raylib_cs;
using Tidewatch.Platform.Audio;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Sounds through raylib's mixer. A clip is uploaded once; each clip owns a few voices (the sound and aliases of it) so
/// one-shots overlap. A handle names one voice for one play: once the voice is reused, the old handle goes quiet.
/// Looping plays are restarted when they end (see <see cref="Update"/>).
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>
    /// Voice.Id is the index into this list and handles carry it, so entries must not be removed or
    /// reordered while the device is open.
    /// </summary>
    private readonly List<Voice> voices = new();
    private readonly List<ClipVoices> clips = new();

    private RaylibAudioDevice() { }

    /// <summary>Opens the default output; null when there is none (no sound card, no server), with raylib and ALSA kept quiet.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            // The finally block sets the level to Error on each way out; it does not bring back
            // the level from before the call.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            using (StderrSilencer.Begin()) Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            return new RaylibAudioDevice();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.Samples.Length == 0) return -1;
        var set = Upload(clip);
        var voice = set.Pick();
        // 15 bits keep the packed handle non-negative, and the count wraps from 32767 to 0. Voice
        // 5 at generation 3 gives 3 * 65536 + 5 = 196613.
        voice.Generation = (voice.Generation + 1) & 0x7FFF;
        voice.Loop = loop;
        voice.Stopped = false;
        voice.Paused = false;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(voice.Sound);
        voice.StartedAt = ++playCounter;
        return (voice.Generation << 16) | voice.Id;
    }

    private long playCounter;

    public void SetPitch(int handle, float pitch)
    {
        if (Find(handle) is { } v) Raylib.SetSoundPitch(v.Sound, pitch > 0f ? pitch : 1f);
    }

    public void SetVolume(int handle, float volume)
    {
        if (Find(handle) is { } v) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(int handle)
    {
        if (Find(handle) is not { } v) return;
        // Stopped makes Find refuse this handle from now on; clearing Loop and Paused lets Pick
        // see the voice as free.
        v.Stopped = true;
        v.Loop = false;
        v.Paused = false;
        Raylib.StopSound(v.Sound);
    }

    /// <summary>
    /// A loop counts as playing even in the gap before Update restarts it, and so does a paused
    /// voice, which raylib reports as not playing.
    /// </summary>
    public bool IsPlaying(int handle) => Find(handle) is { } v && (v.Loop || v.Paused || Raylib.IsSoundPlaying(v.Sound));

    public void SetPaused(int handle, bool paused)
    {
        if (Find(handle) is not { } v || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    /// <summary>Once a frame: restarts looping voices that ran out.</summary>
    public void Update()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Loop && !v.Stopped && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    /// <summary>
    /// Rejects the -1 that Play returns for an empty clip. A one-shot that has run out is still
    /// found until its voice is stopped or reused.
    /// </summary>
    private Voice? Find(int handle)
    {
        if (handle < 0) return null;
        int id = handle & 0xFFFF;
        if (id >= voices.Count) return null;
        var v = voices[id];
        return v.Generation == (handle >> 16) && !v.Stopped ? v : null;
    }

    private ClipVoices Upload(AudioClip clip)
    {
        // The clip may carry voices of another device, whose ids mean nothing in this list, so the
        // owner is checked.
        if (clip.DeviceHandle is ClipVoices cached && cached.Owner == this) return cached;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var set = new ClipVoices(this);
        for (int i = 0; i < VoicesPerClip; i++)
        {
            // Aliases share the first sound's sample data and have their own playback state, so
            // four voices cost one upload.
            var v = new Voice { Id = voices.Count, Sound = i == 0 ? sound : Raylib.LoadSoundAlias(sound), IsAlias = i > 0 };
            voices.Add(v);
            set.Voices[i] = v;
        }
        clips.Add(set);
        clip.DeviceHandle = set;
        return set;
    }

    public void Dispose()
    {
        // Aliases go first, since they point at sample data that unloading the sound frees.
        foreach (var v in voices)
        {
            if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
        }
        foreach (var v in voices)
        {
            if (!v.IsAlias) Raylib.UnloadSound(v.Sound);
        }
        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        public int Id;
        public Sound Sound;
        public bool IsAlias;
        public int Generation;
        public bool Loop;
        /// <summary>
        /// Starts true because handle 0 would otherwise match voice 0 at generation 0 before its
        /// first play.
        /// </summary>
        public bool Stopped = true;
        public bool Paused;
        public long StartedAt;
    }

    private sealed class ClipVoices(RaylibAudioDevice owner)
    {
        public readonly RaylibAudioDevice Owner = owner;
        public readonly Voice[] Voices = new Voice[VoicesPerClip];

        /// <summary>A free voice, or else the one that started longest ago.</summary>
        public Voice Pick()
        {
            Voice oldest = Voices[0];
            foreach (var v in Voices)
            {
                if (!v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) return v;
                // Update's restarts leave StartedAt alone, so a long-running loop counts as old
                // and can be the one cut off when all four voices are busy.
                if (v.StartedAt < oldest.StartedAt) oldest = v;
            }
            Raylib.StopSound(oldest.Sound);
            return oldest;
        }
    }
}
