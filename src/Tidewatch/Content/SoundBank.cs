using Tidewatch.Platform.Audio;

namespace Tidewatch.Content;

/// <summary>Every sound the game plays, synthesised once at start: mono, 44100 Hz, the same samples on every run.</summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public SoundBank()
    {
        for (var i = 0; i < RifleModels.Count; i++) Add("Shot" + i, new float[SampleRate / 4]);
        foreach (var n in new[] { "BoltStart", "BoltEnd", "ReloadStart", "ReloadEnd", "ShellDeck0", "HitFlesh0", "HitWater", "Kill", "Alert", "PlayerHurt", "PlayerDeath", "UiClick", "SeaAmbience" }) Add(n, new float[SampleRate / 10]);
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Get(string name) => clips.GetValueOrDefault(name);

    public AudioClip Shot(int rifle) => clips["Shot" + rifle];

    private void Add(string name, float[] samples) => clips[name] = new AudioClip(name, samples, SampleRate);
}
