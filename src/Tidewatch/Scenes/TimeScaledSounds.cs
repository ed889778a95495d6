using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>
/// Lets a scene's game sounds follow slow motion. The rifles, their shells and the hit sounds set their pitch from
/// the time scale themselves, so they are left as they are rather than slowed twice.
/// </summary>
public static class TimeScaledSounds
{
    public static void OptIn(Scene scene)
    {
        var sources = new List<AudioSource>();
        scene.Index.Collect(sources, includeInactive: true);
        foreach (var source in sources)
        {
            if (SetsOwnPitch(source)) continue;
            source.followTimeScale = true;
        }
    }

    private static bool SetsOwnPitch(AudioSource source) =>
        source.GetComponent<Gun>() != null || source.GetComponent<ShellDrop>() != null || source.GetComponent<AS_SoundOnHit>() != null;
}
