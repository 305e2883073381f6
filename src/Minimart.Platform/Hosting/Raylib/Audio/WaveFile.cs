/*
 * Builds a 44-byte header and the samples behind it in one array, with all numbers little-endian
 * as WAV requires. The backend hands the result to raylib as if it were a file.
 */
using System.Buffers.Binary;
using Minimart.Platform.Audio;

namespace Minimart.Platform.Hosting;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file in memory (raylib streams music from files).</summary>
internal static class WaveFile
{
    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.sampleCount * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes, hence 36 rather than 44: 100 samples give
        // 200 data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.sampleRate);
        // Bytes per second: one channel at two bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Clamping keeps loud samples from wrapping round in the cast: 1.2 becomes 32767, and -1
        // becomes -32767.
        for (int i = 0; i < clip.sampleCount; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f));
        return bytes;
    }
}
