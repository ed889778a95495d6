using System.Buffers.Binary;
using Tidewatch.Content;
using Tidewatch.Platform.Audio;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Writes every sound and music loop of the game as a 16-bit mono PCM WAV file named after its row, so the sounds
/// can be heard and measured away from the game.
/// </summary>
public static class SoundExport
{
    /// <summary>Null when <paramref name="folder"/> can take the files (it is made if missing); else a one-line error.</summary>
    public static string? CheckFolder(string folder)
    {
        if (File.Exists(folder)) return $"--export-sounds {folder} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            // a folder that exists is not yet one we may write into: try it
            string probe = Path.Combine(folder, ".tidewatch-write-check");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--export-sounds {folder} cannot be written ({ex.Message})";
        }
    }

    /// <summary>Makes every clip (the music too) and writes it into <paramref name="folder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        var bank = new SoundBank();
        bank.MusicReady.GetAwaiter().GetResult();
        var written = new List<string>();
        foreach (var row in SoundTable.Sounds.Concat(SoundTable.Music))
        {
            var clip = bank.Get(row.Name) ?? throw new InvalidDataException("no clip was made for " + row.Name);
            string path = Path.Combine(folder, row.Name + ".wav");
            File.WriteAllBytes(path, Wav(clip));
            written.Add(path);
        }
        return written;
    }

    /// <summary>The clip as a WAV file: a RIFF header, a 16-byte format chunk and the samples rounded to 16 bits.</summary>
    public static byte[] Wav(AudioClip clip)
    {
        const int headerBytes = 44;
        int dataBytes = clip.Samples.Length * 2;
        var wav = new byte[headerBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerBytes + 2 * i)..], (short)MathF.Round(s * short.MaxValue));
        }
        return wav;
    }
}
