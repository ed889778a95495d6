namespace Tidewatch.Platform.Audio;

/// <summary>A sound made in code: mono 32-bit float samples at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The device's own copy (a GPU-side or mixer object), cached by the host.</summary>
    public object? DeviceHandle { get; set; }
}
