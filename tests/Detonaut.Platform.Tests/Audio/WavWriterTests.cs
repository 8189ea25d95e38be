/*
 * Writes a four-sample clip to memory and reads the WAV header and samples back at their fixed
 * little-endian offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_mono_pcm_file()
    {
        // The last sample lies outside the -1 to 1 range to show that it is clamped, not wrapped.
        var clip = new AudioClip("c", [0f, 0.5f, -1f, 2f], 22050);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        var bytes = stream.ToArray().AsSpan();
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size field leaves out its own eight-byte chunk header.
        Assert.Equal(44 + 8 - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        // The scale is 32767: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767, not
        // -32768.
        short[] samples = [0, 16384, -32767, 32767];
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]));
        }
    }
}
