namespace Rookery.Host.Tests.Window;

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

    // A looping clip is handed to its stream in pieces of the stream's size: the samples that come out must be the
    // clip over and over from where it started, through every wrap, whether a piece is shorter than the clip,
    // longer than it, or a whole number of clips.
    [Theory]
    [InlineData(7, 1, 3, 0)]
    [InlineData(7, 1, 3, 5)]
    [InlineData(7, 1, 16, 2)]
    [InlineData(5, 2, 4, 3)]
    [InlineData(4, 2, 8, 0)]
    [InlineData(6, 1, 6, 13)]
    [InlineData(1, 1, 5, 0)]
    public void ALoopFedInPiecesCarriesOnRoundTheClipWithNoGap(int frames, int channels, int pieceFrames, int startFrame)
    {
        short[] pcm = Enumerable.Range(1, frames * channels).Select(i => (short)(i * 100)).ToArray();
        var piece = new short[pieceFrames * channels];
        var heard = new List<short>();
        int frame = startFrame;

        for (int i = 0; i < 5; i++)
        {
            LoopFeed.Fill(pcm, channels, ref frame, piece);
            heard.AddRange(piece);
        }

        short[] expected = Enumerable.Range(0, 5 * pieceFrames)
            .SelectMany(f => pcm.AsSpan(((startFrame + f) % frames) * channels, channels).ToArray())
            .ToArray();
        Assert.Equal(expected, heard);
        Assert.Equal((startFrame + 5 * pieceFrames) % frames, frame);
    }

    [Fact]
    public void AnEmptyLoopFillsSilence()
    {
        short[] piece = { 9, 9, 9, 9 };
        int frame = 3;

        LoopFeed.Fill(ReadOnlySpan<short>.Empty, 2, ref frame, piece);

        Assert.Equal(new short[4], piece);
        Assert.Equal(0, frame);
    }
}
