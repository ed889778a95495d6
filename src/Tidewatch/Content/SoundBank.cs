using System.Globalization;
using System.Text;
using Tidewatch.Platform.Audio;

namespace Tidewatch.Content;

/// <summary>
/// Every sound the game plays, synthesised once at start from <see cref="SoundTable"/>: mono, 44100 Hz, the same
/// samples on every run, each seeded by its own name. Clips are found by name (a rifle row's shot, "BoltStart",
/// "ShellDeck0"...) or through the typed properties. The two music loops take longer to make than all the rest, so
/// they are made on workers the first time they are asked for (<see cref="Music"/>) and are there once ready;
/// nothing waits for them.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>The loudest sample of a sound whose row names no peak of its own.</summary>
    public const float Peak = 0.85f;

    /// <summary>The sounds' names, in table order.</summary>
    public static readonly IReadOnlyList<string> Names = [.. SoundTable.Sounds.Select(r => r.Name)];

    /// <summary>The music loops: the menus' and the quieter one of play.</summary>
    public static readonly IReadOnlyList<string> MusicNames = [.. SoundTable.Music.Select(r => r.Name)];

    private readonly IReadOnlyList<SoundRow> musicRows;
    private readonly object musicGate = new();
    private Task<AudioClip>[]? music;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The game's sounds and music.</summary>
    public SoundBank() : this(SoundTable.Sounds, SoundTable.Music)
    {
    }

    /// <summary>
    /// A bank of the given rows; the sounds are made now, the music when first asked for. Throws when a sound the
    /// game plays by its typed property is missing.
    /// </summary>
    public SoundBank(IReadOnlyList<SoundRow> sounds, IReadOnlyList<SoundRow> music)
    {
        foreach (var row in sounds) clips[row.Name] = Make(row);
        musicRows = music;
        BoltStart = Required("BoltStart");
        BoltEnd = Required("BoltEnd");
        ReloadStart = Required("ReloadStart");
        ReloadEnd = Required("ReloadEnd");
        ShellDeck = [Required("ShellDeck0"), Required("ShellDeck1"), Required("ShellDeck2")];
        HitFlesh = [Required("HitFlesh0"), Required("HitFlesh1"), Required("HitFlesh2")];
        HitWater = Required("HitWater");
        Kill = Required("Kill");
        MarkerBody = Required("MarkerBody");
        MarkerHead = Required("MarkerHead");
        MarkerKill = Required("MarkerKill");
        Alert = Required("Alert");
        PlayerHurt = Required("PlayerHurt");
        PlayerDeath = Required("PlayerDeath");
        UiClick = Required("UiClick");
        Hover = Required("Hover");
        Click = Required("Click");
        Tick = Required("Tick");
        Coin = Required("Coin");
        SeaAmbience = Required("SeaAmbience");
    }

    /// <summary>
    /// The random seed a sound's recipe is made with: the 32-bit FNV-1a hash of its name's UTF-8 bytes, the same in
    /// every process.
    /// </summary>
    public static uint SeedOf(string name)
    {
        uint hash = 2166136261u;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }

    private static AudioClip Make(SoundRow row)
    {
        var synth = new SoundSynth(SampleRate, SeedOf(row.Name));
        var samples = row.Recipe(synth);
        if (row.FadeEnds) synth.FadeEnds(samples);
        SoundSynth.Normalize(samples, row.Peak);
        return new AudioClip(row.Name, samples, SampleRate);
    }

    private AudioClip Required(string name) =>
        clips.GetValueOrDefault(name) ?? throw new InvalidDataException("the sound table has no sound named " + name);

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
            var made = new Task<AudioClip>[musicRows.Count];
            for (int i = 0; i < made.Length; i++)
            {
                var row = musicRows[i];
                made[i] = Task.Run(() => Make(row));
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

    private int MusicIndex(string name)
    {
        for (int i = 0; i < musicRows.Count; i++)
        {
            if (musicRows[i].Name == name) return i;
        }
        return -1;
    }

    private AudioClip? ReadyMusic(int index)
    {
        if (index < 0) return null;
        var made = Volatile.Read(ref music);
        return made != null && made[index].IsCompletedSuccessfully ? made[index].Result : null;
    }

    public AudioClip BoltStart { get; }

    public AudioClip BoltEnd { get; }

    public AudioClip ReloadStart { get; }

    public AudioClip ReloadEnd { get; }

    /// <summary>Brass on the deck; pick one at random per shell.</summary>
    public IReadOnlyList<AudioClip> ShellDeck { get; }

    /// <summary>Bullet into a shark; pick one at random per hit.</summary>
    public IReadOnlyList<AudioClip> HitFlesh { get; }

    public AudioClip HitWater { get; }

    public AudioClip Kill { get; }

    /// <summary>The hit marker's sounds at the reticle: a body hit, a head hit, a kill.</summary>
    public AudioClip MarkerBody { get; }

    public AudioClip MarkerHead { get; }

    public AudioClip MarkerKill { get; }

    public AudioClip Alert { get; }

    public AudioClip PlayerHurt { get; }

    public AudioClip PlayerDeath { get; }

    public AudioClip UiClick { get; }

    /// <summary>The menus' button sounds, a counter's tick and the shop's coin.</summary>
    public AudioClip Hover { get; }

    public AudioClip Click { get; }

    public AudioClip Tick { get; }

    public AudioClip Coin { get; }

    /// <summary>A few seconds of waves that loop without a seam.</summary>
    public AudioClip SeaAmbience { get; }
}
