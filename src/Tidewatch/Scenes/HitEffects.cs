using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;

namespace Tidewatch.Scenes;

/// <summary>The effect templates and hit sounds the hit zones use: flesh for sharks, water for the surface.</summary>
public sealed record HitEffects(GameObject? Blood, GameObject? BloodDecay, AudioClip[] FleshSounds, GameObject? Splash, AudioClip[] WaterSounds);
