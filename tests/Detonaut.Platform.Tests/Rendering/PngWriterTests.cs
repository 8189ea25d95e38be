/*
 * Checks the PNG encoder by taking its output apart with a small decoder of its own. Chunks splits
 * the file, Inflate unpacks the image data and Unfilter restores the pixels, which must equal the
 * canvas bytes. Checksums are compared with BitwiseCrc, a separate slow computation, so a mistake
 * in the encoder's own CRC can't confirm itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tests.Rendering;

public sealed class PngWriterTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void PictureRoundTripsThroughItsChunks()
    {
        var canvas = new PixelCanvas(7, 5);
        var rnd = new Random(3);
        // Random bytes also vary alpha, so an encoder that dropped or premultiplied it would fail
        // the round trip. The fixed seed keeps the picture the same.
        rnd.NextBytes(canvas.Pixels);
        byte[] png = PngWriter.Encode(canvas);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        // Exactly one IDAT is expected, which lets chunks[1] stand for the whole compressed stream
        // below.
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        foreach (var (type, data, crc) in chunks)
        {
            // The checksum covers the type and the data, but not the length field.
            Assert.Equal(BitwiseCrc([.. Encoding.ASCII.GetBytes(type), .. data]), crc);
        }

        var header = chunks[0].Data;
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        Assert.Equal(canvas.Pixels, Unfilter(Inflate(chunks[1].Data), 7, 5));
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[], uint)>();
        // Starts after the 8-byte signature.
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            list.Add((type, data, crc));
            // Length, type and checksum take 4 bytes each, so a chunk is 12 bytes longer than its
            // data; an empty IEND advances by 12.
            at += 12 + length;
        }

        return list;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        z.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Undoes the row filters a decoder may meet (none, sub, up).</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte. At width 7 a row takes 28 + 1 = 29 bytes,
            // so row 2 starts at 58.
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                byte v = raw[(y * (stride + 1)) + 1 + i];
                // Neighbours come from the restored pixels, not the raw bytes, so rows and bytes
                // must be processed in order. The left neighbour is one whole pixel, 4 bytes,
                // back; outside the picture it counts as 0.
                int left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                pixels[(y * stride) + i] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + left),
                    2 => (byte)(v + up),
                    _ => throw new InvalidDataException($"Filter {filter} is not expected here."),
                };
            }
        }

        return pixels;
    }

    private static uint BitwiseCrc(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Handles one bit at a time, lowest first, which is why the polynomial is in its
                // reflected form.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }
}
