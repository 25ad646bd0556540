/*
 * Checks two conversions between the engine's audio and playback: the pan scale, and a clip's
 * float samples written as a 16-bit WAV file. Both work on plain values and byte arrays.
 */
namespace Rookery.Host.Tests.Window;

using System.Buffers.Binary;
using Rookery.Desktop;
using Rookery.Platform;

public sealed class AudioEncodingTests
{
    /// <summary>
    /// The result is (1 - pan) / 2 with pan first held to -1..1, so 0.5 gives 0.25 and -3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void PanTurnsIntoRaylibsLeftIsOneScale(float pan, float expected)
    {
        // Measured on a captured device: raylib 5.5 plays pan 1 entirely on the left channel.
        Assert.Equal(expected, RaylibVoice.ToRaylibPan(pan), 5);
    }

    [Fact]
    public void LoopingClipsBecomeAPlainPcmWaveFile()
    {
        var clip = new AudioClip("pair", new[] { 0f, 1f, -1f, 0.5f, 2f, float.NaN }, 22050, 2);
        var file = new byte[WavFile.SizeOf(clip)];

        WavFile.Write(clip, file);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        // Bytes per second: 22050 frames of 2 channels at 2 bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        short[] pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2))).ToArray();
        // Samples are scaled by 32767: 0.5 gives 16383.5, rounded to 16384. The 2 is clamped to
        // full scale and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);
    }
}
