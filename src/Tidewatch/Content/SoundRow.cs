using Tidewatch.Platform.Audio;

namespace Tidewatch.Content;

/// <summary>One sound of <see cref="SoundTable"/>: its name and how it is made.</summary>
/// <param name="Name">The clip's name, which the game asks for ("Shot0", "Kill"); its hash is also the recipe's random seed.</param>
/// <param name="Recipe">Makes the samples (mono, 44100 Hz) from a synth seeded by the name.</param>
/// <param name="Peak">The loudest sample once made, as a fraction of full scale.</param>
/// <param name="FadeEnds">A few milliseconds of fade at both ends so it starts and stops without a click; off for loops.</param>
public sealed record SoundRow(string Name, Func<SoundSynth, float[]> Recipe, float Peak = SoundBank.Peak, bool FadeEnds = true);
