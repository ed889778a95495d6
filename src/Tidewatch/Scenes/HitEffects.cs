using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;

namespace Tidewatch.Scenes;

/// <summary>
/// The effect templates and hit sounds the hit zones use: flesh for sharks, water for the surface; and what a struck
/// shark leaves behind it, a wound's trail and a kill's burst.
/// </summary>
public sealed record HitEffects(GameObject? Blood, GameObject? BloodDecay, AudioClip[] FleshSounds, GameObject? Splash, AudioClip[] WaterSounds)
{
    public GameObject? BloodTrail { get; init; }

    public GameObject? KillBurst { get; init; }
}
