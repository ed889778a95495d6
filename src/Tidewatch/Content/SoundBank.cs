using Tidewatch.Platform.Audio;

namespace Tidewatch.Content;

/// <summary>
/// Every sound the game plays, synthesised once at start: mono, 44100 Hz, the same samples on every run, peaks
/// at 0.85. Clips are found by name ("Shot0".."Shot4", "BoltStart", "ShellDeck0"...) or through the typed properties.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;
    public const float Peak = 0.85f;

    public static readonly IReadOnlyList<string> Names =
    [
        "Shot0", "Shot1", "Shot2", "Shot3", "Shot4", "BoltStart", "BoltEnd", "ReloadStart", "ReloadEnd",
        "ShellDeck0", "ShellDeck1", "ShellDeck2", "HitFlesh0", "HitFlesh1", "HitFlesh2", "HitWater", "Kill", "Alert",
        "PlayerHurt", "PlayerDeath", "UiClick", "SeaAmbience",
    ];

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public SoundBank()
    {
        for (var i = 0; i < Names.Count; i++)
        {
            var name = Names[i];
            var synth = new SoundSynth(SampleRate, (uint)(0x51F15EEDu + i * 7919u));
            var samples = SoundRecipes.Make(name, synth);
            if (name != "SeaAmbience") synth.FadeEnds(samples);
            SoundSynth.Normalize(samples, name == "SeaAmbience" ? 0.5f : Peak);
            clips[name] = new AudioClip(name, samples, SampleRate);
        }
        ShellDeck = [clips["ShellDeck0"], clips["ShellDeck1"], clips["ShellDeck2"]];
        HitFlesh = [clips["HitFlesh0"], clips["HitFlesh1"], clips["HitFlesh2"]];
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>The clip of that name, or null when there is none: for tools listing the bank; the game uses the typed clips.</summary>
    public AudioClip? Get(string name) => clips.GetValueOrDefault(name);

    /// <summary>The shot of rifle <paramref name="rifle"/> (0..4).</summary>
    public AudioClip Shot(int rifle) => clips["Shot" + Math.Clamp(rifle, 0, RifleModels.Count - 1)];

    public AudioClip BoltStart => clips["BoltStart"];

    public AudioClip BoltEnd => clips["BoltEnd"];

    public AudioClip ReloadStart => clips["ReloadStart"];

    public AudioClip ReloadEnd => clips["ReloadEnd"];

    /// <summary>Brass on the deck; pick one at random per shell.</summary>
    public AudioClip[] ShellDeck { get; }

    /// <summary>Bullet into a shark; pick one at random per hit.</summary>
    public AudioClip[] HitFlesh { get; }

    public AudioClip HitWater => clips["HitWater"];

    public AudioClip Kill => clips["Kill"];

    public AudioClip Alert => clips["Alert"];

    public AudioClip PlayerHurt => clips["PlayerHurt"];

    public AudioClip PlayerDeath => clips["PlayerDeath"];

    public AudioClip UiClick => clips["UiClick"];

    /// <summary>A few seconds of waves that loop without a seam.</summary>
    public AudioClip SeaAmbience => clips["SeaAmbience"];
}
