/*
 * Encodes raw RGBA bytes as a PNG in memory, to a stream or to a file, with the Encode and Write
 * overloads all ending in the stream version of Write. That method checks the sizes, then writes
 * the signature and the IHDR, IDAT and IEND chunks in the order the format demands. Compress
 * filters and deflates the rows, and WriteChunk frames each block with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG files without a drawing library, for contact sheets and
/// screenshots. The image data goes through zlib; each chunk carries its CRC-32.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var stream = new MemoryStream();
        Write(stream, width, height, rgba);
        return stream.ToArray();
    }

    public static byte[] Encode(PixelCanvas canvas) => Encode(canvas.Width, canvas.Height, canvas.Pixels);

    public static void Write(string path, PixelCanvas canvas)
    {
        // The full path is taken first so that a bare file name yields the current folder; a root
        // path has no parent and skips the creation.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Encoding finishes before the file is opened, so an exception from it leaves an existing
        // file as it was.
        File.WriteAllBytes(path, Encode(canvas));
    }

    /// <summary>
    /// Leaves the stream open for the caller. Both checks run before the first byte goes out, so
    /// bad arguments leave the output untouched.
    /// </summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 4} bytes.", nameof(rgba));
        }

        output.Write(Signature);

        // PNG numbers are big-endian: width in bytes 0 to 3, height in 4 to 7, then five
        // single-byte settings.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(width, height, rgba));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    /// <summary>The CRC-32 (ISO 3309, as PNG uses it) of <paramref name="data"/>.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => UpdateCrc(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        // One buffer serves all rows, with a leading byte that names the row's filter.
        var row = new byte[stride + 1];
        using var buffer = new MemoryStream();
        // The inner using must end before buffer is read, because disposing the zlib stream writes
        // its last block and checksum; leaveOpen keeps buffer usable after that.
        using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // The "Sub" filter: each byte minus the one a pixel to its left; it suits flat pixel art.
                row[0] = 1;
                var line = rgba.Slice(y * stride, stride);
                for (int i = 0; i < stride; i++)
                {
                    // The cast wraps modulo 256, and a decoder's addition wraps back: 10 after 20
                    // is stored as 246. The first pixel has nothing to its left and is stored as
                    // it is.
                    row[i + 1] = (byte)(line[i] - (i >= 4 ? line[i - 4] : 0));
                }

                z.Write(row);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and CRC in that order. The length counts the data alone, while the
    /// CRC covers type and data. The type must be four ASCII letters to fill its field.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);

        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);

        uint crc = UpdateCrc(0xFFFFFFFFu, typeBytes);
        // Carries on from the state after the type bytes, as if both were one run; the final
        // inversion is therefore applied only here.
        crc = UpdateCrc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is the result of pushing byte n through eight single-bit CRC steps, so UpdateCrc can
    /// handle a byte with one lookup. Entry 0 is 0, and entry 128 is the polynomial itself, as its
    /// only set bit reaches the end on the last step.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
