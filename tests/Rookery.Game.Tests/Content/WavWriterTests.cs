/*
 * Checks the WAV writer byte by byte, first on a small hand-made clip and then on the clips of the
 * shared kit. The first test pins down the 44-byte header and the conversion from float to 16-bit
 * samples, and the dump test relies on that same layout when it reads sizes and samples back from
 * disk. A further test covers the refusal of a stream that cannot be written.
 */
namespace Rookery.Game.Tests.Content;

using System.Buffers.Binary;
using Rookery.Game.Content.Sound;
using Rookery.Platform;
using Xunit.Abstractions;

[Collection(SoundKitCollection.Name)]
public sealed class WavWriterTests(SoundKitFixture fixture, ITestOutputHelper output)
{
    [Fact]
    public void Writes_a_standard_16_bit_pcm_file()
    {
        // Eight samples in two channels make four frames, and 16 bytes of data at two bytes a
        // sample.
        var clip = new AudioClip("probe", [0f, 0.5f, -0.5f, 1f, -1f, 2f, float.NaN, 1e-5f], 22050, 2);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);
        byte[] b = stream.ToArray();

        Assert.Equal(44 + 16, b.Length);
        Assert.Equal("RIFF"u8.ToArray(), b[..4]);
        // The RIFF size leaves out its own first 8 bytes: 60 - 8 = 52 here.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), b[8..16]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second are the rate times the 4-byte frame (2 channels of 2 bytes), so 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), b[36..40]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));

        // Rounded, clamped past full scale, and NaN written as silence rather than a spike.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, 0, 0];
        // Full scale is symmetrical, with -1 giving -32767 rather than -32768, and 1e-5 is about a
        // third of a step, so it rounds to 0.
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)));
        }
    }

    [Fact]
    public void Refuses_a_read_only_stream_with_the_clip_name()
    {
        var clip = new AudioClip("Shot0", [0f]);
        using var readOnly = new MemoryStream([], writable: false);

        var error = Assert.Throws<ArgumentException>(() => WavWriter.Write(clip, readOnly));
        Assert.Contains("Shot0", error.Message);
    }

    /// <summary>
    /// Set ROOKERY_DUMP_SOUNDS=DIR to keep the WAVs for listening; otherwise they go to a temporary
    /// folder and are read back to check each file holds its whole clip.
    /// </summary>
    [Fact]
    public void Dumps_every_clip_as_wav()
    {
        string? chosen = Environment.GetEnvironmentVariable("ROOKERY_DUMP_SOUNDS");
        string dir = string.IsNullOrWhiteSpace(chosen)
            ? Path.Combine(Path.GetTempPath(), "rookery-sounds-" + Guid.NewGuid().ToString("N"))
            : chosen;
        try
        {
            foreach (var clip in fixture.Kit.All)
            {
                // The folder is not created here, so WriteFile has to create it.
                string path = Path.Combine(dir, clip.Name + ".wav");
                WavWriter.WriteFile(clip, path);
                byte[] b = File.ReadAllBytes(path);
                Assert.Equal(clip.Pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
                Assert.Equal(44 + clip.Pcm.Length * 2, b.Length);

                // A sample a third of the way in shows that the data is neither shifted nor out of
                // order there, which the sizes alone would not. It is compared exactly, as Pcm
                // already holds 16-bit values.
                int probe = clip.Pcm.Length / 3;
                Assert.Equal(clip.Pcm[probe], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * probe)));
            }

            output.WriteLine($"wrote {fixture.Kit.All.Count} clips to {dir}");
        }
        finally
        {
            // Runs after a failed check too, and deletes just the temporary folder, never one
            // chosen by the user. The folder may not exist if the first write failed.
            if (string.IsNullOrWhiteSpace(chosen) && Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
