using Tidewatch.Content;
using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>Plays the menus' named sounds ("Hover", "Click") at the effects volume; a name the bank lacks plays nothing.</summary>
public static class MenuSounds
{
    public const string Hover = "Hover";
    public const string Click = "Click";

    public static void Play(Engine engine, string name)
    {
        var clip = engine.Services.Get<SoundBank>()?.Get(name);
        // the audio layer scales every effect by the effects volume already
        if (clip != null) engine.Audio.Play(clip, 1f, 1f, false);
    }
}
