using Tidewatch.Content;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Settings;

namespace Tidewatch.Menus;

/// <summary>
/// The music, on an object that outlives scene loads: the menus' loop in every scene but play, the play loop there,
/// at "musicValue" times <see cref="volume"/>. A change of loop cross-fades over <see cref="fadeSeconds"/>; the pause
/// menu ducks it. Runs on real time, so it fades while game time stands still. A loop still being made starts
/// (fading in) once it is ready; without a sound device nothing is made at all.
/// </summary>
public class MusicPlayer : Behaviour
{
    public const string ObjectName = "MusicPlayer";

    public string menuTrack = "MenuMusic";
    public string playTrack = "PlayMusic";
    public string playScene = SceneNames.GamePlay;

    /// <summary>The overall factor on "musicValue".</summary>
    public float volume = 0.8f;

    /// <summary>What the music is multiplied by while ducked.</summary>
    public float duckFactor = 0.35f;

    public float fadeSeconds = 1.5f;

    private Voice current = new();
    private Voice previous = new();
    [Service] private Options options = null!;
    [Service] private SoundBank? bank = null;
    private int innerVersion = -1;
    private float duck = 1f;
    private bool ducked;

    /// <summary>The music of an engine, made once (by the game's start-up): every later call finds the same one.</summary>
    public static MusicPlayer Ensure(Engine engine)
    {
        var persistent = engine.Scenes.Persistent;
        if (persistent.FindObjectOfType<MusicPlayer>() is { } existing) return existing;
        return persistent.CreateObject(ObjectName).AddComponent<MusicPlayer>();
    }

    /// <summary>The engine's music player, or null before <see cref="Ensure"/>.</summary>
    public static MusicPlayer? Of(Engine engine) => engine.Scenes.Persistent.FindObjectOfType<MusicPlayer>();

    /// <summary>The track sounding (or fading in) now, null before the first scene.</summary>
    public string? CurrentTrack => current.Track;

    /// <summary>Whether the current track has started on the device.</summary>
    public bool IsPlaying => current.Handle >= 0;

    public bool IsDucked => ducked;

    /// <summary>Quieter while true (the pause menu); eases there and back.</summary>
    public void SetDucked(bool on) => ducked = on;

    protected override void Awake() => options.Audio.Attach(Engine);

    // the host hands the engine its sound device after start-up: the bus goes back between them before the first
    // scene's starts play anything
    protected override void Start() => options.Audio.Attach(Engine);

    protected override void Update()
    {
        var bus = options.Audio;
        bus.Attach(Engine);
        if (bus.InnerVersion != innerVersion)
        {
            // A new device underneath: whatever played went with the old one.
            innerVersion = bus.InnerVersion;
            current.Handle = -1;
            previous = new Voice();
        }
        var device = bus.Inner;
        float dt = Engine.Time.unscaledDeltaTime;

        string want = Engine.Scenes.ActiveScene?.Name == playScene ? playTrack : menuTrack;
        if (want != current.Track)
        {
            if (previous.Handle >= 0) device.Stop(previous.Handle);
            previous = current;
            current = new Voice { Track = want, Handle = -1 };
        }
        if (current.Handle < 0 && device is not NullAudioDevice && bank?.Music(current.Track!) is { } clip)
        {
            current.Handle = device.Play(clip, 0f, 1f, loop: true);
            current.Applied = 0f;
            Engine.Log.Log($"Music: {current.Track} starts at {Engine.Time.realtimeSinceStartup:0.00} s");
        }

        float rate = fadeSeconds > 0f ? dt / fadeSeconds : 1f;
        // A track that has not started does not count as faded in, so it rises from silence when it comes.
        if (current.Handle >= 0) current.Level = MathF.Min(1f, current.Level + rate);
        previous.Level = MathF.Max(0f, previous.Level - rate);
        duck = ducked ? MathF.Max(duckFactor, duck - rate * 2f) : MathF.Min(1f, duck + rate * 2f);

        float target = options.MusicVolume * volume * duck;
        Apply(device, ref current, target);
        Apply(device, ref previous, target);
        if (previous.Handle >= 0 && previous.Level <= 0f)
        {
            device.Stop(previous.Handle);
            previous = new Voice();
        }
    }

    protected override void OnDestroy()
    {
        var device = options.Audio.Inner;
        if (current.Handle >= 0) device.Stop(current.Handle);
        if (previous.Handle >= 0) device.Stop(previous.Handle);
    }

    private static void Apply(IAudioDevice device, ref Voice voice, float target)
    {
        if (voice.Handle < 0) return;
        float v = voice.Level * target;
        if (MathF.Abs(v - voice.Applied) < 1e-4f) return;
        voice.Applied = v;
        device.SetVolume(voice.Handle, v);
    }

    private struct Voice
    {
        public string? Track;
        public int Handle;
        public float Level;
        public float Applied;

        public Voice()
        {
            Handle = -1;
        }
    }
}
