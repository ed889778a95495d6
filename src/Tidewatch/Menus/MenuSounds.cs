using Tidewatch.Content;
using Tidewatch.Platform.Audio;

namespace Tidewatch.Menus;

/// <summary>Plays the menus' named sounds ("Hover", "Click") at the effects volume; a name the bank lacks, or no bank, plays nothing.</summary>
public static class MenuSounds
{
    public const string Hover = "Hover";
    public const string Click = "Click";
    public const string Tick = "Tick";

    public static void Play(SoundBank? bank, IAudioDevice audio, string name)
    {
        var clip = bank?.Get(name);
        // the audio layer scales every effect by the effects volume already
        if (clip != null) audio.Play(clip, 1f, 1f, false);
    }
}
