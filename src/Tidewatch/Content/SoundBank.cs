using Tidewatch.Platform.Audio;

namespace Tidewatch.Content;

/// <summary>
/// Every sound the game plays, synthesised once at start: mono, 44100 Hz, the same samples on every run, peaks
/// at 0.85. Clips are found by name ("Shot0".."Shot4", "BoltStart", "ShellDeck0"...) or through the typed properties.
/// The two music loops take longer to make than all the rest, so they are made on workers the first time they are
/// asked for (<see cref="Music"/>) and are there once ready; nothing waits for them.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;
    public const float Peak = 0.85f;

    public static readonly IReadOnlyList<string> Names =
    [
        "Shot0", "Shot1", "Shot2", "Shot3", "Shot4", "BoltStart", "BoltEnd", "ReloadStart", "ReloadEnd",
        "ShellDeck0", "ShellDeck1", "ShellDeck2", "HitFlesh0", "HitFlesh1", "HitFlesh2", "HitWater", "Kill", "Alert",
        "PlayerHurt", "PlayerDeath", "UiClick", "SeaAmbience", "Hover", "Click", "Tick", "Coin",
    ];

    /// <summary>The music loops: the menus' and the quieter one of play.</summary>
    public static readonly IReadOnlyList<string> MusicNames = ["MenuMusic", "PlayMusic"];

    // Menu sounds sit under the guns and the sea: a hover is a soft touch, a tick is tiny.
    private static readonly Dictionary<string, float> Peaks = new(StringComparer.Ordinal)
    {
        ["SeaAmbience"] = 0.5f, ["Hover"] = 0.4f, ["Click"] = 0.6f, ["Tick"] = 0.35f, ["Coin"] = 0.6f,
    };

    private readonly object musicGate = new();
    private Task<AudioClip>[]? music;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public SoundBank()
    {
        for (var i = 0; i < Names.Count; i++)
        {
            var name = Names[i];
            var synth = new SoundSynth(SampleRate, (uint)(0x51F15EEDu + i * 7919u));
            var samples = SoundRecipes.Make(name, synth);
            if (name != "SeaAmbience") synth.FadeEnds(samples);
            SoundSynth.Normalize(samples, Peaks.GetValueOrDefault(name, Peak));
            clips[name] = new AudioClip(name, samples, SampleRate);
        }
        ShellDeck = [clips["ShellDeck0"], clips["ShellDeck1"], clips["ShellDeck2"]];
        HitFlesh = [clips["HitFlesh0"], clips["HitFlesh1"], clips["HitFlesh2"]];
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>The clip of that name (a music loop once it is ready), or null when there is none.</summary>
    public AudioClip? Get(string name) => clips.GetValueOrDefault(name) ?? ReadyMusic(MusicIndex(name));

    /// <summary>
    /// The music loop of that name, or null while it is still being made (the first call starts making both) or
    /// when there is no such loop. Cheap enough to ask every frame.
    /// </summary>
    public AudioClip? Music(string name)
    {
        int index = MusicIndex(name);
        if (index < 0) return null;
        PrepareMusic();
        return ReadyMusic(index);
    }

    /// <summary>Starts making the music loops on workers, once.</summary>
    public void PrepareMusic()
    {
        if (Volatile.Read(ref music) != null) return;
        lock (musicGate)
        {
            if (music != null) return;
            var made = new Task<AudioClip>[MusicNames.Count];
            for (int i = 0; i < made.Length; i++)
            {
                var name = MusicNames[i];
                var seed = (uint)(0x7A1DE5u + i * 104729u);
                made[i] = Task.Run(() => new AudioClip(name, MusicRecipes.Make(name, new SoundSynth(SampleRate, seed)), SampleRate));
            }
            Volatile.Write(ref music, made);
        }
    }

    /// <summary>Completes when both loops are made (starting them if need be); for tests and tools.</summary>
    public Task MusicReady
    {
        get
        {
            PrepareMusic();
            return Task.WhenAll(music!);
        }
    }

    private static int MusicIndex(string name)
    {
        for (int i = 0; i < MusicNames.Count; i++)
        {
            if (MusicNames[i] == name) return i;
        }
        return -1;
    }

    private AudioClip? ReadyMusic(int index)
    {
        if (index < 0) return null;
        var made = Volatile.Read(ref music);
        return made != null && made[index].IsCompletedSuccessfully ? made[index].Result : null;
    }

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

    /// <summary>The menus' button sounds, a counter's tick and the shop's coin.</summary>
    public AudioClip Hover => clips["Hover"];

    public AudioClip Click => clips["Click"];

    public AudioClip Tick => clips["Tick"];

    public AudioClip Coin => clips["Coin"];

    /// <summary>A few seconds of waves that loop without a seam.</summary>
    public AudioClip SeaAmbience => clips["SeaAmbience"];
}
