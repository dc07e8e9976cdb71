/*
 * Checks the bytes of an encoded clip by reading header fields at their fixed offsets and then the
 * samples after the header.
 */
using System.Buffers.Binary;
using Platform.Desktop.Audio;
using Platform.Engine.Audio;

namespace Platform.Desktop.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_mono_wav_with_its_rate_and_clamped_samples()
    {
        var bytes = WaveFile.Encode(new AudioClip("test", 22050, [0f, 1f, -1f, 2f, float.NaN, 0.5f]));
        var span = bytes.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        // The RIFF size leaves out the first 8 bytes, which hold the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        // In order: PCM format, one channel, sample rate, bytes per second (22050 x 2 = 44100),
        // bytes per sample frame, bits per sample.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(span[20..]), BinaryPrimitives.ReadInt16LittleEndian(span[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(span[24..]), BinaryPrimitives.ReadInt32LittleEndian(span[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[32..]), BinaryPrimitives.ReadInt16LittleEndian(span[34..])));
        // Six samples of 2 bytes each.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WaveFile.HeaderSize + (2 * i))));
        // Samples are scaled by 32767, so -1 gives -32767, and 0.5 gives 16383.5, rounded to
        // 16384. The 2 is clamped to full scale and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, samples);
    }
}
