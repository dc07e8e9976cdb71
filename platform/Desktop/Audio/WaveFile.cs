/*
 * Builds the header and samples in one array, little-endian as WAV requires; a clip without
 * samples gives just the header.
 */
using System.Buffers.Binary;
using Platform.Engine.Audio;

namespace Platform.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono PCM WAV file, which the sound device loads from memory.</summary>
public static class WaveFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataSize = samples.Count * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its first 8 bytes: 100 samples make 200 data bytes, a 244-byte
        // file and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, at two bytes for each mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Count; i++)
        {
            // Clamp would let NaN through, so it becomes silence first.
            var sample = Math.Clamp(float.IsNaN(samples[i]) ? 0f : samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends in range: -1 becomes -32767, and 0.5 becomes 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], (short)MathF.Round(sample * short.MaxValue));
        }

        return bytes;
    }
}
