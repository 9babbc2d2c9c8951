/*
 * Checks the bytes WaveFile.Encode produces, reading the header fields at their fixed offsets and
 * then decoding the samples.
 */
using System.Buffers.Binary;
using System.Text;
using Skyvault.Desktop.Audio;

namespace Skyvault.Tests.Desktop;

public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_mono_file_with_its_rate_and_its_samples_held_to_full_scale()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 3f, -3f];
        var file = WaveFile.Encode(samples, 22050);

        Assert.Equal(WaveFile.HeaderBytes + (2 * samples.Length), file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        // Format 1 is uncompressed PCM, followed by the channel count.
        Assert.Equal((1, 1), (BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22))));
        // Bytes a second: 22050 samples of 2 bytes each make 44100.
        Assert.Equal((22050, 44100), (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28))));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(2 * samples.Length, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));

        var decoded = Enumerable.Range(0, samples.Length)
            .Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(WaveFile.HeaderBytes + (2 * i))))
            .ToArray();
        // Samples are limited to ±1, scaled by 32767 and rounded: 0.5 gives 16383.5, stored as
        // 16384, and 3 gives 32767. The lowest value is therefore -32767, not -32768.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32767], decoded.Select(v => (int)v));
    }
}
