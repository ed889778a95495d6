namespace Tidewatch.Platform.Rendering;

/// <summary>
/// The waves a sea surface is the sum of: what the game floats things on and what the renderer lifts the sea's grid
/// by, handed to it on the sea's material (<see cref="Material.Waves"/>).
/// </summary>
public sealed class WaveSet
{
    private readonly SeaWave[] waves;

    public WaveSet(IEnumerable<SeaWave> waves)
    {
        this.waves = waves.ToArray();
        float sum = 0f;
        for (int i = 0; i < this.waves.Length; i++) sum += MathF.Abs(this.waves[i].Amplitude);
        MaxHeight = sum;
    }

    /// <summary>The waves, longest first as the game lists them.</summary>
    public IReadOnlyList<SeaWave> Waves => waves;

    /// <summary>The highest the surface ever stands above its mean (and the lowest below), in metres: every crest at once.</summary>
    public float MaxHeight { get; }

    /// <summary>Whether <paramref name="other"/> holds the same waves in the same order.</summary>
    public bool SameWaves(WaveSet? other) => other != null && (ReferenceEquals(this, other) || waves.AsSpan().SequenceEqual(other.waves));
}
