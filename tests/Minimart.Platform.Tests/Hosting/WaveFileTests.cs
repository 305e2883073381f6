/*
 * Checks the header fields and samples that WaveFile writes for a five-sample clip, reading each
 * little-endian value at its fixed offset.
 */
using System.Buffers.Binary;
using Minimart.Platform.Audio;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public class WaveFileTests
{
    [Fact]
    public void Encodes_a_clip_as_16_bit_mono_pcm()
    {
        var clip = new AudioClip("c", new[] { 0f, 1f, -1f, 0.5f, 3f }, 8000);

        var bytes = WaveFile.Encode(clip);
        var s = bytes.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 8000 samples of 2 bytes on one channel.
        Assert.Equal(16000, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
        // Samples are scaled by 32767, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded up to 16384, and 3 is clamped to full scale.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767 }, samples);
    }
}
