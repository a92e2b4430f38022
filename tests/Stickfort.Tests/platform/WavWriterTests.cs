/*
 * Checks that WavWriter produces a plain 44-byte header followed by 16-bit little-endian samples,
 * both to a stream and to a path, and that Dsp.ToPcm16 limits out-of-range input.
 */
using System.Buffers.Binary;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_file_that_reads_back()
    {
        var clip = new AudioClip("test", [0, 0.5f, -0.5f, 1, -1, 0.25f], 22050);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray().AsSpan();

        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4].ToArray());
        // The RIFF size leaves out its own first 8 bytes: 56 - 8 = 48.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12].ToArray());
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        // Bytes per second: 22050 samples * 1 channel * 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        var samples = new short[6];
        for (var i = 0; i < 6; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]);
        // Samples scale by 32767 and round, so 0.25 gives 8191.75 and then 8192. Full scale is
        // symmetric: -1 gives -32767.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 8192 }, samples);
        Assert.Equal(samples, clip.Pcm);
    }

    /// <summary>
    /// Only input beyond -1 can reach -32768, the lowest short. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-2f, -32768)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_out_of_range_are_held_at_full_scale_not_wrapped(float x, short expected) =>
        Assert.Equal(expected, Dsp.ToPcm16(x));

    [Fact]
    public void Writes_a_file_on_disk()
    {
        // A unique name keeps parallel runs apart. Deleting a file that does not exist is no
        // error, so the clean-up below does not hide a failed write.
        var path = Path.Combine(Path.GetTempPath(), $"stickfort-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, new AudioClip("one second", new float[Dsp.SampleRate]));
            Assert.Equal(44 + 2 * Dsp.SampleRate, new FileInfo(path).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
