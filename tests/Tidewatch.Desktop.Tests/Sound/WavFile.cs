/*
 * Parses an exported WAV strictly, asserting one fixed 44-byte header with the samples directly
 * behind it, so a different chunk layout fails the calling test.
 */
using System.Buffers.Binary;

namespace Tidewatch.Desktop.Tests.Sound;

/// <summary>A mono 16-bit PCM WAV file as read back, its header checked.</summary>
public sealed record WavFile(int SampleRate, float[] Samples)
{
    public static WavFile Read(string path)
    {
        var b = File.ReadAllBytes(path).AsSpan();
        // Comes first so that the fixed header offsets below stay inside the file.
        Assert.True(b.Length >= 44, path);
        Assert.True(b[..4].SequenceEqual("RIFF"u8) && b[8..12].SequenceEqual("WAVE"u8) && b[12..16].SequenceEqual("fmt "u8), $"{path}: not a WAV header");
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b[24..]);
        // Bytes per second: two for each mono sample, so 44100 Hz needs 88200.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.True(b[36..40].SequenceEqual("data"u8), $"{path}: no data chunk after the format");
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(b[40..]);
        Assert.Equal(b.Length - 44, bytes);
        var samples = new float[bytes / 2];
        // Scales to -1 up to just under 1: -32768 becomes -1 and 32767 about 0.99997.
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + 2 * i)..]) / 32768f;
        return new WavFile(rate, samples);
    }
}
