/*
 * Runs PictureDecoder over shipped catalogue pictures and over broken or oversized bytes, and
 * expects either a texture with no reason or a reason with no texture. Shipped reads real files
 * from beside the test program, while PngClaiming writes a small PNG that can declare a huge size.
 * The Pictures table feeds both to one theory, and a last test lowers MaxBytes to reach the byte
 * limit.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tidewatch.Online;

namespace Tidewatch.Tests.Online;

public sealed class PictureTests
{
    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "online", "catalogue", file));

    /// <summary>A valid PNG whose header claims the given size, with a tiny (wrong-sized) body: only the header is read before the refusal.</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // PNG numbers are big-endian: width in bytes 0 to 3, height in 4 to 7. The last three
        // bytes stay zero: standard compression and filter, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(ms, "IHDR", ihdr);
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, since that writes the end of the
        // compressed data.
        using (var d = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) d.Write(new byte[16]);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();

        static void Chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
            s.Write(len);
            // A chunk's CRC covers its type and data but not its length, so those two are joined
            // first.
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            s.Write(body);
            var crc = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
            s.Write(crc);
        }

        static uint Crc(byte[] data)
        {
            uint c = 0xFFFFFFFF;
            foreach (byte b in data)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            return c ^ 0xFFFFFFFF;
        }
    }

    /// <summary>
    /// A null third value means the bytes must decode; otherwise it is a fragment of the expected
    /// reason. 70000 x 1 has far fewer pixels than 4096 x 4096, so that case shows that one long
    /// side is enough for a refusal.
    /// </summary>
    public static TheoryData<string, byte[], string?> Pictures => new()
    {
        { "png", Shipped("reef-runner-icon.png"), null },
        { "jpeg", Shipped("deep-lantern-promo.jpg"), null },
        { "empty", [], "no picture data" },
        { "text", System.Text.Encoding.UTF8.GetBytes("<html>not found</html>"), "not a PNG or JPEG picture" },
        { "png cut in half", Shipped("reef-runner.png")[..2000], "picture could not be decoded" },
        { "jpeg cut short", Shipped("deep-lantern-promo.jpg")[..40], "picture" },
        { "header claiming 5000 x 5000", PngClaiming(5000, 5000), "is over the 4096x4096 limit" },
        { "header claiming 70000 x 1", PngClaiming(70000, 1), "is over the 4096x4096 limit" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheDecoderTakesGoodPicturesAndRefusesBrokenAndOversizedOnes(string kind, byte[] bytes, string? error)
    {
        var texture = new PictureDecoder().Decode(bytes, kind, out string? why);
        if (error == null)
        {
            Assert.Null(why);
            Assert.NotNull(texture);
            Assert.Equal(texture.Width * texture.Height * 4, texture.Rgba.Length);
            return;
        }
        Assert.Null(texture);
        Assert.Contains(error, why);
    }

    [Fact]
    public void TooManyBytesAreRefusedBeforeDecoding()
    {
        // The table above slices 2000 bytes off this file, so the whole is surely over 1000.
        var texture = new PictureDecoder { MaxBytes = 1000 }.Decode(Shipped("reef-runner.png"), "big", out string? why);
        Assert.Null(texture);
        Assert.Contains("over the 1000-byte limit", why);
    }
}
