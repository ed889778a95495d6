using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;

namespace Tidewatch.Settings;

/// <summary>
/// The sound device as the game's effects reach it: every play and volume is scaled by the effects volume, and
/// loops already sounding follow a change at once. The music goes to <see cref="Inner"/> straight, at its own volume.
/// It stands in for whatever device the host gave the engine (<see cref="Attach"/>).
/// </summary>
public sealed class OptionsAudioBus : IAudioDevice
{
    // Past this many remembered loops the silent ones are dropped, so a long run never piles them up.
    private const int LoopsKept = 64;

    private readonly Dictionary<int, float> loops = new();
    private readonly List<int> stale = new();
    private float effects = 1f;

    /// <summary>The device underneath; silent until attached.</summary>
    public IAudioDevice Inner { get; private set; } = new NullAudioDevice();

    /// <summary>Grows each time the device underneath changes; what was playing on the old one is gone.</summary>
    public int InnerVersion { get; private set; }

    public float EffectsVolume
    {
        get => effects;
        set
        {
            value = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            if (value == effects) return;
            effects = value;
            foreach (var (handle, volume) in loops)
            {
                if (Inner.IsPlaying(handle)) Inner.SetVolume(handle, volume * effects);
                else stale.Add(handle);
            }
            DropStale();
        }
    }

    /// <summary>Puts the bus between the engine and its device, once; a device the host or a test set since is taken in.</summary>
    public void Attach(Engine engine)
    {
        if (ReferenceEquals(engine.Audio, this)) return;
        Inner = engine.Audio;
        loops.Clear();
        InnerVersion++;
        engine.Audio = this;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int handle = Inner.Play(clip, volume * effects, pitch, loop);
        if (loop && handle >= 0)
        {
            if (loops.Count >= LoopsKept) Prune();
            loops[handle] = volume;
        }
        return handle;
    }

    public void SetPitch(int handle, float pitch) => Inner.SetPitch(handle, pitch);

    public void SetVolume(int handle, float volume)
    {
        if (loops.ContainsKey(handle)) loops[handle] = volume;
        Inner.SetVolume(handle, volume * effects);
    }

    public void Stop(int handle)
    {
        loops.Remove(handle);
        Inner.Stop(handle);
    }

    public bool IsPlaying(int handle) => Inner.IsPlaying(handle);

    public void SetPaused(int handle, bool paused) => Inner.SetPaused(handle, paused);

    private void Prune()
    {
        foreach (var handle in loops.Keys)
        {
            if (!Inner.IsPlaying(handle)) stale.Add(handle);
        }
        DropStale();
    }

    private void DropStale()
    {
        for (int i = 0; i < stale.Count; i++) loops.Remove(stale[i]);
        stale.Clear();
    }
}
